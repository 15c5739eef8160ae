using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Cameras;

/// <summary>The camera the renderer draws through: its object's transform is the eye, forward the view direction.</summary>
public sealed partial class MainCamera : Component
{
    public float FieldOfView = 50f;

    public float NearPlane = 0.1f;

    public float FarPlane = 400f;

    /// <summary>Screen size the projection uses, kept up to date by the host.</summary>
    public Vector2 ScreenSize = new(540, 960);
}
