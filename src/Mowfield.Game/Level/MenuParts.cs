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
    ControlsPanel? Controls = null);
