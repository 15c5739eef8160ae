using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Physics;

/// <summary>Keeps the scene's colliders and tracks trigger overlaps of moving bodies, once per frame.</summary>
public sealed partial class PhysicsWorld
{
    private readonly Scene scene;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    /// <summary>Sends exits, then enters, for overlaps that ended or began since the last frame.</summary>
    internal void UpdateTriggers()
    {
        TrackOverlaps();
    }
}
