/*
 * Checks a game record against the limits of GameRules and GameDataJson and returns the first
 * broken one as text, or null when all hold. It goes from single numbers to levels, then list
 * lengths and contents, then tutorial steps. DamagedSaveTests calls it on the record after each
 * damaged load.
 */
using Mowfield.Game.Core;

namespace Mowfield.Tests.Game.Core;

/// <summary>What the rest of the game reads from the record without checks, as one list of broken promises.</summary>
public static class PlayableRecord
{
    public static string? Problem(GameData d)
    {
        float[] numbers =
        [
            d.playerSpeed, d.playerSpeedSlow, d.totalMoney, d.knifeUpgradeAmount, d.capacityUpgradeAmount,
            d.speedUpgradeAmount, d.incomeUpgradeAmount, d.incomeUpgradeBonus,
        ];
        // NaN compares false with everything, so tests for too small or too large would let it
        // through; it needs this check of its own.
        if (!numbers.All(float.IsFinite))
        {
            return "a number is not finite";
        }

        // The knife has its own top level, while the other three share LevelMax. Both ends of each
        // range are allowed.
        if (d.knifeLevel is < 1 or > GameRules.TopKnifeLevel)
        {
            return $"knife level {d.knifeLevel}";
        }

        foreach (var level in new[] { d.capacityLevel, d.speedLevel, d.incomeLevel })
        {
            if (level is < 1 or > GameDataJson.LevelMax)
            {
                return $"level {level}";
            }
        }

        (List<float> List, int Min)[] lists =
        [
            (d.clampPoints, GameDataJson.ClampPointsMin),
            (d.knifeUpgradeIncreasePrices, GameDataJson.KnifeIncreaseListMin),
            (d.capacityUpgradeIncreasePrices, GameDataJson.IncreaseListMin),
            (d.speedUpgradeIncreasePrices, GameDataJson.IncreaseListMin),
            (d.incomeUpgradeIncreasePrices, GameDataJson.IncreaseListMin),
        ];
        foreach (var (list, min) in lists)
        {
            // Length limits are inclusive, and one NaN or infinity among the entries is enough to
            // reject the list.
            if (list.Count < min || list.Count > GameDataJson.ListMax || !list.All(float.IsFinite))
            {
                return $"a list of {list.Count} entries";
            }
        }

        return d.tutorialSteps.Count is < GameDataJson.TutorialStepsMin or > GameDataJson.ListMax
            ? $"{d.tutorialSteps.Count} tutorial steps"
            : null;
    }
}
