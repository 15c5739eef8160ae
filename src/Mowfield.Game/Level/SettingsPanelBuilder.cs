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
/// The settings panel: a tall cream card of white rows (sound, vibration, motion, grass, language, fullscreen,
/// interface size, the data folder), the controls, "Reset progress" with its confirmation card, and the game's version
/// at the foot. Rows are 92 reference pixels apart while the panel fits the 1920-high layout; past that the rows
/// close up so the panel never grows beyond it.
/// </summary>
public static class SettingsPanelBuilder
{
    private const float RowHeight = 84;
    private const float RowGap = 92;
    private const float FirstRow = -170;

    /// <summary>The panel's height with <see cref="LaidOutRows"/> rows; each row more makes it one row taller, up to <see cref="MaxPanelHeight"/>.</summary>
    private const float PanelHeight = 1832;

    private const int LaidOutRows = 11;

    private const float MaxPanelHeight = 1900;

    /// <summary>A longer data folder is shortened in its middle, so the row still shows where it starts and ends.</summary>
    private const int FolderChars = 46;

    /// <summary>The panel's shade behind the reset question.</summary>
    private static readonly Color ConfirmationDim = new(0.08f, 0.1f, 0.14f, 0.62f);

    public static SettingsPanel Build(Scene scene, SceneObject root, GameSettings settings, Action close, Action? openControls = null)
    {
        var panel = UiKit.Panel(scene, root, "SettingsPanel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, PanelHeight), UiKit.Cream, ImageShape.RoundedRectangle, 48);
        panel.GetComponent<Image>()!.BlocksPointer = true;
        var header = UiKit.Panel(scene, panel, "Header", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(520, 100), UiKit.Sky, ImageShape.RoundedRectangle, 50);
        UiKit.Text(scene, header, "Title", Vector2.Zero, new Vector2(500, 90), TextKeys.SettingsTitle, 60, Color.White, TextAlignment.Center, outline: true);
        var closeButton = UiKit.CloseButton(scene, panel);
        closeButton.Clicked += close;

        var s = panel.AddComponent<SettingsPanel>();
        // Rows are made first and placed once their number is known.
        var layout = new List<SceneObject>();
        s.masterVolume = SliderRow(scene, panel, layout, TextKeys.SettingsMaster, 0, 1, 0.1f, out _);
        s.effectsVolume = SliderRow(scene, panel, layout, TextKeys.SettingsEffects, 0, 1, 0.1f, out _);
        s.musicVolume = SliderRow(scene, panel, layout, TextKeys.SettingsMusic, 0, 1, 0.1f, out _);
        s.muted = ToggleRow(scene, panel, layout, TextKeys.SettingsMute);
        s.muteInBackground = ToggleRow(scene, panel, layout, TextKeys.SettingsMuteInBackground, titleWidth: 640);
        // Only a device that rumbles makes the Vibration toggle mean something.
        s.vibration = scene.Services.Haptics.CanRumble ? ToggleRow(scene, panel, layout, TextKeys.SettingsVibration) : null;
        s.cameraShake = ToggleRow(scene, panel, layout, TextKeys.SettingsShake);
        s.reducedMotion = ToggleRow(scene, panel, layout, TextKeys.SettingsReducedMotion);
        var grassRow = Row(scene, panel, layout, TextKeys.SettingsGrass);
        s.grassButton = UiKit.TextButton(scene, grassRow, "GrassButton", new Vector2(0.5f, 0.5f), new Vector2(290, 0), new Vector2(250, 66), "AUTO", UiKit.Sky, 38);
        s.grassText = s.grassButton.Owner.Transform.Children[0].Owner.GetComponent<Label>();
        UiKit.MeasuredOnly(scene, s.grassText!, [TextKeys.SettingsGrassShells, TextKeys.SettingsGrassBlades], TextKeys.SettingsGrassAuto);
        var languageRow = Row(scene, panel, layout, TextKeys.SettingsLanguage);
        s.languageButton = UiKit.TextButton(scene, languageRow, "LanguageButton", new Vector2(0.5f, 0.5f), new Vector2(250, 0), new Vector2(330, 66), "AUTO", UiKit.Sky, 36);
        s.languageText = s.languageButton.Owner.Transform.Children[0].Owner.GetComponent<Label>();
        UiKit.MeasuredOnly(scene, s.languageText!, [], TextKeys.SettingsLanguageAuto);
        s.fullscreen = ToggleRow(scene, panel, layout, TextKeys.SettingsFullscreen);
        s.antiAliasing = ToggleRow(scene, panel, layout, TextKeys.SettingsSmoothEdges);
        s.uiScale = SliderRow(scene, panel, layout, TextKeys.SettingsUiScale, GameSettings.MinUiScale, GameSettings.MaxUiScale, 0.05f, out var scaleLabel);
        s.uiScaleText = scaleLabel;
        // The panel writes this one itself, with the scale in it; its localizer stays only for the text-fit check.
        var scaleWords = scaleLabel.Owner.GetComponent<LocalizedText>()!;
        scaleWords.argument = 150;
        scaleWords.Enabled = false;
        BuildDataFolderRow(scene, panel, layout, s);
        var panelHeight = Math.Min(MaxPanelHeight, PanelHeight + (Math.Max(0, layout.Count - LaidOutRows) * RowGap));
        var gap = Math.Min(RowGap, (panelHeight - PanelHeight + (LaidOutRows * RowGap)) / layout.Count);
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1000, panelHeight);
        for (var i = 0; i < layout.Count; i++)
        {
            layout[i].Transform.LocalPosition = new Vector3(0, FirstRow - (i * gap), 0);
            layout[i].GetComponent<RectTransform>()!.SizeDelta = new Vector2(920, Math.Min(RowHeight, gap - 6));
        }

        var controlsTop = FirstRow - (layout.Count * gap) - 20;
        var table = UiKit.Panel(scene, panel, "Controls", new Vector2(0.5f, 1), new Vector2(0, controlsTop - 180), new Vector2(920, 360), UiKit.Card, ImageShape.RoundedRectangle, 32);
        UiKit.Text(scene, table, "Title", new Vector2(0, 145), new Vector2(860, 50), TextKeys.SettingsControls, 38, UiKit.Sky, TextAlignment.Left);
        ControlsTableBuilder.Fill(scene, table);
        var changeControls = openControls is null ? null : ControlsTableBuilder.AddTo(scene, table, openControls);
        s.resetButton = UiKit.TextButton(scene, panel, "ResetButton", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(480, 100), TextKeys.SettingsReset, UiKit.Danger, 44);
        UiKit.Text(scene, panel, "Version", new Vector2(0, 50 - (panelHeight / 2)), new Vector2(900, 50), TextKeys.SettingsVersion, 32, UiKit.Muted, TextAlignment.Center, argument: Version());

        BuildConfirmation(scene, panel, s);
        var focus = panel.AddComponent<FocusGroup>();
        Component?[] order =
        [
            s.masterVolume, s.effectsVolume, s.musicVolume, s.muted, s.muteInBackground, s.vibration, s.cameraShake,
            s.reducedMotion, s.grassButton, s.languageButton, s.fullscreen, s.antiAliasing, s.uiScale, s.dataFolderButton,
            changeControls, s.resetButton, closeButton,
        ];
        focus.items.AddRange(order.OfType<Component>());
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

    /// <summary>The data folder as the row shows it: whole when it fits, else its start and end around an ellipsis.</summary>
    public static string ShortFolder(string folder)
    {
        if (folder.Length <= FolderChars)
        {
            return folder;
        }

        var tail = (FolderChars - 1) * 2 / 3;
        return folder[..(FolderChars - 1 - tail)] + "…" + folder[^tail..];
    }

    /// <summary>Where saves live, and OPEN to show the folder where the system has a file browser.</summary>
    private static void BuildDataFolderRow(Scene scene, SceneObject panel, List<SceneObject> layout, SettingsPanel s)
    {
        var folder = scene.Services.Storage.DataFolder;
        var folderRow = Row(scene, panel, layout, TextKeys.SettingsDataFolder);
        // The title moves up to make room for the path beneath it.
        folderRow.Transform.Children[0].LocalPosition = new Vector3(-215, 16, 0);
        UiKit.Text(scene, folderRow, "Path", new Vector2(-130, -22), new Vector2(620, 34), ShortFolder(folder), 28, UiKit.Muted, TextAlignment.Left);
        if (scene.Services.FileBrowser.Available)
        {
            s.dataFolderButton = UiKit.TextButton(scene, folderRow, "OpenDataFolderButton", new Vector2(0.5f, 0.5f), new Vector2(340, 0), new Vector2(180, 66), TextKeys.SettingsDataFolderOpen, UiKit.Sky, 36);
            var browser = scene.Services.FileBrowser;
            s.openDataFolder = () => browser.Open(folder);
        }
    }

    private static SceneObject Row(Scene scene, SceneObject panel, List<SceneObject> layout, TextKey title, float titleWidth = 450)
    {
        var row = UiKit.Panel(scene, panel, title.Name + "Row", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(920, RowHeight), UiKit.Card, ImageShape.RoundedRectangle, 28);
        layout.Add(row);
        UiKit.Text(scene, row, "Name", new Vector2(-440 + (titleWidth / 2), 0), new Vector2(titleWidth, 60), title, 40, UiKit.Ink, TextAlignment.Left, argument: 100);
        return row;
    }

    private static Slider SliderRow(Scene scene, SceneObject panel, List<SceneObject> layout, TextKey title, float min, float max, float step, out Label label)
    {
        var row = Row(scene, panel, layout, title);
        label = row.Transform.Children[0].Owner.GetComponent<Label>()!;
        return UiKit.SliderControl(scene, row, new Vector2(220, 0), 380, min, max, step);
    }

    private static Toggle ToggleRow(Scene scene, SceneObject panel, List<SceneObject> layout, TextKey title, float titleWidth = 450) =>
        UiKit.ToggleControl(scene, Row(scene, panel, layout, title, titleWidth), new Vector2(340, 0));
}
