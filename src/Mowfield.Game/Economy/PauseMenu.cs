using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Economy;

/// <summary>The pause menu's card: Resume, Settings, Quit. The <see cref="InterfaceNavigator"/> opens and closes it.</summary>
public sealed class PauseMenu : Component
{
    public FocusGroup? focus;
    public PanelPop? pop;
    public Button? resumeButton;
    public Button? settingsButton;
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
