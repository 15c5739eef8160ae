using System.Diagnostics;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// The interface font rasterised into its atlas, with the atlas's mipmap chain, all on the CPU: the part of loading
/// the font that needs no GL context, so it can run on a worker thread while the window opens. <see cref="ToFont"/>
/// then uploads it on the window's thread. Each atlas becomes one font (the font owns its glyph data from then on).
/// </summary>
internal sealed unsafe class FontAtlas
{
    /// <summary>The size glyphs are rasterised at: large, and mipmapped, so small labels and big counters stay crisp.</summary>
    public const int LoadSize = 128;

    private const int GlyphPadding = 4;
    private static readonly object Gate = new();
    private static Task<FontAtlas?>? early;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int glyphCount;
    private readonly byte[] chain;
    private readonly int width;
    private readonly int height;
    private readonly int levels;
    private readonly PixelFormat format;

    private FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, int glyphCount, byte[] chain, int width, int height, int levels, PixelFormat format)
    {
        Path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        this.glyphCount = glyphCount;
        this.chain = chain;
        this.width = width;
        this.height = height;
        this.levels = levels;
        this.format = format;
    }

    /// <summary>The TTF file the glyphs came from.</summary>
    public string Path { get; }

    /// <summary>Starts making the atlas on a worker thread, once; the next <see cref="Take"/> gets it.</summary>
    public static void PrepareEarly()
    {
        lock (Gate)
        {
            early ??= Task.Factory.StartNew(Make, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>The atlas started early (waiting for it if need be), else one made now; null when no font file was found.</summary>
    public static FontAtlas? Take()
    {
        Task<FontAtlas?>? started;
        lock (Gate)
        {
            started = early;
            early = null;
        }

        return started is null ? Make() : started.GetAwaiter().GetResult();
    }

    /// <summary>Uploads the atlas; the font owns the glyph data (unload it with UnloadFont); null when the upload failed. Needs the GL context.</summary>
    public Font? ToFont()
    {
        var texture = GpuTextures.Upload(chain, width, height, levels, format);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(glyphs, glyphCount);
            Raylib.MemFree(recs);
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = LoadSize,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    private static FontAtlas? Make()
    {
        try
        {
            return Make(FindFontFile());
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static FontAtlas? Make(string? path)
    {
        if (path is null)
        {
            return null;
        }

        var file = File.ReadAllBytes(path);
        // Latin-1 plus the few symbols the interface uses.
        var codepoints = Enumerable.Range(32, 224).Concat([0x2022, 0x2026, 0x20AC, 0x2192, 0x00D7]).ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, GlyphPadding, 0);
        try
        {
            var format = atlas.Format;
            var bytes = atlas.Width * atlas.Height * GpuTextures.BytesPerPixel(format);
            var chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, bytes), atlas.Width, atlas.Height, GpuTextures.BytesPerPixel(format), out var levels);
            return new FontAtlas(path, glyphs, recs, codepoints.Length, chain, atlas.Width, atlas.Height, levels, format);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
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
