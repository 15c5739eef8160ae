/*
 * Checks the parsed options against each other and returns the first problem as a sentence, or
 * null when the combination can run. The order matters, since later checks reuse the session count
 * and the recording and replaying flags.
 */
using System.CommandLine;

namespace Mowfield.Desktop.Designers;

/// <summary>The designers' options that make no sense together, refused before anything runs.</summary>
public static class DesignerOptions
{
    public static string? Problem(
        ParseResult result,
        Option<int?> balance,
        Option<string> levelOverride,
        Option<bool> worker,
        Option<string> record,
        Option<string> replay,
        Option<bool> autopilot)
    {
        var sessions = result.GetValue(balance);
        // A missing --balance gives null, which matches neither bound and passes; 0 and 10001 are
        // refused.
        if (sessions is < 1 or > BalanceRun.MaxSessions)
        {
            return $"--balance takes 1 to {BalanceRun.MaxSessions} sessions.";
        }

        // The worker is let through because a balance run hands its child processes
        // --level-override without --balance.
        if (result.GetResult(levelOverride) is not null && sessions is null && !result.GetValue(worker))
        {
            return "--level-override goes with --balance.";
        }

        if (result.GetResult(levelOverride) is not null && string.IsNullOrWhiteSpace(result.GetValue(levelOverride)))
        {
            return "--level-override needs a file name.";
        }

        // Presence is kept apart from the value, so an option given with a blank name is refused
        // rather than taken as absent.
        var recording = result.GetResult(record) is not null;
        var replaying = result.GetResult(replay) is not null;
        if ((recording && string.IsNullOrWhiteSpace(result.GetValue(record))) || (replaying && string.IsNullOrWhiteSpace(result.GetValue(replay))))
        {
            return $"{(recording ? "--record" : "--replay")} needs a file name.";
        }

        if (recording && replaying)
        {
            return "--record and --replay cannot be used together.";
        }

        if (sessions is not null && (recording || replaying))
        {
            return "--balance plays its own sessions; it cannot record or replay.";
        }

        if (replaying && result.GetValue(autopilot))
        {
            return "--replay plays the recorded input; the autopilot cannot drive it too.";
        }

        return null;
    }
}
