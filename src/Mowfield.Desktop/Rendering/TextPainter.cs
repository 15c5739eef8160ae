using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// Draws text with a real TTF font (see <see cref="FontAtlas"/>), loaded once large and mipmapped so it stays crisp
/// from small labels to big counters at any window size. Text goes to raylib from a reused UTF-8 buffer: the string
/// overloads allocate native memory on every call.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    private byte[] buffer = new byte[256];
    private readonly bool ownsFont;

    public TextPainter()
    {
        if (FontAtlas.Take() is { } atlas && atlas.ToFont() is { } font)
        {
            Font = font;
            ownsFont = true;
            FontFile = atlas.Path;
        }
        else
        {
            Font = Raylib.GetFontDefault();
        }
    }

    /// <summary>Starts rasterising the font on a worker thread, so the first painter made finds it ready.</summary>
    public static void PrepareFont() => FontAtlas.PrepareEarly();

    public Font Font { get; private set; }

    /// <summary>The TTF file in use, or null for raylib's built-in font.</summary>
    public string? FontFile { get; }

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var bytes = Encode(text);
        fixed (byte* p = bytes)
        {
            return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
        }
    }

    /// <summary>Draws <paramref name="text"/> with its top-left at <paramref name="position"/>; an outline first when its alpha is above 0.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color, Raylib_cs.Color outline)
    {
        var bytes = Encode(text);
        var spacing = Spacing(size);
        fixed (byte* p = bytes)
        {
            if (outline.A > 0)
            {
                var o = Math.Max(1f, size * 0.06f);
                for (var i = 0; i < 8; i++)
                {
                    var (s, c) = MathF.SinCos(i * MathF.PI / 4);
                    Raylib.DrawTextEx(Font, (sbyte*)p, position + new Vector2(c * o, s * o), size, spacing, outline);
                }
            }

            Raylib.DrawTextEx(Font, (sbyte*)p, position, size, spacing, color);
        }
    }

    public void Dispose()
    {
        if (ownsFont)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static float Spacing(float size) => size * 0.02f;

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > buffer.Length)
        {
            buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        }

        var n = Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
        return buffer;
    }
}
