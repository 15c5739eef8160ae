using System.Buffers;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;
using Mowfield.Engine.Services;

namespace Mowfield.Game.Core;

/// <summary>
/// The record's JSON form: one line, the 21 fields in declaration order under their own names.
/// Reading is parse-then-apply: the whole text is parsed and checked before any field changes, so a bad text
/// changes nothing and a bad member changes only itself (it is skipped).
/// </summary>
internal static class GameDataJson
{
    /// <summary>Entries that readers index without checks: one boundary per knife level, five tutorial steps.</summary>
    public const int ClampPointsMin = GameRules.TopKnifeLevel;

    public const int TutorialStepsMin = 5;

    /// <summary>The price lists serve purchases from levels 1 to 10; knife purchases stop at level 8.</summary>
    public const int IncreaseListMin = 10;

    public const int KnifeIncreaseListMin = 8;

    /// <summary>
    /// Far beyond any level bought in play; the carried chain's path history grows with the capacity level, so a
    /// damaged level of millions would make it grow for ever.
    /// </summary>
    public const int LevelMax = 10_000;

    /// <summary>The game makes no list longer than ten entries; a longer one is damage, and it would be rewritten every second.</summary>
    public const int ListMax = 1_000;


    private static readonly FieldInfo[] Fields = typeof(GameData)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(f => f.GetCustomAttribute<JsonPropertyOrderAttribute>()?.Order ?? int.MaxValue)
        .ToArray();

    public static IReadOnlyList<string> MemberNames { get; } = Fields.Select(f => f.Name).ToArray();

    // One writer per thread, reused: the record is saved every second and its text needs no fresh buffer each time.
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? threadOutput;

    [ThreadStatic]
    private static Utf8JsonWriter? threadWriter;

    public static byte[] Serialize(GameData data) => SerializeToReusedBuffer(data).ToArray();

    /// <summary>
    /// The record's text in this thread's reused buffer; valid until the next call on the same thread.
    /// The same bytes as <see cref="Serialize"/>.
    /// </summary>
    public static ReadOnlySpan<byte> SerializeToReusedBuffer(GameData data)
    {
        var output = threadOutput ??= new ArrayBufferWriter<byte>(1024);
        output.ResetWrittenCount();
        var writer = threadWriter ??= new Utf8JsonWriter(output, new JsonWriterOptions { Indented = false });
        writer.Reset(output);
        try
        {
            JsonSerializer.Serialize(writer, data, GameDataJsonContext.Default.GameData);
            writer.Flush();
        }
        catch
        {
            // A failed write leaves the writer mid-object; the next save starts from a clean one.
            threadWriter = null;
            throw;
        }

        return output.WrittenSpan;
    }

    /// <summary>
    /// Applies the members present in <paramref name="utf8"/> on top of <paramref name="data"/>.
    /// False (with a warning, nothing changed) when the text is not a JSON object. <paramref name="repaired"/> is
    /// true when some member was skipped or brought into range (each with a warning).
    /// </summary>
    public static bool TryApply(GameData data, ReadOnlySpan<byte> utf8, ILog log, string source, out bool repaired)
    {
        var counted = new CountingLog(log);
        var applied = TryApply(data, utf8, counted, source);
        repaired = applied && counted.Warnings > 0;
        return applied;
    }

    /// <param name="refuse">
    /// True for a designer's override: a value the reader cannot take is reported as "refused" (the run is then
    /// refused), where a save's is reported as kept at its current value.
    /// </param>
    public static bool TryApply(GameData data, ReadOnlySpan<byte> utf8, ILog log, string source, bool refuse = false)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (utf8.StartsWith(bom))
        {
            utf8 = utf8[bom.Length..];
        }

        if (!Utf8.IsValid(utf8))
        {
            log.Warning($"{source} is not UTF-8 text; its values are ignored.");
            return false;
        }

        Dictionary<FieldInfo, object> staged;
        try
        {
            using var document = JsonDocument.Parse(utf8.ToArray());
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{source} holds a JSON {document.RootElement.ValueKind}, not an object; its values are ignored.");
                return false;
            }

