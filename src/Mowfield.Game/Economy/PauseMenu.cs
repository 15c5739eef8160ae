using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Economy;

/// <summary>The pause menu's card: Resume, Statistics, Achievements, Settings, Quit. The <see cref="InterfaceNavigator"/> opens and closes it.</summary>
public sealed class PauseMenu : Component
{
    /// <summary>The menu's focus order for keys and gamepad. Set by the level builder (menus).</summary>
    public FocusGroup? focus;

    /// <summary>The card's entrance animation. Set by the level builder (menus).</summary>
    public PanelPop? pop;

    /// <summary>Closes the menu and resumes the game. Set by the level builder (menus).</summary>
    public Button? resumeButton;

    /// <summary>Opens the statistics card over the menu. Set by the level builder (menus).</summary>
    public Button? statisticsButton;

    /// <summary>Opens the achievements card over the menu. Set by the level builder (menus).</summary>
    public Button? achievementsButton;

    /// <summary>Opens the settings panel over the menu. Set by the level builder (menus).</summary>
    public Button? settingsButton;

    /// <summary>"Save &amp; quit": ends the run, saving on the way out. Set by the level builder (menus).</summary>
    public Button? quitButton;

    public bool IsOpen => Owner.ActiveSelf;

    public void Open(bool reducedMotion)
    {
        Owner.SetActive(true);
        focus?.Reset();
        pop?.Play(reducedMotion);
    }

    public void Close() => Owner.SetActive(false);

    protected override bool RunsWhilePaused => true;
}
