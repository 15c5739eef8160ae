using System.Text.Json;
using Mowfield.Engine.Services;

namespace Mowfield.Game.Progress;

/// <summary>
/// Reads and writes "Career.json". A damaged file (bad JSON, impossible values, something else in its place) is
/// kept as "Career.json.bad" with one warning and the career starts fresh on the first field, whose own save
/// ("GameData.txt" and the layer files) is not touched, so the player goes on where they were.
/// </summary>
public static class CareerStore
{
    /// <summary>A career is a few kilobytes; anything far bigger is not one and is not read.</summary>
    public const long MaxBytes = 256 * 1024;

    /// <summary>The career in the data folder, or a fresh one when there is none or it is damaged.</summary>
    public static Career Load(IStorage storage, ILog log, int fieldCount)
    {
        var read = storage.Read(Career.FileName, MaxBytes);
        if (read.Failure == ReadFailure.Missing)
        {
            return new Career();
        }

        if (read.Bytes is { } bytes)
        {
            try
            {
                var career = JsonSerializer.Deserialize(bytes, CareerJsonContext.Default.Career);
                if (Problem(career, fieldCount) is not { } problem)
                {
                    return career!;
                }

                read = StorageRead.Failed(ReadFailure.None, problem);
            }
            catch (JsonException e)
            {
                read = StorageRead.Failed(ReadFailure.None, e.Message);
            }
        }

        var aside = storage.FreshDamagedName(Career.FileName);
        var kept = storage.MoveAside(Career.FileName, aside);
        log.Warning(kept
            ? $"{storage.PathOf(Career.FileName)} could not be used ({read.Error}); it was kept as {storage.PathOf(aside)} and the career starts again on the first field, whose save is kept."
            : $"{storage.PathOf(Career.FileName)} could not be used ({read.Error}) nor moved aside; the career starts again on the first field, whose save is kept.");
        return new Career();
    }

    /// <summary>Queues a crash-safe write of the career.</summary>
    public static void Save(Career career, IStorage storage) =>
        storage.WriteAtomic(Career.FileName, JsonSerializer.SerializeToUtf8Bytes(career, CareerJsonContext.Default.Career));

    /// <summary>Why the career read from the file cannot be played on; null when it can.</summary>
    private static string? Problem(Career? career, int fieldCount)
    {
        if (career is null || career.Fields is null)
        {
            return "it holds no career";
        }

        if (career.CurrentField < 1 || career.CurrentField > fieldCount)
        {
            return $"the current field {career.CurrentField} is not one of the {fieldCount} fields";
        }

        foreach (var field in career.Fields)
        {
            if (field is null || field.Number < 1 || field.Number > fieldCount || field.FinishedBands is null)
            {
                return "a field's record is out of range";
            }

            if (field.FinishedBands.Any(b => b < 1 || b > 64)
                || !double.IsFinite(field.SecondsPlayed) || field.SecondsPlayed < 0
                || !double.IsFinite(field.AreaMown) || field.AreaMown < 0
                || !double.IsFinite(field.MoneyEarned) || field.MoneyEarned < 0 || field.BagsSold < 0)
            {
                return $"the record of field {field.Number} holds impossible values";
            }
        }

        if (career.Fields.Select(f => f.Number).Distinct().Count() != career.Fields.Count)
        {
            return "a field is recorded twice";
        }

        // A field ahead of the first one not yet complete cannot have been reached.
        if (career.CurrentField > 1 && !career.Fields.Any(f => f.Number == career.CurrentField - 1 && f.Complete) && !career.Finished)
        {
            return $"field {career.CurrentField} is played but field {career.CurrentField - 1} is not complete";
        }

        return null;
    }
}
