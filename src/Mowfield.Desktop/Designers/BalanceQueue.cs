namespace Mowfield.Desktop.Designers;

/// <summary>
/// The sessions of a balance run, made one at a time as a core comes free (variant by variant, seed 1 to N), and
/// what the finished ones sent back. Only the jobs running hold their own state; a finished one leaves its samples
/// and its failure, if any.
/// </summary>
public sealed class BalanceQueue
{
    private readonly (string Variant, string? OverridePath)[] variants;
    private readonly int sessions;
    private readonly object gate = new();
    private readonly List<BalanceJob> running = new();
    private int made;
    private double finishedProgress;

    public BalanceQueue((string Variant, string? OverridePath)[] variants, int sessions)
    {
        this.variants = variants;
        this.sessions = sessions;
    }

    public List<BalanceSample> Samples { get; } = new();

    public List<BalanceUnlock> Unlocks { get; } = new();

    public List<string> Failures { get; } = new();

    public int Finished { get; private set; }

    /// <summary>The next session to play; null once every one has been handed out.</summary>
    public BalanceJob? Next()
    {
        lock (gate)
        {
            if (made >= variants.Length * sessions)
            {
                return null;
            }

            var (variant, path) = variants[made / sessions];
            var job = new BalanceJob(variant, path, (made % sessions) + 1);
            made++;
            running.Add(job);
            return job;
        }
    }

    public void Done(BalanceJob job, double seconds)
    {
        lock (gate)
        {
            running.Remove(job);
            Finished++;
            finishedProgress += Math.Min(job.Progress, seconds);
            Samples.AddRange(job.Samples);
            Unlocks.AddRange(job.Unlocks);
            if (job.Failure is not null)
            {
                Failures.Add($"session {job.Variant} {job.Seed}: {job.Failure}");
            }
        }
    }

    /// <summary>Game seconds played so far over all sessions, for the progress bar.</summary>
    public double Progress(double seconds)
    {
        lock (gate)
        {
            return finishedProgress + running.Sum(j => Math.Min(j.Progress, seconds));
        }
    }
}
