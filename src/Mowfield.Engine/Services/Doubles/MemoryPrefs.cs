/*
 * Holds preferences as text in one dictionary, which tests may also fill or read directly, so a
 * set value reaches the next read without Save.
 */
namespace Mowfield.Engine.Services.Doubles;

/// <summary>A preference store in memory, for tests.</summary>
public sealed class MemoryPrefs : IPrefs
{
    public Dictionary<string, string> Values { get; } = new();

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string? GetString(string key) => Values.TryGetValue(key, out var v) ? v : null;

    public void SetString(string key, string value) => Values[key] = value;

    /// <summary>
    /// Gives the fallback for a missing key and also for text that is no integer, such as "abc".
    /// </summary>
    public int GetInt(string key, int fallback) => Values.TryGetValue(key, out var v) && int.TryParse(v, out var i) ? i : fallback;

    public void SetInt(string key, int value) => Values[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Clear() => Values.Clear();

    public void Save()
    {
    }
}
