using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Level;

/// <summary>
/// Frames the game camera for the window's shape. A portrait window sees the field through a 50° lens; a wide window
/// at that vertical angle spans about 80° across, which stretches the hedges and the sell machine at its sides. From
/// portrait to 16:9 the lens narrows and the camera rides back by the same factor, so the player stays the same size
/// on screen and the field ahead is seen flatter and farther.
/// </summary>
public sealed class WideWindowFraming : Component
{
    /// <summary>The camera framed. Set by the camera rig.</summary>
    public VirtualCamera? camera;

    /// <summary>The lens and offset of a portrait (or square) window. Set by the camera rig.</summary>
    public float narrowFieldOfView = 50f;

    public Vector3 narrowOffset;

    /// <summary>The lens of a 16:9 window and any wider one, in degrees.</summary>
    public float wideFieldOfView = 42f;

    /// <summary>Wider than this (width / height) counts as fully wide.</summary>
    public const float WideAspect = 16f / 9f;

    protected override bool RunsWhilePaused => true;

    protected override void EveryFrame()
    {
        if (camera is null)
        {
            return;
        }

        var screen = LiveScene.Input.ScreenSize;
        var (fov, offset) = Frame(screen.X / MathF.Max(1, screen.Y), narrowFieldOfView, wideFieldOfView, narrowOffset);
        camera.FieldOfView = fov;
        camera.FollowOffset = offset;
    }

    /// <summary>The lens and follow offset for a window of <paramref name="aspect"/> (width / height).</summary>
    public static (float FieldOfView, Vector3 Offset) Frame(float aspect, float narrowFov, float wideFov, Vector3 narrowOffset)
    {
        var wide = Math.Clamp((aspect - 1f) / (WideAspect - 1f), 0f, 1f);
        var fov = narrowFov + ((wideFov - narrowFov) * wide);
        // The same subject height on screen: distance grows as the tangent of the half-angle shrinks.
        var back = MathF.Tan(narrowFov * MathF.PI / 360f) / MathF.Tan(fov * MathF.PI / 360f);
        return (fov, narrowOffset * back);
    }
}
