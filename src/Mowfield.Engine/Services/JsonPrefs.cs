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
            var loaded = JsonSerializer.Deserialize(bytes, PrefsJsonContext.Default.DictionaryStringString);
            if (loaded is null)
            {
                log.Warning($"{FileName} holds no preferences; starting with none.");
                return;
            }

            foreach (var (key, value) in loaded)
            {
                values[key] = value;
            }
        }
        catch (JsonException e)
        {
            log.Warning($"{FileName} is not readable JSON ({e.Message}); starting with no preferences.");
        }
    }
}
