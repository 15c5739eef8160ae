using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;

using static Mowfield.Game.Level.LevelParts;

namespace Mowfield.Game.Level;

/// <summary>The paved square the base stands on, so the shop reads as a place of its own beside the lawn.</summary>
public static partial class BaseBuilder
{
    private static readonly Vector2 PlazaMin = new(-22, -16);
    private static readonly Vector2 PlazaMax = new(22, -7);

    private static readonly Vector3[] PlanterSpots =
    [
        new(-20.8f, 0, -15), new(20.8f, 0, -15), new(-20.8f, 0, -8.2f), new(20.8f, 0, -8.2f), new(-7, 0, -15.2f), new(7, 0, -15.2f),
    ];

    private static readonly Material Paving = new(Color.FromHex(0xEBD9AE), TextureKind.Checker);
    private static readonly Material Kerb = new(Color.FromHex(0xFFF7E6));
    private static readonly Material Hedge = new(Color.FromHex(0x3E9E45));
    private static readonly Material Planter = new(Color.FromHex(0xC7744A));

    private static void BuildPlaza(Scene scene, SceneObject root)
    {
        var plaza = scene.CreateObject("Plaza", root.Transform);
        var size = PlazaMax - PlazaMin;
        var centre = (PlazaMin + PlazaMax) / 2;
        // Just above the lawn, and under the blob shadows and pads.
        var paving = Part(scene, plaza, "Paving", Primitives.Plane, Paving, new Vector3(centre.X, 0.015f, centre.Y), new Vector3(size.X, 1, size.Y));
        paving.GetComponent<MeshRenderer>()!.Material!.TextureScale = size / 3f;

        // A flush kerb all round; low enough that the player walks over it without a step.
        const float kerb = 0.4f;
        Part(scene, plaza, "KerbFront", Primitives.Cube, Kerb, new Vector3(centre.X, 0.02f, PlazaMax.Y), new Vector3(size.X + kerb, 0.04f, kerb));
        Part(scene, plaza, "KerbBack", Primitives.Cube, Kerb, new Vector3(centre.X, 0.02f, PlazaMin.Y), new Vector3(size.X + kerb, 0.04f, kerb));
        Part(scene, plaza, "KerbLeft", Primitives.Cube, Kerb, new Vector3(PlazaMin.X, 0.02f, centre.Y), new Vector3(kerb, 0.04f, size.Y));
        Part(scene, plaza, "KerbRight", Primitives.Cube, Kerb, new Vector3(PlazaMax.X, 0.02f, centre.Y), new Vector3(kerb, 0.04f, size.Y));

        // Planters with round shrubs at the corners, clear of the paths to the places and of the cameras' views of them.
        foreach (var at in PlanterSpots)
        {
            Part(scene, plaza, "Planter", Primitives.Cube, Planter, at + new Vector3(0, 0.3f, 0), new Vector3(1.3f, 0.6f, 1.3f));
            Part(scene, plaza, "Shrub", Primitives.Sphere, Hedge, at + new Vector3(0, 0.95f, 0), new Vector3(1.4f, 1.1f, 1.4f));
        }
    }
}
