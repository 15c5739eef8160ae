using System.Numerics;
using System.Reflection;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Settings;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;

namespace Mowfield.Game.Level;

/// <summary>
/// The settings panel: a tall cream card of white rows (sound, vibration, motion, grass, fullscreen, interface size),
/// the controls, "Reset progress" with its confirmation card, and the game's version at the foot.
/// </summary>
public static class SettingsPanelBuilder
{
    private const float RowHeight = 84;
    private const float RowGap = 92;
    private const float FirstRow = -170;

    /// <summary>The panel's shade behind the reset question.</summary>
    private static readonly Color ConfirmationDim = new(0.08f, 0.1f, 0.14f, 0.62f);

    private static readonly (string Keys, string Action)[] Controls =
    [
        ("Mouse drag / WASD / arrows", "walk"),
        ("Gamepad stick", "walk"),
        ("Space", "collect the cash pile"),
        ("Tab, D-pad / Enter, A", "move focus / press"),
        ("Escape / gamepad B, Start", "back, pause menu"),
        ("F11", "fullscreen"),
        ("F12", "screenshot"),
    ];

    public static SettingsPanel Build(Scene scene, SceneObject root, GameSettings settings, Action close)
    {
        var panel = UiKit.Panel(scene, root, "SettingsPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1740), UiKit.Cream, ImageShape.RoundedRectangle, 48);
        panel.GetComponent<Image>()!.BlocksPointer = true;
        var header = UiKit.Panel(scene, panel, "Header", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(520, 100), UiKit.Sky, ImageShape.RoundedRectangle, 50);
        UiKit.Text(scene, header, "Title", Vector2.Zero, new Vector2(500, 90), "SETTINGS", 60, Color.White, TextAlignment.Center, outline: true);
        var closeButton = UiKit.CloseButton(scene, panel);
        closeButton.Clicked += close;

        var s = panel.AddComponent<SettingsPanel>();
        var row = 0;
        s.masterVolume = SliderRow(scene, panel, row++, "Master volume", 0, 1, 0.1f, out _);
        s.effectsVolume = SliderRow(scene, panel, row++, "Effects", 0, 1, 0.1f, out _);
        s.musicVolume = SliderRow(scene, panel, row++, "Music", 0, 1, 0.1f, out _);
        s.muted = ToggleRow(scene, panel, row++, "Mute");
        s.vibration = ToggleRow(scene, panel, row++, "Vibration");
        s.cameraShake = ToggleRow(scene, panel, row++, "Camera shake");
        s.reducedMotion = ToggleRow(scene, panel, row++, "Reduced motion");
        var grassRow = Row(scene, panel, row++, "Grass");
        s.grassButton = UiKit.TextButton(scene, grassRow, "GrassButton", new Vector2(0.5f, 0.5f), new Vector2(290, 0), new Vector2(250, 66), "AUTO", UiKit.Sky, 38);
        s.grassText = s.grassButton.Owner.Transform.Children[0].Owner.GetComponent<Label>();
        s.fullscreen = ToggleRow(scene, panel, row++, "Fullscreen");
        s.uiScale = SliderRow(scene, panel, row++, "Interface size 100%", GameSettings.MinUiScale, GameSettings.MaxUiScale, 0.05f, out var scaleLabel);
        s.uiScaleText = scaleLabel;

        var controlsTop = FirstRow - (row * RowGap) - 20;
        var table = UiKit.Panel(scene, panel, "Controls", new Vector2(0.5f, 1), new Vector2(0, controlsTop - 180), new Vector2(920, 360), UiKit.Card, ImageShape.RoundedRectangle, 32);
        UiKit.Text(scene, table, "Title", new Vector2(0, 145), new Vector2(860, 50), "CONTROLS", 38, UiKit.Sky, TextAlignment.Left);
        for (var i = 0; i < Controls.Length; i++)
        {
            var y = 100 - (i * 40);
            UiKit.Text(scene, table, "Keys" + i, new Vector2(-200, y), new Vector2(440, 40), Controls[i].Keys, 30, UiKit.Ink, TextAlignment.Left);
            UiKit.Text(scene, table, "Action" + i, new Vector2(230, y), new Vector2(400, 40), Controls[i].Action, 30, UiKit.Muted, TextAlignment.Left);
        }

        s.resetButton = UiKit.TextButton(scene, panel, "ResetButton", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(480, 100), "RESET PROGRESS", UiKit.Danger, 44);
        UiKit.Text(scene, panel, "Version", new Vector2(0, -820), new Vector2(900, 50), "Mowfield " + Version(), 32, UiKit.Muted, TextAlignment.Center);

        BuildConfirmation(scene, panel, s);
        var focus = panel.AddComponent<FocusGroup>();
        focus.items.AddRange([
            s.masterVolume, s.effectsVolume, s.musicVolume, s.muted, s.vibration, s.cameraShake, s.reducedMotion,
            s.grassButton, s.fullscreen, s.uiScale, s.resetButton, closeButton,
        ]);
        s.focus = focus;
        var scroll = panel.AddComponent<PanelScroll>();
        scroll.canvas = root.GetComponent<Canvas>() ?? root.Transform.Parent?.Owner.GetComponent<Canvas>();
        scroll.focus = focus;
        scroll.settings = s;
        s.closeButton = closeButton;
        s.pop = panel.AddComponent<PanelPop>();
        s.Bind(settings);
        return s;
    }

    /// <summary>The version line <c>--version</c> prints: the running program's informational version.</summary>
    public static string Version()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(SettingsPanelBuilder).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "";
        // The build's full commit id does not fit the panel; its first seven characters name it as well.
        var plus = version.IndexOf('+');
        return plus >= 0 && version.Length > plus + 8 ? version[..(plus + 8)] : version;
    }

