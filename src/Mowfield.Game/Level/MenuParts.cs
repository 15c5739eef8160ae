using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;

namespace Mowfield.Game.Level;

/// <summary>What <see cref="MenuBuilder"/> made: the menus' canvas, the pause menu, the settings, the navigator and the remapping panel.</summary>
public sealed record MenuParts(
    Canvas Canvas,
    SceneObject Dim,
    PauseMenu Menu,
    SettingsPanel Settings,
    InterfaceNavigator Navigator,
    FocusGroup ShopFocus,
    ControlsPanel? Controls = null)
{
    /// <summary>The statistics card the pause menu opens.</summary>
    public Progress.StatisticsPanel? Statistics { get; init; }

    /// <summary>The achievements card the pause menu opens.</summary>
    public Progress.AchievementsPanel? Achievements { get; init; }
}
