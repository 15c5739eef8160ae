using System.Text.Json.Serialization;

namespace Mowfield.Game.Progress;

/// <summary>
/// The player's progress across fields, kept in "Career.json" beside the first field's save: the field being played,
/// the bands and fields finished, and each field's figures. One object per session, passed to what the level builds.
/// </summary>
public sealed class Career
{
    public const string FileName = "Career.json";

    /// <summary>The lasting income bonus each completed field adds to every coin, as a share (0.25 = +25 %).</summary>
    public const double IncomeBonusPerField = 0.25;

    /// <summary>The field being played, 1 for the first field.</summary>
    public int CurrentField { get; set; } = 1;

    /// <summary>One record per field played so far, in field order.</summary>
    public List<FieldRecord> Fields { get; set; } = new();

    /// <summary>The career's ending has been reached: every field is complete.</summary>
    public bool Finished { get; set; }

    /// <summary>How many fields are complete.</summary>
    [JsonIgnore]
    public int CompletedFields => Fields.Count(f => f.Complete);

    /// <summary>What every coin is multiplied by: one bonus per completed field.</summary>
    [JsonIgnore]
    public float IncomeMultiplier => (float)(1 + (IncomeBonusPerField * CompletedFields));

    /// <summary>Back to a new career on the first field, in place, so every holder of this object sees it.</summary>
    public void StartOver()
    {
        CurrentField = 1;
        Fields.Clear();
        Finished = false;
    }

    /// <summary>The record of field <paramref name="number"/>, made when the field is first asked for.</summary>
    public FieldRecord Field(int number)
    {
        foreach (var field in Fields)
        {
            if (field.Number == number)
            {
                return field;
            }
        }

        var made = new FieldRecord { Number = number };
        Fields.Add(made);
        Fields.Sort((a, b) => a.Number.CompareTo(b.Number));
        return made;
    }

    /// <summary>The record of the field being played.</summary>
    [JsonIgnore]
    public FieldRecord Current => Field(CurrentField);

    public bool IsBandFinished(int field, int band) => Field(field).FinishedBands.Contains(band);

    /// <summary>Records band <paramref name="band"/> of <paramref name="field"/> as finished; false when it already was.</summary>
    public bool MarkBandFinished(int field, int band)
    {
        var record = Field(field);
        if (record.FinishedBands.Contains(band))
        {
            return false;
        }

        record.FinishedBands.Add(band);
        return true;
    }

    /// <summary>Marks the field complete once every one of its <paramref name="bandCount"/> bands is finished; true the first time.</summary>
    public bool TryCompleteField(int field, int bandCount)
    {
        var record = Field(field);
        if (record.Complete)
        {
            return false;
        }

        for (var band = 1; band <= bandCount; band++)
        {
            if (!record.FinishedBands.Contains(band))
            {
                return false;
            }
        }

        record.Complete = true;
        return true;
    }
}
