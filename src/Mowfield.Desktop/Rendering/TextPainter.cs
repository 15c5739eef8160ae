using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// Draws text with a real TTF font, loaded once large and mipmapped so it stays crisp from small labels to big
/// counters at any window size. Text goes to raylib from a reused UTF-8 buffer: the string overloads allocate
/// native memory on every call.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    private const int LoadSize = 128;
    private byte[] buffer = new byte[256];
    private readonly bool ownsFont;

    public TextPainter()
    {
        var path = FindFontFile();
        if (path is not null)
        {
            // Latin-1 plus the few symbols the interface uses.
            var codepoints = Enumerable.Range(32, 224).Concat([0x2022, 0x2026, 0x20AC, 0x2192, 0x00D7]).ToArray();
            Font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            ownsFont = Font.Texture.Id != 0 && Font.GlyphCount > 0;
        }

        if (!ownsFont)
        {
            Font = Raylib.GetFontDefault();
        }
        else
        {
            var texture = Font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            var font = Font;
            font.Texture = texture;
            Font = font;
        }

        FontFile = ownsFont ? path : null;
    }

    public Font Font { get; private set; }

    /// <summary>The TTF file in use, or null for raylib's built-in font.</summary>
    public string? FontFile { get; }

    public Vector2 Measure(string text, float size)
    {
        var bytes = Encode(text);
        fixed (byte* p = bytes)
        {
            return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
        }
    }

    /// <summary>Draws <paramref name="text"/> with its top-left at <paramref name="position"/>; an outline first when its alpha is above 0.</summary>
    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color, Raylib_cs.Color outline)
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

    private byte[] Encode(string text)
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

    private static string? FindFontFile()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is not null)
            {
                var output = process.StandardOutput.ReadToEnd().Trim();
                process.WaitForExit(2000);
                if (output.Length > 0 && File.Exists(output))
                {
                    return output;
                }
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this system: try the usual places.
        }

        string[] fallbacks =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "C:\\Windows\\Fonts\\arialbd.ttf",
            "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        ];
        return fallbacks.FirstOrDefault(File.Exists);
    }
}
