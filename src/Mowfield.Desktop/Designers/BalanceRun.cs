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
        Directory.CreateDirectory(folder);
        var variants = change is null ? new[] { (Baseline, (string?)null) } : [(Baseline, null), (change.Name, Path.GetFullPath(options.LevelOverride!))];
        var jobs = variants.SelectMany(v => Enumerable.Range(1, sessions).Select(seed => new BalanceJob(v.Item1, v.Item2, seed))).ToList();
        var parallel = Math.Max(1, Math.Min(Environment.ProcessorCount, jobs.Count));
        Console.WriteLine($"balance: {jobs.Count} sessions of {BalanceMarkdown.Clock(seconds)} game time, {parallel} at a time");

        var clock = Stopwatch.StartNew();
        var bar = new ProgressBar(Console.Out, !Console.IsOutputRedirected);
        var failures = new List<string>();
        using (var gate = new SemaphoreSlim(parallel))
        {
            var tasks = jobs.Select(job => Task.Run(async () =>
            {
                await gate.WaitAsync();
                try
                {
                    await RunJob(job, seconds, options.Verbose);
                }
                finally
                {
                    gate.Release();
                }
            })).ToArray();

            while (!Task.WaitAll(tasks, 250))
            {
                bar.Show(jobs.Sum(j => Math.Min(j.Progress, seconds)) / (seconds * jobs.Count), $"{jobs.Count(j => j.Finished)}/{jobs.Count} sessions");
            }

            bar.Show(1, $"{jobs.Count}/{jobs.Count} sessions");
            bar.Done();
        }

        foreach (var job in jobs.Where(j => j.Failure is not null))
        {
            failures.Add($"session {job.Variant} {job.Seed}: {job.Failure}");
        }

        if (failures.Count > 0)
        {
            foreach (var failure in failures)
            {
                Console.Error.WriteLine($"mowfield: {failure}");
            }

            return 1;
        }

        var samples = jobs.SelectMany(j => j.Samples).ToList();
        var csv = Path.Combine(folder, "balance.csv");
        var md = Path.Combine(folder, "balance.md");
        var png = Path.Combine(folder, "balance.png");
        using (var writer = new StreamWriter(csv))
        {
            BalanceCsv.Write(writer, samples);
        }

        var unlocks = jobs.SelectMany(j => j.Unlocks).ToList();
        var achievements = BalanceAchievements.Write(unlocks, variants.Select(v => v.Item1).ToList(), sessions, Game.Progress.AchievementTable.All);
        File.WriteAllText(md, BalanceMarkdown.Write(samples, seconds) + achievements);
#if BALANCE_CHART
        BalanceChart.Save(samples, png);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"balance: wrote {csv}, {md}, {png}"));
#else
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"balance: wrote {csv}, {md} (the chart, balance.png, is drawn by the developers' build: dotnet Mowfield.Desktop.dll --balance)"));
#endif
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"balance wall seconds: {clock.Elapsed.TotalSeconds:0.0} ({jobs.Count} sessions, {parallel} at a time)"));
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