    private static void BuildConfirmation(Scene scene, SceneObject panel, SettingsPanel s)
    {
        // The question sits on a dimmed copy of the panel, so it reads as asked over the settings, not as one more row;
        // the dim takes the pointer, so nothing under it can be pressed meanwhile.
        var panelSize = panel.GetComponent<RectTransform>()!.SizeDelta;
        var dim = UiKit.Panel(scene, panel, "ResetDim", new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize, ConfirmationDim, ImageShape.RoundedRectangle, 48);
        dim.GetComponent<Image>()!.BlocksPointer = true;
        var card = UiKit.Panel(scene, dim, "ResetConfirmation", new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(860, 420), UiKit.Card, ImageShape.RoundedRectangle, 40);
        card.GetComponent<Image>()!.BlocksPointer = true;
        UiKit.Text(scene, card, "Question", new Vector2(0, 130), new Vector2(800, 70), "Start over from the beginning?", 46, UiKit.Ink, TextAlignment.Center);
        UiKit.Text(scene, card, "Detail", new Vector2(0, 60), new Vector2(800, 50), "Your save is kept as a backup file.", 32, UiKit.Muted, TextAlignment.Center);
        s.cancelReset = UiKit.TextButton(scene, card, "KeepButton", new Vector2(0.5f, 0.5f), new Vector2(-200, -80), new Vector2(340, 110), "KEEP PLAYING", UiKit.Go, 40);
        s.confirmReset = UiKit.TextButton(scene, card, "ConfirmResetButton", new Vector2(0.5f, 0.5f), new Vector2(200, -80), new Vector2(340, 110), "RESET", UiKit.Danger, 44);
        s.confirmation = dim;
        dim.SetActive(false);
    }

    private static SceneObject Row(Scene scene, SceneObject panel, int index, string title)
    {
        var row = UiKit.Panel(scene, panel, title.Replace(' ', '_') + "Row", new Vector2(0.5f, 1), new Vector2(0, FirstRow - (index * RowGap)), new Vector2(920, RowHeight), UiKit.Card, ImageShape.RoundedRectangle, 28);
        UiKit.Text(scene, row, "Name", new Vector2(-215, 0), new Vector2(450, 60), title, 40, UiKit.Ink, TextAlignment.Left);
        return row;
    }

    private static Slider SliderRow(Scene scene, SceneObject panel, int index, string title, float min, float max, float step, out Label label)
    {
        var row = Row(scene, panel, index, title);
        label = row.Transform.Children[0].Owner.GetComponent<Label>()!;
        return UiKit.SliderControl(scene, row, new Vector2(220, 0), 380, min, max, step);
    }

    private static Toggle ToggleRow(Scene scene, SceneObject panel, int index, string title) =>
        UiKit.ToggleControl(scene, Row(scene, panel, index, title), new Vector2(340, 0));
}
