using Mowfield.Engine.Audio;
using Mowfield.Engine.Services;

namespace Mowfield.Desktop.Audio;

/// <summary>
/// The game's sound from start to close: opens the device for a windowed run (silent audio for headless runs or
/// when no device opens), applies the player's sound settings, and is disposed when the session ends.
/// The host loop calls <see cref="Frame"/> once per frame with the wall-clock step.
/// </summary>
public sealed class AudioLifetime : IDisposable
{
    private AudioLifetime(IAudio audio, AudioSettings settings)
    {
        Audio = audio;
        Settings = settings;
    }

    /// <summary>What the scene's services carry.</summary>
    public IAudio Audio { get; }

    /// <summary>The sound settings, for the settings panel to change live.</summary>
    public AudioSettings Settings { get; }

    public static AudioLifetime Open(ILog log, IPrefs prefs, bool openDevice, bool verbose)
    {
        var audio = openDevice ? RaylibAudio.Open(log, verbose) : new NullAudio();
        var settings = AudioSettings.Read(prefs, log);
        settings.Apply(audio);
        return new AudioLifetime(audio, settings);
    }

    /// <summary>
    /// Advances fades and queues by the wall-clock <paramref name="dt"/>; while <paramref name="hidden"/>
    /// (minimised, or the game paused) everything fades out, and fades back in when it returns.
    /// </summary>
    public static void Frame(IAudio audio, float dt, bool hidden)
    {
        audio.SetPaused(hidden);
        audio.Update(dt);
    }

    public void Dispose() => (Audio as IDisposable)?.Dispose();
}
