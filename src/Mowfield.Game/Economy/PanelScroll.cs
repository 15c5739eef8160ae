using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Economy;

/// <summary>
/// Lets a panel taller than the window scroll instead of shrinking: a large interface size keeps its size, and the
/// panel slides up and down under the mouse wheel and to keep the keyboard's focus (and the reset question) in view.
/// A panel that fits stays centred.
/// </summary>
public sealed class PanelScroll : Component
{
    /// <summary>How far one wheel notch moves the panel, in reference pixels.</summary>
    public const float NotchPixels = 140;

    /// <summary>Room kept between the panel's ends and the window's, in reference pixels.</summary>
    public const float Margin = 30;

    /// <summary>The canvas the panel is on (its scale decides how much of the panel fits).</summary>
    public Canvas? canvas;

    /// <summary>The panel's focus ring, kept in view.</summary>
    public FocusGroup? focus;

    /// <summary>The settings, whose reset question at the panel's foot is brought into view when it opens.</summary>
    public SettingsPanel? settings;

    /// <summary>How far the panel is scrolled down from its top, in reference pixels. Run-time state.</summary>
    public float offset;

    [NotCopied]
    private int lastFocused = -1;

    protected override bool RunsWhilePaused => true;

    /// <summary>How much taller than a window of <paramref name="screen"/> pixels the panel is, in reference pixels (0 when it fits).</summary>
    public float Overflow(System.Numerics.Vector2 screen)
    {
        var rect = GetComponent<RectTransform>();
        if (canvas is null || rect is null)
        {
            return 0;
        }

        var visible = screen.Y / UiLayout.ScaleFactor(canvas, screen);
        return Math.Max(0, rect.SizeDelta.Y + (2 * Margin) - visible);
    }

    /// <summary>Each opening starts at the panel's top.</summary>
    protected override void WhenEnabled()
    {
        offset = 0;
        lastFocused = -1;
    }

    protected override void EveryFrame()
    {
        var input = LiveScene.Input;
        var screen = input.ScreenSize;
        var overflow = Overflow(screen);
        if (overflow <= 0)
        {
            offset = 0;
            Place(0, 0);
            return;
        }

        offset -= input.Wheel * NotchPixels;
        var factor = canvas is null ? 1 : UiLayout.ScaleFactor(canvas, screen);
        if (settings is { ConfirmationOpen: true })
        {
            offset = overflow;
        }
        else if (focus is { RingVisible: true } && focus.Focused != lastFocused && focus.FocusedRect is { } item && UiLayout.Compute(item, screen) is { } placed)
        {
            // Window pixels run y down: above the window's top, scroll up; below its foot, scroll down.
            var margin = Margin * factor;
            if (placed.Min.Y < margin)
            {
                offset -= (margin - placed.Min.Y) / factor;
            }
            else if (placed.Max.Y > screen.Y - margin)
            {
                offset += (placed.Max.Y - (screen.Y - margin)) / factor;
            }
        }

        lastFocused = focus?.Focused ?? -1;
        offset = Math.Clamp(offset, 0, overflow);
        Place(overflow, offset);
    }

    /// <summary>The panel's top a margin under the window's top, moved up by <paramref name="scrolled"/>.</summary>
    private void Place(float overflow, float scrolled)
    {
        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { Y = (-overflow / 2) + scrolled };
    }
}
