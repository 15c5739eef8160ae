using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>Uploads the renderer's procedural textures once, with mipmaps so they stay smooth when small.</summary>
internal static unsafe class GpuTextures
{
    public static Texture2D FromPixels(byte[] rgba, int size, TextureWrap wrap)
    {
        Texture2D texture;
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }
}
