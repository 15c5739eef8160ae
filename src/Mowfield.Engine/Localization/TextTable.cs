using System.Globalization;

namespace Mowfield.Engine.Localization;

/// <summary>
/// Every word the interface shows, in the player's language. Strings are looked up by key; a key the chosen language
/// lacks falls back to English, and a key no language has shows as the key itself (a test keeps every language
/// complete, so a player never sees one). Choosing another language raises <see cref="Changed"/>, so labels, the
/// font atlas and formatted figures follow at once.
/// </summary>
public sealed class TextTable
{
    /// <summary>The language every other one falls back to, and the one used when the system's is not shipped.</summary>
    public const string FallbackCode = "en";

    private readonly List<LanguagePack> languages = [];
    private LanguagePack? current;
    private LanguagePack? fallback;

    /// <summary>The language in use; English until one is chosen.</summary>
    public string Code => current?.Code ?? FallbackCode;

    /// <summary>Number separators of the language in use (the invariant ones before any language is added).</summary>
    public NumberFormatInfo Culture => current?.Numbers ?? NumberFormatInfo.InvariantInfo;

    public TextScript Script => current?.Script ?? TextScript.Latin;

    /// <summary>Goes up by one at every change of language, so a view can tell its cached text is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The shipped languages in the order the picker offers them.</summary>
    public IReadOnlyList<LanguagePack> Languages => languages;

    /// <summary>Raised after the language changed.</summary>
    public event Action? Changed;

    public void Add(LanguagePack pack)
    {
        if (Find(pack.Code) is not null)
        {
            throw new InvalidOperationException($"Language {pack.Code} is already in the table.");
        }

        languages.Add(pack);
        if (pack.Code == FallbackCode)
        {
            fallback = pack;
            current ??= pack;
        }
    }

    public LanguagePack? Find(string code)
    {
        foreach (var pack in languages)
        {
            if (string.Equals(pack.Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return pack;
            }
        }

        return null;
    }

    /// <summary>Switches to a shipped language; false (and nothing changes) for a code the table does not have.</summary>
    public bool Select(string code)
    {
        if (Find(code) is not { } pack)
        {
            return false;
        }

        if (!ReferenceEquals(pack, current))
        {
            current = pack;
            Version++;
            Changed?.Invoke();
        }

        return true;
    }

    public string Get(string key)
    {
        if (current is not null && current.Strings.TryGetValue(key, out var text))
        {
            return text;
        }

        return fallback is not null && fallback.Strings.TryGetValue(key, out var english) ? english : key;
    }

    public string Get(TextKey key) => Get(key.Name);

    /// <summary>The string with its "{0}" filled in, numbers written with the language's separators.</summary>
    public string Format(TextKey key, object? arg0) => string.Format(Culture, Get(key.Name), arg0);

    public string Format(TextKey key, object? arg0, object? arg1) => string.Format(Culture, Get(key.Name), arg0, arg1);

    /// <summary>A whole number with the language's thousands separator (1,000 / 1.000 / 1 000).</summary>
    public string Count(long value) => value.ToString("N0", Culture);
}
