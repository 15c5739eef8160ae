using System.Numerics;
using System.Text;
using Mowfield.Engine.Localization;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// Draws text with the shipped interface font (see <see cref="FontAtlas"/>), loaded once large and mipmapped so it stays crisp
/// from small labels to big counters at any window size. Text goes to raylib from a reused UTF-8 buffer: the string
/// overloads allocate native memory on every call.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    private byte[] buffer = new byte[256];
    private bool ownsFont;
    private int followedVersion = -1;
    private SortedSet<int>? held;

    public TextPainter()
    {
        if (FontAtlas.TakeEarly() is { } atlas)
        {
            Use(atlas);
        }
        else
        {
            Font = Raylib.GetFontDefault();
        }
    }

    /// <summary>Starts rasterising the Latin font on a worker thread, so the first painter made finds it ready.</summary>
    public static void PrepareFont() => FontAtlas.PrepareEarly();

    public Font Font { get; private set; }

    /// <summary>The characters the font in use holds; null for raylib's built-in font.</summary>
    public SortedSet<int>? Characters => held;

    /// <summary>
    /// Makes the font hold every character of the language in use: at the first frame and after the player picks
    /// another language, a new atlas when the one in use lacks some of its characters (a CJK language), else none.
    /// </summary>
    public void Follow(TextTable table)
    {
        if (table.Version == followedVersion)
        {
            return;
        }

        followedVersion = table.Version;
        var language = table.Find(table.Code);
        var wanted = InterfaceFonts.Codepoints(table, language);
        if (held is not null && held.IsSupersetOf(wanted))
        {
            return;
        }

        try
        {
            if (FontAtlas.Make(wanted, table.Script) is { } atlas)
            {
                Release();
                Use(atlas);
            }
        }
        catch (InvalidDataException)
        {
            // A damaged font keeps the letters already in use.
        }
    }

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

    public void Dispose() => Release();

    /// <summary>The gap raylib leaves between letters, as the text-fit check measures it too.</summary>
    public static float Spacing(float size) => size * 0.02f;

    private void Use(FontAtlas atlas)
    {
        if (atlas.ToFont() is { } font)
        {
            Font = font;
            ownsFont = true;
            held = atlas.Codepoints;
        }
        else
        {
            Font = Raylib.GetFontDefault();
        }
    }

    private void Release()
    {
        if (ownsFont)
        {
            Raylib.UnloadFont(Font);
            ownsFont = false;
            held = null;
        }
    }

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
