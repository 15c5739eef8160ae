using Mowfield.Engine.Settings;

namespace Mowfield.Engine.Audio;

/// <summary>
/// Puts the player's sound settings on the audio's buses: the three volumes and the mute, as the game's settings
/// read them from the preference store (where an unreadable value already fell back to its default, with its one
/// warning). Then follows the settings' changes, so a slider in the settings panel is heard as it moves. The menus'
/// bus has no setting of its own: it follows the effects volume, so a player who turned the effects down is not
/// startled by the menus.
/// </summary>
public sealed class AudioSettings : IDisposable
{
    private readonly GameSettings settings;
    private readonly IAudio audio;

    private AudioSettings(GameSettings settings, IAudio audio)
    {
        this.settings = settings;
        this.audio = audio;
    }

    /// <summary>Applies every sound setting to <paramref name="audio"/> now and on every later change, until disposed.</summary>
    public static AudioSettings Follow(GameSettings settings, IAudio audio)
    {
        var follower = new AudioSettings(settings, audio);
        follower.Apply();
        settings.Changed += follower.OnChanged;
        return follower;
    }

    public void Apply()
    {
        audio.SetBusVolume(AudioBus.Master, settings.MasterVolume);
        audio.SetBusVolume(AudioBus.Effects, settings.EffectsVolume);
        audio.SetBusVolume(AudioBus.Menu, settings.EffectsVolume);
        audio.SetBusVolume(AudioBus.Music, settings.MusicVolume);
        audio.SetBusMuted(AudioBus.Master, settings.Muted);
    }

    /// <summary>A setting changed (its key): re-applies it when it is one of the sound's.</summary>
    public void OnChanged(string key)
    {
        switch (key)
        {
            case GameSettings.MasterVolumeKey:
                audio.SetBusVolume(AudioBus.Master, settings.MasterVolume);
                break;
            case GameSettings.EffectsVolumeKey:
                audio.SetBusVolume(AudioBus.Effects, settings.EffectsVolume);
                audio.SetBusVolume(AudioBus.Menu, settings.EffectsVolume);
                break;
            case GameSettings.MusicVolumeKey:
                audio.SetBusVolume(AudioBus.Music, settings.MusicVolume);
                break;
            case GameSettings.MutedKey:
                audio.SetBusMuted(AudioBus.Master, settings.Muted);
                break;
        }
    }

    public void Dispose() => settings.Changed -= OnChanged;
}
