using System.Numerics;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>A notice's letter height at the reference screen, in pixels (as the HUD's smaller lines).</summary>
    private const float NoticeFontSize = 34;

    /// <summary>
    /// A short notice from the host ("Screenshot saved") in the HUD's own font, on a dark rounded plate near the
    /// bottom of the window, <paramref name="fade"/> (0..1) of the way in.
    /// </summary>
    public void DrawNotice(string message, float fade)
    {
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var size = NoticeFontSize * MathF.Sqrt(window.X / ReferenceScreen.X * (window.Y / ReferenceScreen.Y)) * 1.6f;
        size = MathF.Max(size, 18);
        var extent = text.Measure(message, size);
        var at = new Vector2((window.X - extent.X) / 2, window.Y - (size * 3.2f));
        var pad = new Vector2(size * 0.8f, size * 0.4f);
        var box = new Rectangle(at.X - pad.X, at.Y - pad.Y, extent.X + (2 * pad.X), extent.Y + (2 * pad.Y));
        var alpha = Math.Clamp(fade, 0f, 1f);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Raylib_cs.Color(20, 30, 20, (int)(190 * alpha)));
        text.Draw(message, at, size, new Raylib_cs.Color(255, 255, 255, (int)(255 * alpha)), new Raylib_cs.Color(0, 0, 0, 0));
    }
}
