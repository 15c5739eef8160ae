using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>Uploads the renderer's procedural textures once, with mipmaps so they stay smooth when small.</summary>
internal static unsafe class GpuTextures
{
    public static Texture2D FromPixels(byte[] rgba, int size, TextureWrap wrap)
    {
        var texture = WithMipmaps(rgba, size, size, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    /// <summary>Uploads <paramref name="pixels"/> with its mipmap chain made here (see <see cref="MipChain"/>).</summary>
    public static Texture2D WithMipmaps(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format)
    {
        var chain = MipChain.Build(pixels, width, height, BytesPerPixel(format), out var levels);
        return Upload(chain, width, height, levels, format);
    }

    /// <summary>Uploads a chain <see cref="MipChain.Build"/> made (raylib copies it).</summary>
    public static Texture2D Upload(byte[] chain, int width, int height, int levels, PixelFormat format)
    {
        fixed (byte* data = chain)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    public static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Only 8-bit uncompressed textures get a mipmap chain here."),
    };
}
