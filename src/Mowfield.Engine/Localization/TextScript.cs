namespace Mowfield.Engine.Localization;

/// <summary>Which of the shipped fonts a language's text needs: the glyph shapes differ between them.</summary>
public enum TextScript
{
    /// <summary>Latin letters with their accents (English, German, French, Spanish, Portuguese, the pseudo-locale).</summary>
    Latin,

    /// <summary>Japanese: kana and the Japanese forms of the kanji.</summary>
    Japanese,

    /// <summary>Simplified Chinese: the mainland forms of the hanzi.</summary>
    SimplifiedChinese,
}
