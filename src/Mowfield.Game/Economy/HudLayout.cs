using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Economy;

/// <summary>
/// Keeps the HUD whole at any window shape. The HUD is laid out on a 1080 × 1920 portrait reference: a window as wide
/// as that or wider scales it to its height (the tall shop panel stays on screen in landscape), a narrower one to its
/// width, so the top row (money, gear) and the bottom hints never run into each other in a tall thin window.
/// </summary>
public sealed class HudLayout : Component
{
    public Canvas? canvas;

    /// <summary>How much of the height the canvas matches for a window of <paramref name="screen"/> pixels: 1 (height) or 0 (width).</summary>
    public static float MatchFor(Canvas canvas, Vector2 screen)
    {
        var reference = canvas.ReferenceResolution;
        return screen.X * reference.Y >= screen.Y * reference.X ? 1f : 0f;
    }

    /// <summary>Lays the canvas out for a window of <paramref name="screen"/> pixels.</summary>
    public static void Apply(Canvas canvas, Vector2 screen) => canvas.MatchWidthOrHeight = MatchFor(canvas, screen);

    protected override void EveryFrame()
    {
        if (canvas is not null && Scene is { } scene)
        {
            Apply(canvas, scene.Input.ScreenSize);
        }
    }
}