            staged = Stage(document.RootElement, log, source, refuse);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            log.Warning($"{source} is not valid JSON ({e.Message}); its values are ignored.");
            return false;
        }

        // Nothing has changed so far; from here on only checked values are written.
        Check(staged, log, source, refuse);
        foreach (var (field, value) in staged)
        {
            field.SetValue(data, value);
        }

        return true;
    }

    private static Dictionary<FieldInfo, object> Stage(JsonElement root, ILog log, string source, bool refuse)
    {
        var staged = new Dictionary<FieldInfo, object>();
        foreach (var member in root.EnumerateObject())
        {
            var field = Array.Find(Fields, f => f.Name == member.Name);
            if (field is null)
            {
                continue;
            }

            var value = Convert(member.Value, field.FieldType);
            if (value is null)
            {
                log.Warning($"{source}: member \"{member.Name}\" holds {Describe(member.Value)}, not a valid {TypeName(field.FieldType)}; {Outcome(refuse, "value")}.");
                continue;
            }

            staged[field] = value;
        }

        return staged;
    }

    /// <summary>Levels and lists that the rest of the game reads without checks are brought into range here.</summary>
    private static void Check(Dictionary<FieldInfo, object> staged, ILog log, string source, bool refuse)
    {
        foreach (var field in Fields)
        {
            if (!staged.TryGetValue(field, out var value))
            {
                continue;
            }

            if (RecordRanges.FirstOutside(field.Name, value) is { } outside)
            {
                var (min, max) = RecordRanges.Members[field.Name];
                if (RecordRanges.Saturates(field.Name) && outside > max)
                {
                    // The most money the record can hold: a very long game, not damage.
                    staged[field] = max;
                    continue;
                }

                staged.Remove(field);
                log.Warning($"{source}: \"{field.Name}\" {outside.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside its range {min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}; {Outcome(refuse, value is List<float> ? "list" : "value")}.");
                continue;
            }

            switch (field.Name)
            {
                case nameof(GameData.knifeLevel):
                    ClampLevel(staged, field, GameRules.TopKnifeLevel, log, source, refuse);
                    break;
                case nameof(GameData.capacityLevel) or nameof(GameData.speedLevel) or nameof(GameData.incomeLevel):
                    ClampLevel(staged, field, LevelMax, log, source, refuse);
                    break;
                case nameof(GameData.clampPoints):
                    KeepIfBadLength(staged, field, ((List<float>)value).Count, ClampPointsMin, log, source, refuse);
                    break;
                case nameof(GameData.tutorialSteps):
                    KeepIfBadLength(staged, field, ((List<bool>)value).Count, TutorialStepsMin, log, source, refuse);
                    break;
                case nameof(GameData.knifeUpgradeIncreasePrices):
                    KeepIfBadLength(staged, field, ((List<float>)value).Count, KnifeIncreaseListMin, log, source, refuse);
                    break;
                case nameof(GameData.capacityUpgradeIncreasePrices)
                    or nameof(GameData.speedUpgradeIncreasePrices)
                    or nameof(GameData.incomeUpgradeIncreasePrices):
                    KeepIfBadLength(staged, field, ((List<float>)value).Count, IncreaseListMin, log, source, refuse);
                    break;
            }
        }
    }

    private static void ClampLevel(Dictionary<FieldInfo, object> staged, FieldInfo field, int max, ILog log, string source, bool refuse)
    {
        var level = (int)staged[field];
        var clamped = Math.Clamp(level, 1, max);
        if (clamped == level)
        {
            return;
        }

        if (refuse)
        {
            staged.Remove(field);
            log.Warning($"{source}: \"{field.Name}\" {level} is outside its range 1 to {max}; refused.");
            return;
        }

        staged[field] = clamped;
        log.Warning($"{source}: \"{field.Name}\" {level} is out of range; using {clamped}.");
    }

    /// <summary>The end of a warning: what became of the value.</summary>
    private static string Outcome(bool refuse, string what) => refuse ? "refused" : $"the {what} is kept";

    private static void KeepIfBadLength(Dictionary<FieldInfo, object> staged, FieldInfo field, int count, int min, ILog log, string source, bool refuse)
    {
        if (count < min)
        {
            staged.Remove(field);
            log.Warning($"{source}: \"{field.Name}\" has {count} entries, fewer than the {min} the game needs; {Outcome(refuse, "list")}.");
        }
        else if (count > ListMax)
        {
            staged.Remove(field);
            log.Warning($"{source}: \"{field.Name}\" has {count} entries, more than the {ListMax} a save can hold; {Outcome(refuse, "list")}.");
        }
    }

    private static object? Convert(JsonElement element, Type type)
    {
        if (type == typeof(float))
        {
            return ReadFloat(element);
        }

        if (type == typeof(int))
        {
            return ReadInt(element);
        }

        if (type == typeof(bool))
        {
            return ReadBool(element);
        }

        if (type == typeof(List<float>))
        {
            return ReadList<float>(element, ReadFloat);
        }

        if (type == typeof(List<bool>))
        {
            return ReadList<bool>(element, ReadBool);
        }

        return null;
    }

    /// <summary>
    /// A finite number; one beyond the float's range (1e39) becomes the largest float of its sign, for the range
    /// check to refuse or, for money, to saturate. The float is read directly first so a saved value comes back
    /// bit for bit.
    /// </summary>
    private static object? ReadFloat(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            return null;
        }

        if (element.TryGetSingle(out var value) && float.IsFinite(value))
        {
            return value;
        }

        return element.TryGetDouble(out var wide) && double.IsFinite(wide) ? (float)Math.Clamp(wide, -float.MaxValue, float.MaxValue) : null;
    }

    private static object? ReadInt(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            return null;
        }

        if (element.TryGetInt32(out var value))
        {
            return value;
        }

        // "3.0" is a whole number too.
        return element.TryGetDouble(out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : null;
    }

    private static object? ReadBool(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    private static List<T>? ReadList<T>(JsonElement element, Func<JsonElement, object?> read)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        var list = new List<T>(element.GetArrayLength());
        foreach (var item in element.EnumerateArray())
        {
            if (read(item) is not T value)
            {
                return null;
            }

            list.Add(value);
        }

        return list;
    }

    private static string Describe(JsonElement element)
    {
        var text = element.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "...";
    }

    private static string TypeName(Type type) =>
        type == typeof(float) ? "number" :
        type == typeof(int) ? "whole number" :
        type == typeof(bool) ? "true or false" :
        type == typeof(List<float>) ? "list of numbers" : "list of true or false";
}
