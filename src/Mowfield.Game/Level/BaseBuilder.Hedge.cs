using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using static Mowfield.Game.Level.LevelParts;

namespace Mowfield.Game.Level;

/// <summary>The hedge that parts the field from the back of the base, open only beside the sell station.</summary>
public static partial class BaseBuilder
{
    /// <summary>Where the hedge runs along z: through the sell station, so the station fills its opening.</summary>
    public const float HedgeZ = -11f;

    /// <summary>Half the width of the opening: the station's body and a way past it on each side, inside its trigger.</summary>
    public const float HedgeOpening = 4.8f;

    /// <summary>How far each way through the hedge lies beside the station's middle: halfway between its body and the hedge's end.</summary>
    public const float GateOffset = (StationHalfWidth + HedgeOpening) / 2;

    private const float HedgeDepth = 0.8f;

    private static readonly Material HedgeLeaves = new(Color.FromHex(0x3A9442));

    /// <summary>
    /// Builds the two hedge runs from the opening round the station at <paramref name="sellX"/> out to the walk's
    /// sides at <paramref name="walkHalfWidth"/>; returns the two ways through, one each side of the station.
    /// </summary>
    private static Transform[] BuildHedge(Scene scene, SceneObject root, float sellX, float walkHalfWidth)
    {
        var hedge = scene.CreateObject("Hedge", root.Transform);
        // Out to the movement bound and a little past it, so nobody slips round the end.
        var outer = walkHalfWidth + 1f;
        for (var side = -1; side <= 1; side += 2)
        {
            // From the opening's edge out to the side's end, measured from the station's middle.
            var length = outer - (side * sellX) - HedgeOpening;
            var x = sellX + (side * (HedgeOpening + (length / 2)));
            Solid(Part(scene, hedge, "HedgeRun", Primitives.Cube, HedgeLeaves, new Vector3(x, 0.55f, HedgeZ), new Vector3(length, 1.1f, HedgeDepth)));
            // Rounded tops along the run so it reads as a hedge rather than a wall.
            for (var t = HedgeOpening + 0.6f; t < outer - (side * sellX); t += 1.6f)
            {
                Part(scene, hedge, "HedgeTop", Primitives.SceneSphere, HedgeLeaves, new Vector3(sellX + (side * t), 1.1f, HedgeZ), new Vector3(1.3f, 0.6f, HedgeDepth + 0.1f));
            }
        }

        return
        [
            Point(scene, hedge, "GateLeft", new Vector3(sellX - GateOffset, 0, HedgeZ)),
            Point(scene, hedge, "GateRight", new Vector3(sellX + GateOffset, 0, HedgeZ)),
        ];
    }
}
