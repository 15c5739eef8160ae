namespace Mowfield.Game.Core;

/// <summary>
/// The few rules of the game that several places must agree on, each written once: the chain the player can carry,
/// the top cutter, and the length of a haptic tick.
/// </summary>
public static class GameRules
{
    /// <summary>The highest knife level: one cutter per grass band, so the top cutter mows all nine bands.</summary>
    public const int TopKnifeLevel = 9;

    /// <summary>How long one haptic tick lasts, in milliseconds (a pick-up, a sale, a purchase, a button).</summary>
    public const int VibrationMs = 50;

    /// <summary>How many bags the chain holds at the record's capacity level: four to start with, one more a level.</summary>
    public static int ChainCapacity(GameData data) => data.capacityLevel + 4;
}
