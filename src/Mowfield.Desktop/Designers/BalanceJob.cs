namespace Mowfield.Desktop.Designers;

/// <summary>One child session of a balance run, and what it has sent back so far.</summary>
public sealed class BalanceJob(string variant, string? overridePath, int seed)
{
    public string Variant { get; } = variant;

    public string? OverridePath { get; } = overridePath;

    public int Seed { get; } = seed;

    public List<BalanceSample> Samples { get; } = new();

    /// <summary>The achievements the session unlocked, in order.</summary>
    public List<BalanceUnlock> Unlocks { get; } = new();

    public double Progress { get; set; }

    public bool Finished { get; set; }

    public string? Failure { get; set; }
}
