namespace Mowfield.Engine.Localization;

/// <summary>Which shipped language fits the system's locale: its own when shipped, a sibling of it, else English.</summary>
public static class SystemLanguage
{
    /// <summary>
    /// The code among <paramref name="shipped"/> for a locale name as the system gives it ("de_DE.UTF-8", "pt-BR",
    /// "zh_TW"): an exact match, then the same language ("pt-PT" → "pt-BR", "zh-TW" → "zh-Hans", "de-AT" → "de"),
    /// else <see cref="TextTable.FallbackCode"/>. An empty name, "C" or "POSIX" is English.
    /// </summary>
    public static string Pick(string? locale, IEnumerable<string> shipped)
    {
        var codes = shipped.ToList();
        var name = Normalise(locale);
        if (name.Length == 0)
        {
            return TextTable.FallbackCode;
        }

        foreach (var code in codes)
        {
            if (string.Equals(code, name, StringComparison.OrdinalIgnoreCase))
            {
                return code;
            }
        }

        var dash = name.IndexOf('-');
        var language = dash < 0 ? name : name[..dash];
        foreach (var code in codes)
        {
            var codeDash = code.IndexOf('-');
            var codeLanguage = codeDash < 0 ? code : code[..codeDash];
            if (string.Equals(codeLanguage, language, StringComparison.OrdinalIgnoreCase))
            {
                return code;
            }
        }

        return TextTable.FallbackCode;
    }

    /// <summary>"de_DE.UTF-8@euro" → "de-DE"; "C" and "POSIX" → "".</summary>
    public static string Normalise(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return "";
        }

        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        name = name.Replace('_', '-');
        return name is "C" or "POSIX" ? "" : name;
    }
}
