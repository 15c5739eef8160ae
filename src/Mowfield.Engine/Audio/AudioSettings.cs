using System.Globalization;
using Mowfield.Engine.Services;

namespace Mowfield.Engine.Audio;

/// <summary>
/// The player's sound settings as the preference store keeps them: three volumes ("0".."1") and a mute flag
/// ("true"/"false"). Read once at start; the settings panel changes them through the setters, which apply the
/// change to the running audio at once and keep it in the store (written with the store's next save).
/// A stored value that is not a number in range (or not a flag) counts as the default, with one warning.
/// </summary>
public sealed class AudioSettings
{
    public const string MasterVolumeKey = "masterVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string MusicVolumeKey = "musicVolume";
    public const string MutedKey = "muted";

    public const float DefaultMasterVolume = 0.8f;
    public const float DefaultEffectsVolume = 1f;
    public const float DefaultMusicVolume = 0.5f;

    private readonly IPrefs prefs;
    private IAudio? applied;

    private AudioSettings(IPrefs prefs)
    {
        this.prefs = prefs;
    }

    public float MasterVolume { get; private set; } = DefaultMasterVolume;

    public float EffectsVolume { get; private set; } = DefaultEffectsVolume;

    public float MusicVolume { get; private set; } = DefaultMusicVolume;

    public bool Muted { get; private set; }

    /// <summary>Reads the settings; every unreadable value is reported once and replaced by its default.</summary>
    public static AudioSettings Read(IPrefs prefs, ILog log)
    {
        var settings = new AudioSettings(prefs)
        {
            MasterVolume = ReadVolume(prefs, log, MasterVolumeKey, DefaultMasterVolume),
            EffectsVolume = ReadVolume(prefs, log, EffectsVolumeKey, DefaultEffectsVolume),
            MusicVolume = ReadVolume(prefs, log, MusicVolumeKey, DefaultMusicVolume),
            Muted = ReadFlag(prefs, log, MutedKey),
        };
        return settings;
    }

    /// <summary>Sets the bus volumes and mute of <paramref name="audio"/>; later changes go to it live.</summary>
    public void Apply(IAudio audio)
    {
        applied = audio;
        audio.SetBusVolume(AudioBus.Master, MasterVolume);
        audio.SetBusVolume(AudioBus.Effects, EffectsVolume);
        audio.SetBusVolume(AudioBus.Music, MusicVolume);
        audio.SetBusMuted(AudioBus.Master, Muted);
    }

    public void SetMasterVolume(float volume)
    {
        MasterVolume = Clamp(volume);
        Store(MasterVolumeKey, MasterVolume);
        applied?.SetBusVolume(AudioBus.Master, MasterVolume);
    }

    public void SetEffectsVolume(float volume)
    {
        EffectsVolume = Clamp(volume);
        Store(EffectsVolumeKey, EffectsVolume);
        applied?.SetBusVolume(AudioBus.Effects, EffectsVolume);
    }

    public void SetMusicVolume(float volume)
    {
        MusicVolume = Clamp(volume);
        Store(MusicVolumeKey, MusicVolume);
        applied?.SetBusVolume(AudioBus.Music, MusicVolume);
    }

    public void SetMuted(bool muted)
    {
        Muted = muted;
        prefs.SetString(MutedKey, muted ? "true" : "false");
        applied?.SetBusMuted(AudioBus.Master, muted);
    }

    private static float Clamp(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    private void Store(string key, float volume) => prefs.SetString(key, volume.ToString(CultureInfo.InvariantCulture));

    private static float ReadVolume(IPrefs prefs, ILog log, string key, float fallback)
    {
        var text = prefs.GetString(key);
        if (text is null)
        {
            return fallback;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var volume) && volume >= 0f && volume <= 1f)
        {
            return volume;
        }

        log.Warning($"Preference {key} = \"{text}\" is not a volume from 0 to 1; using {fallback.ToString(CultureInfo.InvariantCulture)}.");
        return fallback;
    }

    private static bool ReadFlag(IPrefs prefs, ILog log, string key)
    {
        var text = prefs.GetString(key);
        switch (text)
        {
            case null or "false":
                return false;
            case "true":
                return true;
            default:
                log.Warning($"Preference {key} = \"{text}\" is neither true nor false; using false.");
                return false;
        }
    }
}
