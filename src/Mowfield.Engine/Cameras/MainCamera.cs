using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Cameras;

/// <summary>The camera the renderer draws through: its object's transform is the eye, forward the view direction.</summary>
public sealed class MainCamera : Component
{
    public float FieldOfView = 50f;

    public float NearPlane = 0.1f;

    public float FarPlane = 400f;

    /// <summary>Screen size the projection uses, kept up to date by the host.</summary>
    public Vector2 ScreenSize = new(540, 960);

    /// <summary>
    /// Where a world point lands on screen, in window pixels (y down). Points behind the eye come out far off-screen.
    /// <see cref="FieldOfView"/> is the vertical angle in degrees.
    /// </summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var eye = Transform.Position;
        var rotation = Transform.Rotation;
        var local = Vector3.Transform(world - eye, Quaternion.Inverse(rotation));
        if (local.Z <= 1e-4f)
        {
            return new Vector2(-100000, -100000);
        }

        var focal = ScreenSize.Y / 2 / MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Vector2((ScreenSize.X / 2) + (local.X / local.Z * focal), (ScreenSize.Y / 2) - (local.Y / local.Z * focal));
    }
}
