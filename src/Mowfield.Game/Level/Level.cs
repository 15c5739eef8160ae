using Mowfield.Engine.Input;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Autopilot;
using Mowfield.Game.Core;
using Mowfield.Game.World;

namespace Mowfield.Game.Level;

/// <summary>The assembled level: the shared record and the pieces the host, the autopilot and tests reach for.</summary>
public sealed record Level(
    GameData Data,
    GameManager GameManager,
    SceneObject Field,
    PlayerRig Player,
    BaseParts Base,
    CameraRig Cameras,
    HudParts Hud,
    FloatingJoystick Joystick,
    AutopilotPlayer? Autopilot)
{
    /// <summary>The pause menu, the settings and the keyboard's focus.</summary>
    public MenuParts? Menus { get; init; }

    /// <summary>The career's pieces: the band tracker, the regrowth, the figures, the banners and the field card.</summary>
    public CareerParts? Career { get; init; }

    /// <summary>Photo mode: the paused field from an orbiting camera, without the interface.</summary>
    public World.PhotoMode? Photo { get; init; }
    /// <summary>The statistics and achievements of the player, counted from the game's moments.</summary>
    public Progress.StatisticsTracker? Statistics { get; init; }

    /// <summary>The unlock toasts over the HUD.</summary>
    public Progress.AchievementToasts? Toasts { get; init; }
}
