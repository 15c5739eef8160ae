/*
 * Plays one balance session per seed and returns the samples of all sessions in one list, in the
 * order they are reported. The static event bus and Quorvel are reset before each session, so
 * nothing else may use them while this runs.
 */
using System.Text;
using Mowfield.Desktop.Designers;
using Mowfield.Game.Core;
using Mowfield.Game.Startup;

namespace Mowfield.Tests.Desktop.Designers;

/// <summary>Balance sessions run in the test process, one after another, each on a fresh event bus.</summary>
internal static class SimulatedPlayers
{
    public static List<BalanceSample> Play(double seconds, IEnumerable<int> seeds, string? overrideJson = null, string variant = "baseline")
    {
        // The ?? binds tighter than the ?:, so no JSON gives a null change, while JSON that
        // FromJson turns down throws before any session starts.
        var change = overrideJson is null ? null : LevelOverride.FromJson(variant, Encoding.UTF8.GetBytes(overrideJson), out _)
            ?? throw new ArgumentException("bad override", nameof(overrideJson));
        var samples = new List<BalanceSample>();
        foreach (var seed in seeds)
        {
            EventManager.ResetForTests();
            Quorvel.ResetForTests();
            BalanceSession.Run(seconds, seed, change, change?.Name ?? "baseline", samples.Add);
        }

        return samples;
    }
}
