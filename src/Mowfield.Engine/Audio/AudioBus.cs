namespace Mowfield.Engine.Audio;

/// <summary>
/// A volume control shared by a group of sounds. Every cue plays through Master and one of the others. The menu bus
/// carries the menus' clicks, toggles, slider ticks and swishes, and is the one bus the pause does not fade.
/// </summary>
public enum AudioBus
{
    Master,
    Effects,
    Music,
    Menu,
}
