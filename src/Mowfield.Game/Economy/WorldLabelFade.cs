using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Economy;

/// <summary>
/// World labels ("UPGRADE", "SELL", the knife markers) fade out while they would sit on a HUD element that is showing,
/// and back in once they are clear, so a sign in the world never writes over the money, the bar or a panel.
/// </summary>
public sealed class WorldLabelFade : Component
{
    /// <summary>How fast a label fades, in full fades per second.</summary>
    public const float FadeRate = 6f;

    /// <summary>A label's width in letter heights per letter, a generous guess at the game font's width.</summary>
    public const float LetterWidth = 0.62f;

    public MainCamera? camera;

    /// <summary>The HUD elements labels keep clear of, each with everything under it.</summary>
    public SceneObject[] hudElements = [];

    private readonly List<WorldText> labels = new(32);
    private readonly List<RectTransform> parts = new(64);
    private double nextGather;

    /// <summary>Whether the label's box on screen, centred on <paramref name="at"/>, meets <paramref name="rect"/>.</summary>
    public static bool Covers(Vector2 at, Vector2 labelSize, ScreenRect rect)
    {
        var min = at - (labelSize / 2);
        var max = at + (labelSize / 2);
        return min.X < rect.Max.X && rect.Min.X < max.X && min.Y < rect.Max.Y && rect.Min.Y < max.Y;
    }

    protected override void EveryFrame()
    {
        var scene = LiveScene;
        if (camera is null)
        {
            return;
        }

        // Labels come and go rarely; looking them up four times a second is plenty.
        if (scene.Time.TimeExact >= nextGather)
        {
            nextGather = scene.Time.TimeExact + 0.25;
            labels.Clear();
            scene.FindAll(labels);
        }

        var screen = scene.Input.ScreenSize;
        var step = scene.Time.DeltaTime * FadeRate;
        foreach (var label in labels)
        {
            var height = label.PixelHeight(screen);
            var size = new Vector2(label.Text.Length * height * LetterWidth, height);
            var covered = label.Owner.ActiveInHierarchy && OverHud(camera.WorldToScreen(label.Transform.Position), size, screen);
            label.Fade = Math.Clamp(label.Fade + (covered ? -step : step), 0f, 1f);
        }
    }

    private bool OverHud(Vector2 at, Vector2 size, Vector2 screen)
    {
        foreach (var element in hudElements)
        {
            if (!element.ActiveInHierarchy)
            {
                continue;
            }

            parts.Clear();
            element.GetComponentsInChildren(parts);
            foreach (var part in parts)
            {
                if (part.GetComponent<Image>() is { Enabled: true } && UiLayout.Compute(part, screen) is { } rect && Covers(at, size, rect))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
