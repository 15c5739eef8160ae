using System.Numerics;
using System.Reflection;
using Mowfield.Engine.Localization;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Settings;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;
using Mowfield.Game.Localization;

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

    public static SettingsPanel Build(Scene scene, SceneObject root, GameSettings settings, Action close, Action? openControls = null)
    {
        var panel = UiKit.Panel(scene, root, "SettingsPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1832 + RowGap), UiKit.Cream, ImageShape.RoundedRectangle, 48);
        panel.GetComponent<Image>()!.BlocksPointer = true;
        var header = UiKit.Panel(scene, panel, "Header", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(520, 100), UiKit.Sky, ImageShape.RoundedRectangle, 50);
        UiKit.Text(scene, header, "Title", Vector2.Zero, new Vector2(500, 90), TextKeys.SettingsTitle, 60, Color.White, TextAlignment.Center, outline: true);
        var closeButton = UiKit.CloseButton(scene, panel);
        closeButton.Clicked += close;

        var s = panel.AddComponent<SettingsPanel>();
        var row = 0;
        s.masterVolume = SliderRow(scene, panel, row++, TextKeys.SettingsMaster, 0, 1, 0.1f, out _);
        s.effectsVolume = SliderRow(scene, panel, row++, TextKeys.SettingsEffects, 0, 1, 0.1f, out _);
        s.musicVolume = SliderRow(scene, panel, row++, TextKeys.SettingsMusic, 0, 1, 0.1f, out _);
        s.muted = ToggleRow(scene, panel, row++, TextKeys.SettingsMute);
        s.vibration = ToggleRow(scene, panel, row++, TextKeys.SettingsVibration);
        s.cameraShake = ToggleRow(scene, panel, row++, TextKeys.SettingsShake);
        s.reducedMotion = ToggleRow(scene, panel, row++, TextKeys.SettingsReducedMotion);
        var grassRow = Row(scene, panel, row++, TextKeys.SettingsGrass);
        s.grassButton = UiKit.TextButton(scene, grassRow, "GrassButton", new Vector2(0.5f, 0.5f), new Vector2(290, 0), new Vector2(250, 66), "AUTO", UiKit.Sky, 38);
        s.grassText = s.grassButton.Owner.Transform.Children[0].Owner.GetComponent<Label>();
        UiKit.MeasuredOnly(scene, s.grassText!, [TextKeys.SettingsGrassShells, TextKeys.SettingsGrassBlades], TextKeys.SettingsGrassAuto);
        var languageRow = Row(scene, panel, row++, TextKeys.SettingsLanguage);
        s.languageButton = UiKit.TextButton(scene, languageRow, "LanguageButton", new Vector2(0.5f, 0.5f), new Vector2(250, 0), new Vector2(330, 66), "AUTO", UiKit.Sky, 36);
        s.languageText = s.languageButton.Owner.Transform.Children[0].Owner.GetComponent<Label>();
        UiKit.MeasuredOnly(scene, s.languageText!, [], TextKeys.SettingsLanguageAuto);
        s.fullscreen = ToggleRow(scene, panel, row++, TextKeys.SettingsFullscreen);
        s.antiAliasing = ToggleRow(scene, panel, row++, TextKeys.SettingsSmoothEdges);
        s.uiScale = SliderRow(scene, panel, row++, TextKeys.SettingsUiScale, GameSettings.MinUiScale, GameSettings.MaxUiScale, 0.05f, out var scaleLabel);
        s.uiScaleText = scaleLabel;
        // The panel writes this one itself, with the scale in it; its localizer stays only for the text-fit check.
        var scaleWords = scaleLabel.Owner.GetComponent<LocalizedText>()!;
        scaleWords.argument = 150;
        scaleWords.Enabled = false;

        var controlsTop = FirstRow - (row * RowGap) - 20;
        var table = UiKit.Panel(scene, panel, "Controls", new Vector2(0.5f, 1), new Vector2(0, controlsTop - 180), new Vector2(920, 360), UiKit.Card, ImageShape.RoundedRectangle, 32);
        UiKit.Text(scene, table, "Title", new Vector2(0, 145), new Vector2(860, 50), TextKeys.SettingsControls, 38, UiKit.Sky, TextAlignment.Left);
        ControlsTableBuilder.Fill(scene, table);
        var changeControls = openControls is null ? null : ControlsTableBuilder.AddTo(scene, table, openControls);
        s.resetButton = UiKit.TextButton(scene, panel, "ResetButton", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(480, 100), TextKeys.SettingsReset, UiKit.Danger, 44);
        UiKit.Text(scene, panel, "Version", new Vector2(0, -866 - (RowGap / 2)), new Vector2(900, 50), TextKeys.SettingsVersion, 32, UiKit.Muted, TextAlignment.Center, argument: Version());

        BuildConfirmation(scene, panel, s);
        var focus = panel.AddComponent<FocusGroup>();
        focus.items.AddRange([
            s.masterVolume, s.effectsVolume, s.musicVolume, s.muted, s.vibration, s.cameraShake, s.reducedMotion,
            s.grassButton, s.languageButton, s.fullscreen, s.antiAliasing, s.uiScale,
        ]);
        if (changeControls is not null)
        {
            focus.items.Add(changeControls);
        }

        focus.items.AddRange([s.resetButton, closeButton]);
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
        UiKit.Text(scene, card, "Question", new Vector2(0, 130), new Vector2(800, 70), TextKeys.SettingsResetQuestion, 46, UiKit.Ink, TextAlignment.Center);
        UiKit.Text(scene, card, "Detail", new Vector2(0, 60), new Vector2(800, 50), TextKeys.SettingsResetDetail, 32, UiKit.Muted, TextAlignment.Center);
        s.cancelReset = UiKit.TextButton(scene, card, "KeepButton", new Vector2(0.5f, 0.5f), new Vector2(-200, -80), new Vector2(340, 110), TextKeys.SettingsResetKeep, UiKit.Go, 40);
        s.confirmReset = UiKit.TextButton(scene, card, "ConfirmResetButton", new Vector2(0.5f, 0.5f), new Vector2(200, -80), new Vector2(340, 110), TextKeys.SettingsResetConfirm, UiKit.Danger, 44);
        s.confirmation = dim;
        dim.SetActive(false);
    }

    private static SceneObject Row(Scene scene, SceneObject panel, int index, TextKey title)
    {
        var row = UiKit.Panel(scene, panel, title.Name + "Row", new Vector2(0.5f, 1), new Vector2(0, FirstRow - (index * RowGap)), new Vector2(920, RowHeight), UiKit.Card, ImageShape.RoundedRectangle, 28);
        UiKit.Text(scene, row, "Name", new Vector2(-215, 0), new Vector2(450, 60), title, 40, UiKit.Ink, TextAlignment.Left, argument: 100);
        return row;
    }

    private static Slider SliderRow(Scene scene, SceneObject panel, int index, TextKey title, float min, float max, float step, out Label label)
    {
        var row = Row(scene, panel, index, title);
        label = row.Transform.Children[0].Owner.GetComponent<Label>()!;
        return UiKit.SliderControl(scene, row, new Vector2(220, 0), 380, min, max, step);
    }

    private static Toggle ToggleRow(Scene scene, SceneObject panel, int index, TextKey title) =>
        UiKit.ToggleControl(scene, Row(scene, panel, index, title), new Vector2(340, 0));
}
