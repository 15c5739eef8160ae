using System.Numerics;
using Mowfield.Game.Autopilot;

namespace Mowfield.Tests.Game.Autopilot;

/// <summary>When the autopilot counts as stuck: steering without getting anywhere, or nothing at all happening for long.</summary>
public sealed class AutopilotWatchdogTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Feeds the watchdog for <paramref name="seconds"/>; the game times at which it called a stall.</summary>
    private static List<float> Watch(float seconds, Func<float, Vector3> where, Func<float, float> money, Vector2 stick)
    {
        var watchdog = new AutopilotWatchdog();
        var stalls = new List<float>();
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (watchdog.Stalled(where(t), money(t), stick, t))
            {
                stalls.Add(t);
            }
        }

        return stalls;
    }

    [Fact]
    public void pushing_against_something_is_a_stall_after_a_few_seconds_and_again_if_it_goes_on()
    {
        // Jittering in place against a hedge: small moves that never add up to half a unit.
        var stalls = Watch(10, t => new Vector3(MathF.Sin(t * 40) * 0.1f, 0, 3), _ => 500, new Vector2(0, 1));

        Assert.Equal(2, stalls.Count);
        Assert.InRange(stalls[0], AutopilotWatchdog.SteeringStall - 0.1f, AutopilotWatchdog.SteeringStall + 0.1f);
    }

    [Theory]
    [InlineData("walking")]
    [InlineData("earning while pushing")]
    [InlineData("waiting for cash")]
    public void progress_or_a_plans_own_wait_is_no_stall(string how)
    {
        var stalls = how switch
        {
            "walking" => Watch(60, t => new Vector3(t, 0, 0), _ => 0, new Vector2(1, 0)),
            "earning while pushing" => Watch(60, _ => Vector3.Zero, t => MathF.Floor(t), new Vector2(1, 0)),
            _ => Watch(AutopilotWatchdog.IdleStall - 1, _ => Vector3.Zero, _ => 10, Vector2.Zero),
        };

        Assert.Empty(stalls);
    }

    [Fact]
    public void nothing_moving_nor_changing_for_long_is_a_stall_even_without_steering()
    {
        var stalls = Watch(AutopilotWatchdog.IdleStall + 1, _ => Vector3.One, _ => 10, Vector2.Zero);

        Assert.Single(stalls);
    }
}
