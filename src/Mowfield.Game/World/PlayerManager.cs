using Mowfield.Engine.Scenes;

namespace Mowfield.Game.World;

/// <summary>
/// An empty component the level builder puts on the game manager's object (not on the player), kept from the
/// designers' scene. It has no behaviour and nothing looks it up.
/// </summary>
public sealed class PlayerManager : Component
{
}
