/*
 * Drops cues and loops but keeps bus volumes and mutes in a real mixer, so they read back as set,
 * clamped to 0..1.
 */
namespace Mowfield.Engine.Audio;

/// <summary>No sound at all: headless runs, and a machine without an audio device.</summary>
public sealed class NullAudio : IAudio
{
    private readonly Mixer mixer = new();

    public void Play(AudioCue cue, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
    }

    /// <summary>
    /// The same handle MixedAudio gives when its loop slots are full.
    /// </summary>
    public VoiceHandle StartLoop(AudioCue cue, float volume = 1f, float pitch = 1f, int variant = 0) => VoiceHandle.None;

    public void SetLoop(VoiceHandle handle, float volume, float pitch)
    {
    }

    public void StopLoop(VoiceHandle handle)
    {
    }

    public void SetBusVolume(AudioBus bus, float volume) => mixer.SetVolume(bus, volume);

    public float GetBusVolume(AudioBus bus) => mixer.GetVolume(bus);

    public void SetBusMuted(AudioBus bus, bool muted) => mixer.SetMuted(bus, muted);

    public bool IsBusMuted(AudioBus bus) => mixer.IsMuted(bus);

    public void SetPaused(bool paused)
    {
    }

    public void SetMusicMood(MusicMood mood)
    {
    }

    /// <summary>
    /// The mixer needs no time here: volumes and mutes change at once, and pause never reaches it.
    /// </summary>
    public void Update(float dt)
    {
    }
}
