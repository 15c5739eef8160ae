using System.Text;
using Mowfield.Engine.Localization;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// The width raylib gives a line of the interface font, worked out from the font files' own metrics: each glyph's
/// advance as stb_truetype rounds it at the atlas's size, scaled to the drawn size, plus the painter's letter
/// spacing. It lets the text-fit check measure every string of every language without a window or a GL context.
/// </summary>
internal static class TextMeasure
{
    /// <summary>The drawn width in pixels of <paramref name="text"/> at <paramref name="size"/> pixels; -1 when a character has no glyph.</summary>
    public static float Width(string text, float size, TextScript script, int atlasSize)
    {
        var sum = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (InterfaceFonts.For(rune.Value, script) is not { } face)
            {
                return -1;
            }

            var coverage = InterfaceFonts.Coverage(face);
            // stb_truetype scales a face to the atlas size by its line height (ascender − descender).
            var scale = atlasSize / (float)(coverage.Ascender - coverage.Descender);
            sum += (int)(coverage.Advance(rune.Value) * scale);
            count++;
        }

        return count == 0 ? 0 : (sum * size / atlasSize) + (TextPainter.Spacing(size) * (count - 1));
    }

    /// <summary>The characters of <paramref name="text"/> no shipped face has a glyph for.</summary>
    public static string Missing(string text, TextScript script)
    {
        var missing = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (InterfaceFonts.For(rune.Value, script) is null)
            {
                missing.Append(rune.ToString());
            }
        }

        return missing.ToString();
    }
}
