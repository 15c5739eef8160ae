using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Player;

/// <summary>The value of a money bag or a cash item; a bag draws its value from its tier once, at start-up.</summary>
public sealed partial class Money : Component
{
    public float moneyVal;

    /// <summary>Tier 1 to 7.</summary>
    public int number;
}
