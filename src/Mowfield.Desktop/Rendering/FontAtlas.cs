using Mowfield.Engine.Localization;
using Mowfield.Game.Localization;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// The interface font rasterised into its atlas, with the atlas's mipmap chain, all on the CPU: the part of loading
/// the font that needs no GL context, so it can run on a worker thread while the window opens. <see cref="ToFont"/>
/// then uploads it on the window's thread. Each atlas becomes one font (the font owns its glyph data from then on).
/// An atlas holds the characters of one language (see <see cref="InterfaceFonts.Codepoints"/>), each drawn by the
/// shipped face that has it, so Latin and CJK glyphs share one raylib font.
/// </summary>
internal sealed unsafe class FontAtlas
{
    /// <summary>The size Latin glyphs are rasterised at: large, and mipmapped, so small labels and big counters stay crisp.</summary>
    public const int LoadSize = 128;

    /// <summary>The size for an atlas with a CJK language's few hundred ideographs, which keeps it within 2048 × 2048.</summary>
    public const int IdeographLoadSize = 80;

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

    private FontAtlas(SortedSet<int> codepoints, int loadSize, GlyphInfo* glyphs, Rectangle* recs, int glyphCount, byte[] chain, int width, int height, int levels, PixelFormat format)
    {
        Codepoints = codepoints;
        Size = loadSize;
        this.glyphs = glyphs;
        this.recs = recs;
        this.glyphCount = glyphCount;
        this.chain = chain;
        this.width = width;
        this.height = height;
        this.levels = levels;
        this.format = format;
    }

    /// <summary>The characters the atlas holds.</summary>
    public SortedSet<int> Codepoints { get; }

    /// <summary>The size its glyphs were rasterised at (the font's base size).</summary>
    public int Size { get; }

    public int Width => width;

    public int Height => height;

    /// <summary>Starts making the atlas for the languages of Latin script on a worker thread, once; the next <see cref="Take"/> gets it.</summary>
    public static void PrepareEarly()
    {
        lock (Gate)
        {
            var codepoints = InterfaceFonts.Codepoints(GameLanguages.Shipped.Select(l => l.NativeName), null);
            early ??= Task.Factory.StartNew(() => Make(codepoints, TextScript.Latin), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>The atlas started early (waiting for it if need be), else null.</summary>
    public static FontAtlas? TakeEarly()
    {
        Task<FontAtlas?>? started;
        lock (Gate)
        {
            started = early;
            early = null;
        }

        return started?.GetAwaiter().GetResult();
    }

    /// <summary>Rasterises <paramref name="codepoints"/>, each from the face that has it for <paramref name="script"/>; null when nothing could be loaded.</summary>
    public static FontAtlas? Make(SortedSet<int> codepoints, TextScript script)
    {
        var byFace = new List<int>[3];
        for (var i = 0; i < byFace.Length; i++)
        {
            byFace[i] = [];
        }

        foreach (var codepoint in codepoints)
        {
            if (InterfaceFonts.For(codepoint, script) is { } face)
            {
                byFace[(int)face].Add(codepoint);
            }
        }

        var loadSize = SizeFor(codepoints, script);
        var total = byFace.Sum(f => f.Count);
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        var held = new SortedSet<int>();
        var count = 0;
        for (var face = 0; face < byFace.Length; face++)
        {
            var points = byFace[face].ToArray();
            if (points.Length == 0)
            {
                continue;
            }

            var file = InterfaceFonts.Bytes((FontFace)face);
            GlyphInfo* loaded;
            fixed (byte* data = file)
            fixed (int* p = points)
            {
                loaded = Raylib.LoadFontData(data, file.Length, loadSize, p, points.Length, FontType.Default);
            }

            if (loaded == null)
            {
                continue;
            }

            // The glyphs' images move into the combined array; only the face's own array is freed.
            Buffer.MemoryCopy(loaded, all + count, (total - count) * sizeof(GlyphInfo), points.Length * sizeof(GlyphInfo));
            Raylib.MemFree(loaded);
            count += points.Length;
            held.UnionWith(points);
        }

        if (count == 0)
        {
            Raylib.MemFree(all);
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(all, &recs, count, loadSize, GlyphPadding, 0);
        try
        {
            var format = atlas.Format;
            var bytes = atlas.Width * atlas.Height * GpuTextures.BytesPerPixel(format);
            var chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, bytes), atlas.Width, atlas.Height, GpuTextures.BytesPerPixel(format), out var levels);
            return new FontAtlas(held, loadSize, all, recs, count, chain, atlas.Width, atlas.Height, levels, format);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>The size an atlas of <paramref name="codepoints"/> is rasterised at: smaller once it holds a CJK language's ideographs.</summary>
    public static int SizeFor(IEnumerable<int> codepoints, TextScript script) =>
        codepoints.Count(c => InterfaceFonts.For(c, script) is FontFace.Japanese or FontFace.SimplifiedChinese) > 64 ? IdeographLoadSize : LoadSize;

    /// <summary>raylib's own measure of a line in this atlas (no GL needed): what <see cref="TextMeasure"/> is checked against.</summary>
    public float RaylibWidth(string text, float size)
    {
        var font = new Font { BaseSize = Size, GlyphCount = glyphCount, GlyphPadding = GlyphPadding, Recs = recs, Glyphs = glyphs };
        var bytes = System.Text.Encoding.UTF8.GetBytes(text + "\0");
        fixed (byte* p = bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, TextPainter.Spacing(size)).X;
        }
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
            BaseSize = Size,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
