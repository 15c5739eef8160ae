using Mowfield.Engine.Audio;
using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Economy;

/// <summary>
/// Which panel owns the keyboard and the gamepad, and the pause. Escape (or gamepad B) closes the open panel first —
/// the settings, then the menu, then the shop — and with nothing open brings up the pause menu (as gamepad Start
/// does). The pause menu and the settings panel pause the game: game time stops, the scene keeps being drawn behind
/// the dimmed layer, the sound fades out and no input reaches the game. In the open shop only Tab, the D-pad, Enter
/// and gamepad A move and press the focus, since the arrows, Space and the stick still walk the player and collect.
/// </summary>
public sealed class InterfaceNavigator : Component
{
    /// <summary>The pause menu it opens and closes. Set by the level builder (menus).</summary>
    public PauseMenu? menu;

    /// <summary>The settings panel it opens and closes. Set by the level builder (menus).</summary>
    public SettingsPanel? settings;

    /// <summary>The remapping panel, opened from the settings. Set by the level builder (menus).</summary>
    public ControlsPanel? controls;

    /// <summary>Photo mode, which keeps Escape and the pad's buttons while it is on. Set by the level builder.</summary>
    public World.PhotoMode? photo;
    /// <summary>The statistics card the menu opens. Set by the level builder (menus).</summary>
    public Progress.StatisticsPanel? statistics;

    /// <summary>The achievements card the menu opens. Set by the level builder (menus).</summary>
    public Progress.AchievementsPanel? achievements;

    /// <summary>The layer dimming the game behind the menu and the settings.</summary>
    public SceneObject? dim;

    /// <summary>The shop's focus order (its four buy buttons and its close button).</summary>
    public FocusGroup? shopFocus;

    /// <summary>Says whether the shop is open (its "UpgradeState").</summary>
    public Engine.Rendering.Animator? shopAnimator;

    /// <summary>The HUD manager, for closing the shop. Set by the level builder (menus).</summary>
    public UIManager? manager;

    private bool settingsFromMenu;
    private bool shopWasOpen;

    public bool IsPaused => Scene?.Paused == true;

    public bool ShopOpen => shopAnimator is not null && shopAnimator.GetBool(UIManager.UpgradeStateParameter);

    /// <summary>Opens the pause menu over the frozen game.</summary>
    public void OpenMenu()
    {
        controls?.Close();
        Swish(AudioCue.PanelOpen);
        settings?.Close();
        statistics?.Close();
        achievements?.Close();
        menu?.Open(ReducedMotion);
        SetPaused(true);
    }

    /// <summary>Closes every menu panel and lets the game run again.</summary>
    public void Resume()
    {
        controls?.Close();
        if (menu?.IsOpen == true || settings?.IsOpen == true)
        {
            Swish(AudioCue.PanelClose);
        }

        settings?.Close();
        statistics?.Close();
        achievements?.Close();
        menu?.Close();
        SetPaused(false);
    }

    /// <summary>The settings, from the gear (the game pauses while they are open) or from the menu (back returns there).</summary>
    public void OpenSettings()
    {
        settingsFromMenu = menu?.IsOpen == true;
        Swish(AudioCue.PanelOpen);
        menu?.Close();
        settings?.Open(ReducedMotion);
        SetPaused(true);
    }

    /// <summary>The remapping panel, over the settings (back returns there).</summary>
    public void OpenControls()
    {
        settings?.Close();
        controls?.Open(ReducedMotion);
        SetPaused(true);
    }

    public void CloseControls()
    {
        controls?.Close();
        settings?.Open(ReducedMotion);
    }

    /// <summary>The statistics card, from the menu (back returns there).</summary>
    public void OpenStatistics()
    {
        menu?.Close();
        statistics?.Open(ReducedMotion);
        SetPaused(true);
    }

    /// <summary>The achievements card, from the menu (back returns there).</summary>
    public void OpenAchievements()
    {
        menu?.Close();
        achievements?.Open(ReducedMotion);
        SetPaused(true);
    }

    /// <summary>Closes the statistics or achievements card and shows the menu again.</summary>
    public void CloseRecordCard()
    {
        statistics?.Close();
        achievements?.Close();
        menu?.Open(ReducedMotion);
    }

    public void CloseSettings()
    {
        Swish(AudioCue.PanelClose);
        settings?.Close();
        if (settingsFromMenu)
        {
            menu?.Open(ReducedMotion);
        }
        else
        {
            SetPaused(false);
        }
    }

    /// <summary>The menu's Quit: the host ends the run at the frame's end and saves on the way out, as closing the window does.</summary>
    public void Quit() => LiveScene.Services.Quit.Request("menu");

    protected override bool RunsWhilePaused => true;

    protected override void WhenStarted()
    {
        controls?.Close();
        menu?.Close();
        settings?.Close();
        statistics?.Close();
        achievements?.Close();
        dim?.SetActive(false);
    }

    protected override void EveryFrame()
    {
        var input = LiveScene.Input;
        if (photo?.OwnsInput == true)
        {
            return;
        }

        // Escape, gamepad B and Start keep their jobs whatever is bound to the pause action.
        var pause = LiveScene.Services.Bindings.WasPressed(input, GameAction.Pause);
        var back = input.WasPressed(Key.Escape) || input.WasPressed(Key.GamepadB) || pause;
        var start = input.WasPressed(Key.GamepadStart) || pause;
        if (input.WindowWasHidden && !IsPaused)
        {
            OpenMenu();
            return;
        }

        if (controls is not null && controls.IsOpen)
        {
            // A slot waiting for a key takes the frame's input first: its Escape cancels the wait, not the panel.
            if (controls.HandleCapture(input))
            {
                return;
            }

            if (back)
            {
                CloseControls();
            }
            else
            {
                controls.focus?.Navigate(input);
            }

            return;
        }

        if (settings is not null && settings.IsOpen)
        {
            if (back && !settings.CancelConfirmation())
            {
                CloseSettings();
            }
            else if (!back)
            {
                settings.focus?.Navigate(input);
            }

            return;
        }

        if (statistics is not null && statistics.IsOpen)
        {
            if (back || start)
            {
                CloseRecordCard();
            }
            else
            {
                statistics.focus?.Navigate(input);
            }

            return;
        }

        if (achievements is not null && achievements.IsOpen)
        {
            if (back || start)
            {
                CloseRecordCard();
            }
            else
            {
                achievements.focus?.Navigate(input);
            }

            return;
        }

        if (menu is not null && menu.IsOpen)
        {
            if (back || start)
            {
                Resume();
            }
            else
            {
                menu.focus?.Navigate(input);
            }

            return;
        }

        var shopOpen = ShopOpen;
        if (shopOpen && !shopWasOpen)
        {
            shopFocus?.Reset();
        }

        shopWasOpen = shopOpen;
        if (shopOpen && back)
        {
            manager?.CloseUpgradePanel();
            return;
        }

        if (back || start)
        {
            OpenMenu();
            return;
        }

        if (shopOpen)
        {
            shopFocus?.Navigate(input, arrows: false);
        }
    }

    /// <summary>A menu panel comes or goes: its swish is on the menus' bus, heard over the paused game.</summary>
    private void Swish(AudioCue cue) => Scene?.Services.Audio.Play(cue, 0.8f);

    private bool ReducedMotion => Scene?.Services.Settings.ReducedMotion == true;

    private void SetPaused(bool paused)
    {
        dim?.SetActive(paused);
        var scene = LiveScene;
        if (scene.Paused == paused)
        {
            return;
        }

        scene.Paused = paused;
        scene.Services.Audio.SetPaused(paused);
    }
}
