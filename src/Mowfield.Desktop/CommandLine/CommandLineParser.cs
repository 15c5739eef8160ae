/*
 * Declares the program's options, parses the arguments and turns them into either a LaunchOptions
 * and exit code 0, or null and the code to end with. Parse first lets help or version answer, then
 * looks for a problem in a fixed order: the parser's own errors, CheckRanges, RestoreProblem, and
 * last the designers' options. The first problem found is the one reported, as a single line on
 * the error writer. Values are read only after parsing succeeded, so the later checks can rely on
 * their types.
 */
using System.CommandLine;
using Mowfield.Desktop.Rendering;

namespace Mowfield.Desktop.CommandLine;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>; help, version and mistakes end the run before any window opens.</summary>
public static class CommandLineParser
{
    /// <summary>Exit code for a command line that could not be understood.</summary>
    public const int UsageError = 2;

    /// <returns>The options and 0 when the game should run; null and the exit code when it should not.</returns>
    public static (LaunchOptions? Options, int ExitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for saves, preferences and the log", HelpName = "DIR" };
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's random numbers", HelpName = "N" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window (fixed 1/60 s steps)" };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames", HelpName = "N" };
        var seconds = new Option<float?>("--seconds") { Description = "Stop after S game seconds", HelpName = "S" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save the last frame drawn as a PNG", HelpName = "FILE" };
        var verbose = new Option<bool>("--verbose") { Description = "Show information lines on the console" };
        var autopilot = new Option<bool>("--autopilot") { Description = "Let the built-in driver play" };
        var stats = new Option<bool>("--stats") { Description = "Print frame statistics at exit" };
        var soak = new Option<string>("--soak") { Description = "Every game minute, append heap and object counts to this CSV file", HelpName = "FILE" };
        var grass = new Option<string>("--grass") { Description = "How the grass is drawn (default: shells on software renderers, blades on a GPU)", HelpName = "shells|blades" };
        // Any other value becomes a parse error, so in the switch further down the null case means
        // the option was not given.
        grass.AcceptOnlyFromAmong("shells", "blades");
        var dev = new Option<bool>("--dev") { Description = "Designers' keys: holding Left Shift adds money" };
        var balance = new Option<int?>("--balance") { Description = "Play N autopilot sessions headless on the cores and write balance.csv/.md/.png into the data folder", HelpName = "N" };
        var levelOverride = new Option<string>("--level-override") { Description = "With --balance: also play the sessions with these record members changed, side by side", HelpName = "FILE.json" };
        // Left out of the help text; its name comes from the shared WorkerOption constant rather
        // than a literal here.
        var balanceWorker = new Option<bool>(Designers.BalanceRun.WorkerOption) { Hidden = true };
        var record = new Option<string>("--record") { Description = "Write every frame's input to this file", HelpName = "FILE" };
        var replay = new Option<string>("--replay") { Description = "Play a recorded session back (in memory, or in an empty or new --data-dir)", HelpName = "FILE" };
        var restoreBackup = new Option<int?>("--restore-backup") { Description = $"Put the session kept in backups/N (1 newest to {Mowfield.Engine.Services.FileStorage.KeptSessions}) back in the data folder; the current files are kept as .bak", HelpName = "N" };

        // An option is recognised only if it is listed here: one declared above but left out would
        // make its own name an unrecognised argument.
        var root = new RootCommand("Mowfield: mow the field band by band, sell the money bags the grass gives at the sell station, and spend the cash on upgrades: a sharper knife for taller grass, a bigger backpack, faster feet, a bonus on every coin.")
        {
            dataDir, seed, headless, frames, seconds, screenshot, verbose, autopilot, stats, grass, soak, dev,
            balance, levelOverride, balanceWorker, record, replay, restoreBackup,
        };

        var result = root.Parse(args);
        var invocation = new InvocationConfiguration { Output = output, Error = error };

        // The root has no action of its own: any action left is help or version, which answer and end the run.
        if (result.Action is not null and not System.CommandLine.Invocation.ParseErrorAction)
        {
            // Writes to the caller's two writers instead of the console. The invocation's own
            // result is dropped, so help and version end with 0.
            result.Invoke(invocation);
            return (null, 0);
        }

        // The whole ?? chain belongs to the else branch, so no check runs after a parse error.
        // That order matters: for "--frames abc" GetValue would throw instead of returning a
        // number.
        var problem = result.Errors.Count > 0 ? result.Errors[0].Message : CheckRanges(result, dataDir, frames, seconds, screenshot)
            ?? RestoreProblem(result, restoreBackup, balance, record, replay)
            ?? Designers.DesignerOptions.Problem(result, balance, levelOverride, balanceWorker, record, replay, autopilot);
        if (problem is not null)
        {
            // A parser message may span lines, so it is flattened to keep the report on one.
            // "--frames 0" gives "mowfield: --frames must be a positive whole number. (see
            // --help)" and exit code 2.
            error.WriteLine($"mowfield: {problem.ReplaceLineEndings(" ").Trim()} (see --help)");
            return (null, UsageError);
        }

        // Options that were not given come through as null, or false for the switches, and it is
        // left to the code that uses them to choose a default.
        var options = new LaunchOptions(
            DataDir: result.GetValue(dataDir),
            Seed: result.GetValue(seed),
            Headless: result.GetValue(headless),
            Frames: result.GetValue(frames),
            Seconds: result.GetValue(seconds),
            Screenshot: result.GetValue(screenshot),
            Verbose: result.GetValue(verbose),
            Autopilot: result.GetValue(autopilot),
            Stats: result.GetValue(stats),
            Grass: result.GetValue(grass) switch
            {
                "blades" => GrassTechnique.Blades,
                "shells" => GrassTechnique.Shells,
                _ => null,
            },
            Soak: result.GetValue(soak),
            Dev: result.GetValue(dev))
        {
            Balance = result.GetValue(balance),
            LevelOverride = result.GetValue(levelOverride),
            BalanceWorker = result.GetValue(balanceWorker),
            Record = result.GetValue(record),
            Replay = result.GetValue(replay),
            RestoreBackup = result.GetValue(restoreBackup),
        };
        return (options, 0);
    }

    /// <summary>
    /// Returns null when --restore-backup is absent or usable, otherwise the sentence to show. The
    /// number is checked before the combinations, so a bad number is reported first.
    /// </summary>
    private static string? RestoreProblem(ParseResult result, Option<int?> restoreBackup, Option<int?> balance, Option<string> record, Option<string> replay)
    {
        if (result.GetResult(restoreBackup) is null)
        {
            return null;
        }

        // The negated pattern also matches null, so a missing number is refused together with 0,
        // negatives and anything above KeptSessions.
        if (result.GetValue(restoreBackup) is not (>= 1 and <= Mowfield.Engine.Services.FileStorage.KeptSessions))
        {
            return $"--restore-backup takes a backup number from 1 (the newest) to {Mowfield.Engine.Services.FileStorage.KeptSessions}.";
        }

        // GetResult asks whether the option was given at all, whatever its value, so even a
        // "--balance" with an odd number counts as a conflict.
        return result.GetResult(balance) is not null || result.GetResult(record) is not null || result.GetResult(replay) is not null
            ? "--restore-backup restores and ends; it cannot be combined with --balance, --record or --replay."
            : null;
    }

    /// <summary>Checks that need the parsed values; the parser's own validators would run on unparsable text too.</summary>
    private static string? CheckRanges(ParseResult result, Option<string> dataDir, Option<int?> frames, Option<float?> seconds, Option<string> screenshot)
    {
        // Null does not match "<= 0", so leaving the option out passes.
        if (result.GetValue(frames) is <= 0)
        {
            return "--frames must be a positive whole number.";
        }

        // NaN compares false with everything and would slip past "s <= 0", and positive infinity
        // would too; the IsFinite test stops both.
        if (result.GetValue(seconds) is { } s && (!float.IsFinite(s) || s <= 0))
        {
            return "--seconds must be a positive number.";
        }

        // An absent option also has no value, so presence is tested first: no --data-dir is fine,
        // while --data-dir "" is refused.
        if (result.GetResult(dataDir) is not null && string.IsNullOrWhiteSpace(result.GetValue(dataDir)))
        {
            return "--data-dir needs a folder.";
        }

        if (result.GetResult(screenshot) is not null && string.IsNullOrWhiteSpace(result.GetValue(screenshot)))
        {
            return "--screenshot needs a file name.";
        }

        return null;
    }
}
