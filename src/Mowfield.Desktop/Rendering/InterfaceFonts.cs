using System.Text;
using Mowfield.Engine.Localization;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// The fonts built into the program and which of them draws each character: Latin letters always come from the
/// Latin face (so every language's figures and names look alike), everything else from the face of the language in
/// use, then from the other CJK face (a language's own name in the picker, "日本語" or "简体中文", in any language).
/// </summary>
internal static class InterfaceFonts
{
    private static readonly Lazy<byte[]>[] Files =
    [
        new(() => Load("NotoSans-Bold.ttf")),
        new(() => Load("NotoSansJP-Bold.otf")),
        new(() => Load("NotoSansSC-Bold.otf")),
    ];

    private static readonly Lazy<FontCoverage>[] Coverages =
    [
        new(() => FontCoverage.Read(Bytes(FontFace.Latin))),
        new(() => FontCoverage.Read(Bytes(FontFace.Japanese))),
        new(() => FontCoverage.Read(Bytes(FontFace.SimplifiedChinese))),
    ];

    /// <summary>The file's bytes, read from the program once.</summary>
    public static byte[] Bytes(FontFace face) => Files[(int)face].Value;

    public static FontCoverage Coverage(FontFace face) => Coverages[(int)face].Value;

    /// <summary>The face that draws <paramref name="codepoint"/> in a language of <paramref name="script"/>; null when none has it.</summary>
    public static FontFace? For(int codepoint, TextScript script)
    {
        if (Coverage(FontFace.Latin).Has(codepoint))
        {
            return FontFace.Latin;
        }

        var (first, second) = script == TextScript.SimplifiedChinese
            ? (FontFace.SimplifiedChinese, FontFace.Japanese)
            : (FontFace.Japanese, FontFace.SimplifiedChinese);
        if (Coverage(first).Has(codepoint))
        {
            return first;
        }

        return Coverage(second).Has(codepoint) ? second : null;
    }

    /// <summary>
    /// The characters an atlas for <paramref name="language"/> holds: printable Latin with its accents and the
    /// interface's symbols (every Latin language shares that one atlas), every language's own name, and every
    /// character of the language's strings (the kana and kanji or hanzi of a CJK language).
    /// </summary>
    public static SortedSet<int> Codepoints(TextTable table, LanguagePack? language) =>
        Codepoints(table.Languages.Select(l => l.NativeName), language);

    public static SortedSet<int> Codepoints(IEnumerable<string> languageNames, LanguagePack? language)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++)
        {
            set.Add(c);
        }

        for (var c = 160; c < 384; c++)
        {
            set.Add(c);
        }

        AddAll(set, "•…€→←↑↓−★✓✕▲▶▼" + PseudoLocale.NativeName + PseudoLocale.Transform("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ"));
        foreach (var name in languageNames)
        {
            AddAll(set, name);
        }

        if (language is not null)
        {
            foreach (var text in language.Strings.Values)
            {
                AddAll(set, text);
            }
        }

        return set;
    }

    private static void AddAll(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                set.Add(rune.Value);
            }
        }
    }

    private static byte[] Load(string file)
    {
        var name = "Mowfield.Fonts." + file;
        using var stream = typeof(InterfaceFonts).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The interface font {file} is missing from the program.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
