using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Physics;

/// <summary>Base of every collider. Trigger overlaps are tracked by <see cref="PhysicsWorld"/>.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports overlaps and blocks nothing.</summary>
    public bool IsTrigger { get; set; }
}
