namespace Mowfield.Desktop.Rendering;

/// <summary>The shipped interface fonts: one family (Noto Sans), three files for the shapes each script needs.</summary>
internal enum FontFace
{
    /// <summary>Noto Sans Bold: Latin with its accents, punctuation and the interface's symbols.</summary>
    Latin,

    /// <summary>Noto Sans CJK JP Bold, the kana and kanji the Japanese strings use.</summary>
    Japanese,

    /// <summary>Noto Sans CJK SC Bold, the hanzi the Simplified Chinese strings use.</summary>
    SimplifiedChinese,
}
