using Mowfield.Engine.Input;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Economy;

/// <summary>
/// A one-action prompt ("[Esc] to resume"): <see cref="format"/> with the glyph of <see cref="action"/> for the device
/// the player used last, rebuilt only when the device, the pad or the bindings change.
/// </summary>
public sealed class BoundHint : Component
{
    /// <summary>The label written. Set by the level builder.</summary>
    public Label? label;

    /// <summary>The string, with {0} where the glyph goes. Set by the level builder.</summary>
    public TextKey format;

    /// <summary>About as wide as a glyph, for the text-fit check (which measures words).</summary>
    public const string FitSample = "[Esc]";

    public GameAction action;

    private (InputDevice Device, PadFamily Family, int Bindings, int Language)? shown;

    protected override bool RunsWhilePaused => true;

    protected override void EveryFrame() => Refresh();

    protected override void WhenEnabled()
    {
        shown = null;
        Refresh();
    }

    private void Refresh()
    {
        if (label is null || Scene is not { } scene)
        {
            return;
        }

        var bindings = scene.Services.Bindings;
        var texts = scene.Services.Text;
        var now = (scene.Input.LastDevice, scene.Input.PadFamily, bindings.Version, texts.Version);
        if (shown != now)
        {
            shown = now;
            label.Text = texts.Format(format, ControlGlyphs.For(bindings, action, now.LastDevice, now.PadFamily));
        }
    }
}
