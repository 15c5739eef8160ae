using Raylib_cs;

namespace Mowfield.Desktop.Host;

/// <summary>The badge in the title bar and task switcher, from the PNG built into the program.</summary>
public static class WindowIcon
{
    public const string ResourceName = "Mowfield.Icon.png";

    /// <summary>Sets the window's icon; a missing resource only costs the icon.</summary>
    public static void Apply()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return;
        }

        var png = new byte[stream.Length];
        stream.ReadExactly(png);
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width > 0)
        {
            Raylib.SetWindowIcon(image);
        }

        Raylib.UnloadImage(image);
    }
}
