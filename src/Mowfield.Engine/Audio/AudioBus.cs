namespace Mowfield.Engine.Audio;

/// <summary>A volume control shared by a group of sounds. Every cue plays through Master and one of the other two.</summary>
public enum AudioBus
{
    Master,
    Effects,
    Music,
}
