using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Physics;

/// <summary>Marks an object that moves: trigger overlaps are tracked between its colliders and every other collider.</summary>
public sealed class Body : Component
{
}
