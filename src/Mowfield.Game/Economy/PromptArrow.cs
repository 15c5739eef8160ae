using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Economy;

/// <summary>
/// The arrow on a tutorial prompt: turned on screen from the player towards the place the prompt sends them to, and
/// hidden when there is no such place or the place is behind the camera, so it never points the wrong way.
/// </summary>
public sealed class PromptArrow : Component
{
    public MainCamera? camera;

    public Transform? player;

    /// <summary>Where the prompt sends the player; null: a prompt about doing something, with no arrow.</summary>
    public Transform? target;

    /// <summary>The arrow's picture, an up arrow at no turn.</summary>
    public Image? image;

    /// <summary>The arrow's turn, counter-clockwise in degrees, from the player's spot on screen towards <paramref name="target"/>'s.</summary>
    public static float TurnToward(Vector2 fromPixel, Vector2 toPixel)
    {
        var d = toPixel - fromPixel;
        // Window pixels run y down; the interface turns counter-clockwise with y up, where the arrow points up at 0.
        return MathF.Atan2(-d.X, -d.Y) * 180f / MathF.PI;
    }

    protected override void EveryFrame()
    {
        if (image is null)
        {
            return;
        }

        var shown = camera is not null && player is not null && target is not null && InFront(camera, target.Position);
        image.Enabled = shown;
        if (shown)
        {
            var from = camera!.WorldToScreen(player!.Position);
            var to = camera.WorldToScreen(target!.Position);
            if (Vector2.DistanceSquared(from, to) > 1)
            {
                image.Transform.LocalEulerAngles = new Vector3(0, 0, TurnToward(from, to));
            }
        }
    }

    private static bool InFront(MainCamera camera, Vector3 world) =>
        Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward) > camera.NearPlane;
}
