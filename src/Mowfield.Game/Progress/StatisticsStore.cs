using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Mowfield.Engine.Services;

namespace Mowfield.Game.Progress;

/// <summary>
/// "Statistics.json" beside the save: read once at start, written on the save's rhythm through the crash-safe
/// store. A damaged file (not JSON, a newer layout, impossible counts, something other than a file in its place) is
/// kept as "Statistics.json.bad" with one warning and the counting starts again; the game's save is never touched.
/// A file the game may not read is left alone, and nothing is written over it this session.
/// </summary>
public sealed class StatisticsStore(IStorage storage, ILog log)
{
    public const string FileName = "Statistics.json";

    /// <summary>A few kilobytes at most (a line per field and per achievement); anything far bigger is not ours.</summary>
    public const long MaxBytes = 256 * 1024;

    // The log's lines, in English like the rest of the log.
    private const string FileDamaged = "{0} could not be read ({1}); it was kept as {2} and the statistics start again.";
    private const string FileDenied = "{0} may not be read ({1}); statistics are not saved this session, so the file stays as it is.";

    private readonly ArrayBufferWriter<byte> output = new(2048);
    private Utf8JsonWriter? writer;

    /// <summary>False after the file was found unreadable: it may be intact, so it must not be replaced.</summary>
    public bool Writable { get; private set; } = true;

    public StatisticsRecord Load()
    {
        var read = storage.Read(FileName, MaxBytes);
        if (read.Failure == ReadFailure.Missing)
        {
            return new StatisticsRecord();
        }

        if (read.Failure == ReadFailure.Denied)
        {
            Writable = false;
            log.Warning(string.Format(CultureInfo.InvariantCulture, FileDenied, storage.PathOf(FileName), read.Error));
            return new StatisticsRecord();
        }

        StatisticsRecord? record = null;
        var problem = read.Bytes is { } bytes ? Problem(bytes, out record) : read.Error;
        if (problem is null && record is not null)
        {
            return record;
        }

        var aside = storage.FreshDamagedName(FileName);
        var kept = storage.MoveAside(FileName, aside) ? storage.PathOf(aside) : "nowhere (it could not be moved)";
        log.Warning(string.Format(CultureInfo.InvariantCulture, FileDamaged, storage.PathOf(FileName), problem, kept));
        return new StatisticsRecord();
    }

    /// <summary>Queues the record's crash-safe write; the storage copies the bytes inside the call.</summary>
    public void Save(StatisticsRecord record)
    {
        if (!Writable)
        {
            return;
        }

        output.ResetWrittenCount();
        writer ??= new Utf8JsonWriter(output);
        writer.Reset(output);
        try
        {
            JsonSerializer.Serialize(writer, record, StatisticsJsonContext.Default.StatisticsRecord);
            writer.Flush();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            writer = null;
            log.Warning($"The statistics could not be written ({e.Message}); the file keeps the last ones.");
            return;
        }

        storage.WriteAtomic(FileName, output.WrittenSpan);
    }

    /// <summary>Why the bytes are not a statistics file we wrote; null (and the record) when they are.</summary>
    public static string? Problem(ReadOnlySpan<byte> bytes, out StatisticsRecord? record)
    {
        record = null;
        try
        {
            record = JsonSerializer.Deserialize(bytes, StatisticsJsonContext.Default.StatisticsRecord);
        }
        catch (JsonException e)
        {
            return "not valid statistics JSON: " + e.Message;
        }

        if (record is null)
        {
            return "empty";
        }

        if (record.Version is < 1 or > StatisticsRecord.CurrentVersion)
        {
            return $"layout {record.Version}, this game reads {StatisticsRecord.CurrentVersion}";
        }

        // A null where a list or a set of counts belongs reads as damage, like a negative or non-finite count.
        if (record.Lifetime is null || record.Fields is null || record.Unlocked is null || !record.Lifetime.IsSound())
        {
            return "impossible counts";
        }

        foreach (var field in record.Fields)
        {
            if (field is null || field.Counters is null || field.Field < 1 || !field.Counters.IsSound())
            {
                return "impossible counts of a field";
            }
        }

        foreach (var unlock in record.Unlocked)
        {
            if (unlock is null || string.IsNullOrEmpty(unlock.Id))
            {
                return "an achievement without a name";
            }
        }

        return null;
    }
}
