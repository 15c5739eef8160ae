using Mowfield.Engine.Scenes;

namespace Mowfield.Game.World;

/// <summary>Marks the player's root object for designers; it has no behaviour of its own.</summary>
public sealed class PlayerManager : Component
{
}
