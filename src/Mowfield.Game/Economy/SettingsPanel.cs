using System.Globalization;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Settings;
using Mowfield.Engine.UI;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Economy;

/// <summary>
/// The settings panel: its controls show the player's settings and write every change straight back (sound,
/// vibration, camera shake, reduced motion, grass, fullscreen, interface scale). "Reset progress" asks first; only the
/// confirmation's "Reset" starts the game over. The <see cref="InterfaceNavigator"/> opens and closes it.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>The panel's focus order for keys and gamepad. Set by the level builder (menus).</summary>
    public FocusGroup? focus;

    /// <summary>The panel's entrance animation. Set by the level builder (menus).</summary>
    public PanelPop? pop;

    /// <summary>Master volume slider, 0..1. Set by the level builder (menus).</summary>
    public Slider? masterVolume;

    /// <summary>Effects bus volume slider, 0..1. Set by the level builder (menus).</summary>
    public Slider? effectsVolume;

    /// <summary>Music bus volume slider, 0..1. Set by the level builder (menus).</summary>
    public Slider? musicVolume;

    /// <summary>Interface size slider (the "uiScale" setting). Set by the level builder (menus).</summary>
    public Slider? uiScale;

    /// <summary>The interface size as a percentage. Set by the level builder (menus).</summary>
    public Label? uiScaleText;

    /// <summary>Mute-all toggle. Set by the level builder (menus).</summary>
    public Toggle? muted;

    /// <summary>"Mute when in the background" toggle. Set by the level builder (menus).</summary>
    public Toggle? muteInBackground;

    /// <summary>"Open data folder": shows the folder in the system's file browser (absent where there is none). Set by the level builder (menus).</summary>
    public Button? dataFolderButton;

    /// <summary>Shows the data folder; run by <see cref="dataFolderButton"/> (the level wires it).</summary>
    public Action? openDataFolder;

    /// <summary>Vibration toggle (haptic ticks on or off); absent without a device that rumbles. Set by the level builder (menus).</summary>
    public Toggle? vibration;

    /// <summary>Camera shake toggle. Set by the level builder (menus).</summary>
    public Toggle? cameraShake;

    /// <summary>Reduced motion toggle (panels appear without their pop). Set by the level builder (menus).</summary>
    public Toggle? reducedMotion;

    /// <summary>Smooth edges toggle (the "antiAliasing" setting). Set by the level builder (menus).</summary>
    public Toggle? antiAliasing;

    /// <summary>Fullscreen toggle. Set by the level builder (menus).</summary>
    public Toggle? fullscreen;

    /// <summary>Cycles the grass drawing (auto, shells, blades). Set by the level builder (menus).</summary>
    public Button? grassButton;

    /// <summary>The grass drawing chosen. Set by the level builder (menus).</summary>
    public Label? grassText;

    /// <summary>Cycles the interface's language (auto, then each shipped language). Set by the level builder (menus).</summary>
    public Button? languageButton;

    /// <summary>The language chosen, in its own name. Set by the level builder (menus).</summary>
    public Label? languageText;

    /// <summary>"Reset progress": opens the confirmation. Set by the level builder (menus).</summary>
    public Button? resetButton;

    /// <summary>Closes the panel. Set by the level builder (menus).</summary>
    public Button? closeButton;

    /// <summary>The "start over?" card over the panel, with its two buttons.</summary>
    public SceneObject? confirmation;

    /// <summary>The confirmation's "Reset": runs <see cref="resetProgress"/>. Set by the level builder (menus).</summary>
    public Button? confirmReset;

    /// <summary>The confirmation's "Cancel". Set by the level builder (menus).</summary>
    public Button? cancelReset;

    /// <summary>Starts the game over from the authored record (the level wires it).</summary>
    public Action? resetProgress;

    [NotCopied]
    private readonly List<Component> mainOrder = new();

    [NotCopied]
    private readonly List<Component> confirmOrder = new();

    private GameSettings? bound;

    public bool IsOpen => Owner.ActiveSelf;

    public bool ConfirmationOpen => confirmation?.ActiveSelf == true;

    /// <summary>Connects the controls to the settings once, when the panel is built.</summary>
    public void Bind(GameSettings settings)
    {
        bound = settings;
        if (masterVolume is not null)
        {
            masterVolume.Changed += v => settings.MasterVolume = v;
        }

        // Each volume slider is heard on its own bus at the level it was just moved to (the master's tick on the menus').
        if (effectsVolume is not null)
        {
            effectsVolume.Changed += v => settings.EffectsVolume = v;
            effectsVolume.changeCue = AudioCue.EffectsPreview;
        }

        if (musicVolume is not null)
        {
            musicVolume.Changed += v => settings.MusicVolume = v;
            musicVolume.changeCue = AudioCue.MusicPreview;
        }

        if (uiScale is not null)
        {
            uiScale.Changed += v => settings.UiScale = v;
        }

        if (muted is not null)
        {
            muted.Changed += on => settings.Muted = on;
        }

        if (vibration is not null)
        {
            vibration.Changed += on => settings.Vibration = on;
        }

        if (muteInBackground is not null)
        {
            muteInBackground.Changed += on => settings.MuteInBackground = on;
        }

        if (dataFolderButton is not null)
        {
            dataFolderButton.Clicked += () => openDataFolder?.Invoke();
        }

        if (cameraShake is not null)
        {
            cameraShake.Changed += on => settings.CameraShake = on;
        }

        if (reducedMotion is not null)
        {
            reducedMotion.Changed += on => settings.ReducedMotion = on;
        }

        if (fullscreen is not null)
        {
            fullscreen.Changed += on => settings.Fullscreen = on;
        }

        if (antiAliasing is not null)
        {
            antiAliasing.Changed += on => settings.AntiAliasing = on;
        }

        if (grassButton is not null)
        {
            grassButton.Clicked += () => settings.Grass = NextGrass(settings.Grass);
        }

        if (languageButton is not null)
        {
            languageButton.Clicked += () => settings.Language = GameLanguages.Next(settings.Language);
        }

        if (resetButton is not null)
        {
            resetButton.Clicked += AskToReset;
        }

        if (cancelReset is not null)
        {
            cancelReset.Clicked += () => CancelConfirmation();
        }

        if (confirmReset is not null)
        {
            confirmReset.Clicked += ConfirmReset;
        }

        if (focus is not null)
        {
            mainOrder.AddRange(focus.items);
        }

        confirmOrder.Clear();
        if (cancelReset is not null)
        {
            confirmOrder.Add(cancelReset);
        }

        if (confirmReset is not null)
        {
            confirmOrder.Add(confirmReset);
        }
    }

    public void Open(bool reducedMotionOn)
    {
        Owner.SetActive(true);
        ShowConfirmation(false);
        focus?.Reset();
        pop?.Play(reducedMotionOn);
    }

    public void Close() => Owner.SetActive(false);

    /// <summary>Backs out of the confirmation if it is showing; false when there was none.</summary>
    public bool CancelConfirmation()
    {
        if (!ConfirmationOpen)
        {
            return false;
        }

        ShowConfirmation(false);
        if (resetButton is not null)
        {
            focus?.FocusOn(resetButton);
        }

        return true;
    }

    /// <summary>The grass choices in the order the button cycles through them.</summary>
    public static string NextGrass(string current) => current switch
    {
        GameSettings.GrassAuto => GameSettings.GrassShells,
        GameSettings.GrassShells => GameSettings.GrassBlades,
        _ => GameSettings.GrassAuto,
    };

    protected override bool RunsWhilePaused => true;

    protected override void WhenEnabled()
    {
        if (bound is not null)
        {
            bound.Changed += Refresh;
            ShowAll();
        }
    }

    protected override void WhenDisabled()
    {
        if (bound is not null)
        {
            bound.Changed -= Refresh;
        }
    }

    private void AskToReset()
    {
        ShowConfirmation(true);
        focus?.Reset();
    }

    private void ConfirmReset()
    {
        ShowConfirmation(false);
        resetProgress?.Invoke();
    }

    private void ShowConfirmation(bool show)
    {
        confirmation?.SetActive(show);
        if (focus is not null && mainOrder.Count > 0)
        {
            focus.items = show ? confirmOrder : mainOrder;
        }
    }

    private void Refresh(string key) => ShowAll();

    private void ShowAll()
    {
        if (bound is not { } s)
        {
            return;
        }

        masterVolume?.SetWithoutNotify(s.MasterVolume);
        effectsVolume?.SetWithoutNotify(s.EffectsVolume);
        musicVolume?.SetWithoutNotify(s.MusicVolume);
        uiScale?.SetWithoutNotify(s.UiScale);
        muted?.SetWithoutNotify(s.Muted);
        vibration?.SetWithoutNotify(s.Vibration);
        muteInBackground?.SetWithoutNotify(s.MuteInBackground);
        cameraShake?.SetWithoutNotify(s.CameraShake);
        reducedMotion?.SetWithoutNotify(s.ReducedMotion);
        fullscreen?.SetWithoutNotify(s.Fullscreen);
        antiAliasing?.SetWithoutNotify(s.AntiAliasing);
        var texts = LiveScene.Services.Text;
        if (grassText is not null)
        {
            grassText.Text = texts.Get(s.Grass switch
            {
                GameSettings.GrassShells => TextKeys.SettingsGrassShells,
                GameSettings.GrassBlades => TextKeys.SettingsGrassBlades,
                _ => TextKeys.SettingsGrassAuto,
            });
        }

        if (languageText is not null)
        {
            languageText.Text = texts.Find(s.Language) is { } chosen ? chosen.NativeName : texts.Get(TextKeys.SettingsLanguageAuto);
        }

        if (uiScaleText is not null)
        {
            uiScaleText.Text = texts.Format(TextKeys.SettingsUiScale, (int)MathF.Round(s.UiScale * 100));
        }
    }
}
