using System.Globalization;
using System.Text.Json;

namespace Mowfield.Engine.Services;

/// <summary>The preference store as a JSON object of strings in "prefs.json", written through the crash-safe write.</summary>
public sealed class JsonPrefs : IPrefs
{
    public const string FileName = "prefs.json";

    /// <summary>A handful of short strings; anything bigger is not the game's file.</summary>
    public const long MaxBytes = 256 * 1024;

    private readonly IStorage storage;
    private readonly ILog log;
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public JsonPrefs(IStorage storage, ILog log)
    {
        this.storage = storage;
        this.log = log;
        Load();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string? GetString(string key) => values.TryGetValue(key, out var value) ? value : null;

    public void SetString(string key, string value) => values[key] = value;

    public int GetInt(string key, int fallback) =>
        values.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : fallback;

    public void SetInt(string key, int value) => values[key] = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Removes every key, on disk too: a reset must not come back at the next start.</summary>
    public void Clear()
    {
        values.Clear();
        Save();
    }

    public void Save() => storage.WriteAtomic(FileName, JsonSerializer.SerializeToUtf8Bytes(values, PrefsJsonContext.Default.DictionaryStringString));

    private void Load()
    {
        var read = storage.Read(FileName, MaxBytes);
        if (read.Failure == ReadFailure.Missing)
        {
            return;
        }

        if (read.Bytes is not { } bytes)
        {
            log.Warning($"Could not read {FileName} ({read.Error}); starting with no preferences.");
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                KeepDamaged($"{FileName} holds a JSON {document.RootElement.ValueKind}, not an object of preferences");
                return;
            }

            var wrong = 0;
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                {
                    values[entry.Name] = entry.Value.GetString()!;
                    continue;
                }

                // One wrong value costs its own key only: the setting falls back to its default, the others stay.
                wrong++;
                log.Warning($"{FileName}: \"{entry.Name}\" holds {Describe(entry.Value)}, not text; that setting goes back to its default.");
                values.Remove(entry.Name);
            }

            if (wrong > 0)
            {
                // The next save rewrites the file without those values; the text as it was is kept for the player.
                var aside = storage.FreshDamagedName(FileName);
                storage.WriteAtomic(aside, bytes);
                log.Warning($"{FileName} as it was is kept as {storage.PathOf(aside)}.");
            }
        }
        catch (JsonException e)
        {
            KeepDamaged($"{FileName} is not readable JSON ({e.Message})");
        }
    }

    /// <summary>A file that holds no usable preference at all goes aside as "prefs.json.bad", so the next save does not destroy it.</summary>
    private void KeepDamaged(string why)
    {
        var aside = storage.FreshDamagedName(FileName);
        if (storage.MoveAside(FileName, aside))
        {
            log.Warning($"{why}; it was kept as {storage.PathOf(aside)} and the game starts with no preferences.");
        }
        else
        {
            log.Warning($"{why}; starting with no preferences.");
        }
    }

    private static string Describe(JsonElement element)
    {
        var text = element.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "...";
    }
}
