namespace Mowfield.Engine.Audio;

/// <summary>
/// The game's sound. One-shot cues are fire-and-forget; loops (the mower, the music) are held by a handle.
/// Volumes are 0..1, pitch is a playback-rate factor (1 = as designed), pan is -1 (left) .. 1 (right).
/// Playing in a steady frame allocates nothing.
/// </summary>
public interface IAudio
{
    /// <summary>Plays a one-shot cue. Bursts of the same cue are spaced out and capped rather than stacked.</summary>
    void Play(AudioCue cue, float volume = 1f, float pitch = 1f, float pan = 0f);

    /// <summary>Starts a loop; <paramref name="variant"/> picks a pre-rendered flavour (the mower's body by knife level).</summary>
    VoiceHandle StartLoop(AudioCue cue, float volume = 1f, float pitch = 1f, int variant = 0);

    /// <summary>Changes a running loop's volume and pitch, live.</summary>
    void SetLoop(VoiceHandle handle, float volume, float pitch);

    /// <summary>Stops a loop with a short fade, so it never ends on a click.</summary>
    void StopLoop(VoiceHandle handle);

    void SetBusVolume(AudioBus bus, float volume);

    float GetBusVolume(AudioBus bus);

    void SetBusMuted(AudioBus bus, bool muted);

    bool IsBusMuted(AudioBus bus);

    /// <summary>
    /// Fades the game's sound out (paused) or back in, over <see cref="Mixer.PauseFadeSeconds"/>. The menu bus and the
    /// volume previews keep playing, so the pause menu and the settings are heard.
    /// </summary>
    void SetPaused(bool paused);

    /// <summary>Where the player is and how far the game has got: the music changes its make-up at its next section.</summary>
    void SetMusicMood(MusicMood mood);

    /// <summary>Advances fades, spacing queues and voice lifetimes. The host calls it once per frame.</summary>
    void Update(float dt);
}
