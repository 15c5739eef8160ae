namespace Mowfield.Engine.Services;

/// <summary>The key-value preference store.</summary>
public interface IPrefs
{
    bool HasKey(string key);

    string? GetString(string key);

    void SetString(string key, string value);

    int GetInt(string key, int fallback);

    void SetInt(string key, int value);

    /// <summary>Removes every key.</summary>
    void Clear();

    /// <summary>Writes pending changes (crash-safe).</summary>
    void Save();
}
