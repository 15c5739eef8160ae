using Mowfield.Desktop.CommandLine;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// The child side of a balance run (hidden option --balance-worker): one session with the given seed and game
/// time, its lines on standard output for the parent to collect. Nothing touches a data folder.
/// </summary>
public static class BalanceWorker
{
    public static int Run(LaunchOptions options)
    {
        LevelOverride? change = null;
        if (options.LevelOverride is { } path && (change = LevelOverride.Load(path, out var problem)) is null)
        {
            Console.Error.WriteLine($"mowfield: {problem}");
            return CommandLineParser.UsageError;
        }

        var output = Console.Out;
        BalanceSession.Run(
            options.Seconds ?? BalanceRun.DefaultSeconds,
            options.Seed ?? 1,
            change,
            change?.Name ?? BalanceRun.Baseline,
            sample =>
            {
                output.WriteLine(BalanceCsv.WorkerLine(sample));
                output.Flush();
            },
            unlock =>
            {
                output.WriteLine(unlock.WorkerLine());
                output.Flush();
            });
        return 0;
    }
}
