namespace Mowfield.Game.Core;

/// <summary>
/// The sane range of every record member that drives movement or money, in one place: the save's reader and a
/// designer's override both check against it. A value outside is refused with one warning and the authored value
/// stays; money above the largest float is no damage (a very long game) and saturates instead.
/// Levels and list lengths are checked by <see cref="GameDataJson"/> itself.
/// </summary>
internal static class RecordRanges
{
    /// <summary>
    /// The speed a record can reach in play (the authored 5 plus 0.1 a speed level up to <see cref="GameDataJson.LevelMax"/>),
    /// with room to spare; far above it a frame's walk is thousands of collision sub-steps.
    /// </summary>
    public const float MaxSpeed = 1_100f;

    /// <summary>Below this the player cannot leave the base in any reasonable time; zero or less would never move.</summary>
    public const float MinSpeed = 0.1f;

    /// <summary>A price or a price step the counter can show; zero is a free upgrade, which a designer may want.</summary>
    public const float MaxPrice = 1e12f;

    /// <summary>The income bonus per coin reaches 5 a level; anything beyond this is damage.</summary>
    public const float MaxIncomeBonus = 1e7f;

    /// <summary>The far bounds of the bands along z, in units: the field reaches from the base's edge to within a kilometre.</summary>
    public const float MinBound = -15f;

    public const float MaxBound = 1_000f;

    /// <summary>Members and their range (both ends included). Lists are checked entry by entry.</summary>
    public static readonly IReadOnlyDictionary<string, (float Min, float Max)> Members = new Dictionary<string, (float, float)>
    {
        [nameof(GameData.playerSpeed)] = (MinSpeed, MaxSpeed),
        [nameof(GameData.playerSpeedSlow)] = (MinSpeed, MaxSpeed),
        [nameof(GameData.totalMoney)] = (0f, float.MaxValue),
        [nameof(GameData.knifeUpgradeAmount)] = (0f, MaxPrice),
        [nameof(GameData.capacityUpgradeAmount)] = (0f, MaxPrice),
        [nameof(GameData.speedUpgradeAmount)] = (0f, MaxPrice),
        [nameof(GameData.incomeUpgradeAmount)] = (0f, MaxPrice),
        [nameof(GameData.incomeUpgradeBonus)] = (0f, MaxIncomeBonus),
        [nameof(GameData.clampPoints)] = (MinBound, MaxBound),
        [nameof(GameData.knifeUpgradeIncreasePrices)] = (0f, MaxPrice),
        [nameof(GameData.capacityUpgradeIncreasePrices)] = (0f, MaxPrice),
        [nameof(GameData.speedUpgradeIncreasePrices)] = (0f, MaxPrice),
        [nameof(GameData.incomeUpgradeIncreasePrices)] = (0f, MaxPrice),
    };

    /// <summary>Members whose too-large value saturates at the top of the range rather than being refused.</summary>
    public static bool Saturates(string member) => member == nameof(GameData.totalMoney);

    /// <summary>The first value of a number or a list outside the member's range; null when all are in range or the member has none.</summary>
    public static float? FirstOutside(string member, object value)
    {
        if (!Members.TryGetValue(member, out var range))
        {
            return null;
        }

        switch (value)
        {
            case float number:
                return Inside(number, range) ? null : number;
            case List<float> list:
                foreach (var entry in list)
                {
                    if (!Inside(entry, range))
                    {
                        return entry;
                    }
                }

                return null;
            default:
                return null;
        }
    }

    private static bool Inside(float value, (float Min, float Max) range) => value >= range.Min && value <= range.Max;
}
