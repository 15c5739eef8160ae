/*
 * Turns the command line into one run and returns that run's exit code. The showcase and
 * sound-check switches are matched first, and only as the first argument. Anything else goes
 * through the parser and the launch checks, then to the first mode that fits, with the ordinary
 * game session as the fallback.
 */
using Mowfield.Desktop.CommandLine;

namespace Mowfield.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Mowfield.Engine.Diagnostics.StartupTimeline.Mark("Main");
        BundledLibraries.Install();
        if (args.Length > 0 && args[0] == "--showcase")
        {
            return Demo.RenderShowcase.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "--showcase-level")
        {
            return Demo.LevelShowcase.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "--sound-check")
        {
            return Audio.SoundCheck.Run(new Demo.ConsoleLog(), Console.Out, args.Contains("--verbose"));
        }

        var (options, exitCode) = CommandLineParser.Parse(args, Console.Out, Console.Error);
        Mowfield.Engine.Diagnostics.StartupTimeline.Mark("command line parsed");
        // Null options mean the parser has already settled the outcome, so its exit code is passed
        // on.
        if (options is null)
        {
            return exitCode;
        }

        if (LaunchChecks.Problem(options) is { } problem)
        {
            // An unusable data folder stops a player's start too: on Windows they see it in a box.
            var window = !options.Headless && options.Balance is null && !options.BalanceWorker;
            StartFailure.ForThisSystem(window).Report($"mowfield: {problem}");
            return CommandLineParser.UsageError;
        }

        // The order of these tests decides between modes: with both BalanceWorker and Balance set,
        // the worker runs.
        if (options.BalanceWorker)
        {
            return Designers.BalanceWorker.Run(options);
        }

        if (options.Balance is not null)
        {
            return Designers.BalanceRun.Run(options);
        }

        if (options.RestoreBackup is not null)
        {
            return BackupRestoreCommand.Run(options);
        }

        if (options.Replay is not null)
        {
            return Designers.ReplaySession.Run(options);
        }

        return GameSession.Run(options);
    }
}
