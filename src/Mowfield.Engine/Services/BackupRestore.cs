namespace Mowfield.Engine.Services;

/// <summary>The outcome of putting a backup back: the files restored and what the current ones were kept as, or why it stopped.</summary>
/// <param name="Error">Null when every file of the backup is in place.</param>
/// <param name="Restored">The files put back, relative to the data folder.</param>
/// <param name="MovedAside">The names the current files were kept under (".bak", ".bak.1"…).</param>
public sealed record BackupRestore(string? Error, IReadOnlyList<string> Restored, IReadOnlyList<string> MovedAside)
{
    public static BackupRestore Failed(string error, IReadOnlyList<string>? movedAside = null) => new(error, [], movedAside ?? []);
}
