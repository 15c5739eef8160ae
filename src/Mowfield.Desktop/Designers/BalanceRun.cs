using System.Diagnostics;
using System.Globalization;
using Mowfield.Desktop.CommandLine;
using Mowfield.Engine.Services;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// --balance N: N seeded autopilot sessions (and N more with --level-override), each in a child process of this
/// program because the game's event bus and singletons are one per process, as many at once as there are cores.
/// Writes balance.csv, balance.md and balance.png into the data folder (--data-dir), with a progress bar meanwhile.
/// </summary>
public static class BalanceRun
{
    public const double DefaultSeconds = 1800;

    public const string Baseline = "baseline";

    public const string WorkerOption = "--balance-worker";

    /// <summary>The most sessions one run plays: beyond it a run would take days, and its samples all memory.</summary>
    public const int MaxSessions = 10_000;

    public const string CsvName = "balance.csv";

    public const string MarkdownName = "balance.md";

    public const string ChartName = "balance.png";

    private static readonly string[] ReportFiles = [CsvName, MarkdownName, ChartName];

    public static int Run(LaunchOptions options)
    {
        var sessions = options.Balance ?? 0;
        var seconds = (double)(options.Seconds ?? (float)DefaultSeconds);
        LevelOverride? change = null;
        if (options.LevelOverride is { } path && (change = LevelOverride.Load(path, out var problem)) is null)
        {
            Console.Error.WriteLine($"mowfield: {problem}");
            return CommandLineParser.UsageError;
        }

        var folder = DataFolder.Resolve(options.DataDir);
        // The reports go into a data folder: never one a game is playing on, and no game starts on it meanwhile.
        using var dataLock = DataFolderGate.Take(folder);
        if (dataLock is null)
        {
            return 1;
        }

        var variants = change is null ? new[] { (Baseline, (string?)null) } : [(Baseline, null), (change.Name, Path.GetFullPath(options.LevelOverride!))];
        var total = variants.Length * sessions;
        var parallel = Math.Max(1, Math.Min(Environment.ProcessorCount, total));
        Console.WriteLine($"balance: {total} sessions of {BalanceMarkdown.Clock(seconds)} game time, {parallel} at a time");

        var clock = Stopwatch.StartNew();
        var bar = new ProgressBar(Console.Out, !Console.IsOutputRedirected);
        // Jobs are made as a core comes free, never all up front: a run of 10 000 sessions holds a few at a time.
        var queue = new BalanceQueue(variants, sessions);
        var runners = Enumerable.Range(0, parallel).Select(_ => Task.Run(async () =>
        {
            while (queue.Next() is { } job)
            {
                await RunJob(job, seconds, options.Verbose);
                queue.Done(job, seconds);
            }
        })).ToArray();

        while (!Task.WaitAll(runners, 250))
        {
            bar.Show(queue.Progress(seconds) / (seconds * total), $"{queue.Finished}/{total} sessions");
        }

        bar.Show(1, $"{total}/{total} sessions");
        bar.Done();

        if (queue.Failures.Count > 0)
        {
            foreach (var failure in queue.Failures)
            {
                Console.Error.WriteLine($"mowfield: {failure}");
            }

            return 1;
        }

        var achievements = BalanceAchievements.Write(queue.Unlocks, variants.Select(v => v.Item1).ToList(), sessions, Game.Progress.AchievementTable.All);
        return WriteReports(folder, queue.Samples, achievements, seconds, total, parallel, clock);
    }

    /// <summary>balance.csv, .md and .png through the crash-safe store: a report never lands half written nor through a link.</summary>
    private static int WriteReports(string folder, List<BalanceSample> samples, string achievements, double seconds, int total, int parallel, Stopwatch clock)
    {
        var log = new Demo.ConsoleLog();
        using var storage = new FileStorage(folder, log, ReportFiles) { KeepsBackups = false };
        var csv = new StringWriter(CultureInfo.InvariantCulture);
        BalanceCsv.Write(csv, samples);
        storage.WriteAtomic(CsvName, System.Text.Encoding.UTF8.GetBytes(csv.ToString()));
        storage.WriteAtomic(MarkdownName, System.Text.Encoding.UTF8.GetBytes(BalanceMarkdown.Write(samples, seconds) + achievements));
#if BALANCE_CHART
        var chart = Path.Combine(Path.GetTempPath(), $"mowfield-balance-{Environment.ProcessId}.png");
        try
        {
            BalanceChart.Save(samples, chart);
            storage.WriteAtomic(ChartName, File.ReadAllBytes(chart));
        }
        finally
        {
            File.Delete(chart);
        }

        string[] written = ReportFiles;
#else
        // The player builds carry no chart code (it brings SkiaSharp and HarfBuzz).
        string[] written = [CsvName, MarkdownName];
#endif
        storage.Flush();
        var missing = written.Where(name => !storage.FileExists(name)).ToList();
        if (missing.Count > 0)
        {
            Console.Error.WriteLine($"mowfield: the balance report could not be written to {folder} ({string.Join(", ", missing)}).");
            return 1;
        }

#if BALANCE_CHART
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"balance: wrote {storage.PathOf(CsvName)}, {storage.PathOf(MarkdownName)}, {storage.PathOf(ChartName)}"));
#else
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"balance: wrote {storage.PathOf(CsvName)}, {storage.PathOf(MarkdownName)} (the chart, {ChartName}, is drawn by the developers' build: dotnet Mowfield.Desktop.dll --balance)"));
#endif
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"balance wall seconds: {clock.Elapsed.TotalSeconds:0.0} ({total} sessions, {parallel} at a time)"));
        return 0;
    }

    private static async Task RunJob(BalanceJob job, double seconds, bool verbose)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var (program, leading) = ThisProgram();
        start.FileName = program;
        foreach (var arg in leading)
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add(WorkerOption);
        start.ArgumentList.Add("--seconds");
        start.ArgumentList.Add(seconds.ToString("R", CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--seed");
        start.ArgumentList.Add(job.Seed.ToString(CultureInfo.InvariantCulture));
        if (job.OverridePath is { } path)
        {
            start.ArgumentList.Add("--level-override");
            start.ArgumentList.Add(path);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the session could not start");
        var errors = process.StandardError.ReadToEndAsync();
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            if (BalanceCsv.ParseWorkerLine(job.Variant, job.Seed, line) is { } sample)
            {
                job.Samples.Add(sample);
                job.Progress = sample.Time;
            }
            else if (BalanceUnlock.Parse(job.Variant, job.Seed, line) is { } unlock)
            {
                job.Unlocks.Add(unlock);
            }
            else if (verbose)
            {
                Console.Error.WriteLine(line);
            }
        }

        await process.WaitForExitAsync();
        var stderr = (await errors).Trim();
        if (process.ExitCode != 0 || job.Progress < seconds - BalanceSession.SampleEvery)
        {
            job.Failure = $"exit {process.ExitCode} after {BalanceMarkdown.Clock(job.Progress)} game time{(stderr.Length > 0 ? ": " + stderr : "")}";
        }

        job.Finished = true;
    }

    /// <summary>How to start this same program: the apphost or single-file program itself, or dotnet with this assembly.</summary>
    private static (string Program, string[] Leading) ThisProgram()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        var name = Path.GetFileNameWithoutExtension(process);
        // Run through dotnet, this is the developer build: the game's dll sits in the app's folder. A single-file
        // player build is its own program and never gets here.
        return name.Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? (process, [Path.Combine(AppContext.BaseDirectory, typeof(BalanceRun).Assembly.GetName().Name + ".dll")])
            : (process, []);
    }
}
