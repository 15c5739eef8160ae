namespace Mowfield.Engine.Audio;

/// <summary>
/// The bus model: a cue's final gain is its own volume × its bus × master × the pause fade.
/// Mute is kept apart from the volume so unmuting brings back the level the player chose.
/// </summary>
public sealed class Mixer
{
    /// <summary>How long pausing (minimise, pause menu) takes to fade everything out, and resuming to fade back in.</summary>
    public const float PauseFadeSeconds = 0.3f;

    private readonly float[] volumes = [1f, 1f, 1f];
    private readonly bool[] muted = new bool[3];
    private float fade = 1f;
    private bool paused;

    /// <summary>Counts every change of a gain, so a device can re-apply gains only when something moved.</summary>
    public int Version { get; private set; }

    /// <summary>The pause fade, 1 when playing, 0 when fully paused.</summary>
    public float Fade => fade;

    public bool IsPaused => paused;

    /// <summary>True once a pause has faded all the way out, so a device can stop feeding streams.</summary>
    public bool IsSilencedByPause => paused && fade <= 0f;

    public void SetVolume(AudioBus bus, float volume)
    {
        volumes[(int)bus] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        Version++;
    }

    public float GetVolume(AudioBus bus) => volumes[(int)bus];

    public void SetMuted(AudioBus bus, bool mute)
    {
        muted[(int)bus] = mute;
        Version++;
    }

    public bool IsMuted(AudioBus bus) => muted[(int)bus];

    public void SetPaused(bool pause) => paused = pause;

    /// <summary>The gain of a bus including master and the pause fade.</summary>
    public float BusGain(AudioBus bus)
    {
        float master = muted[0] ? 0f : volumes[0];
        if (bus == AudioBus.Master)
        {
            return master * fade;
        }

        float own = muted[(int)bus] ? 0f : volumes[(int)bus];
        return master * own * fade;
    }

    /// <summary>The final gain of a voice of <paramref name="cue"/> played at <paramref name="volume"/>.</summary>
    public float Gain(AudioCue cue, float volume) => Math.Clamp(volume, 0f, 1f) * BusGain(CueTable.Bus(cue));

    public void Update(float dt)
    {
        float target = paused ? 0f : 1f;
        if (fade == target)
        {
            return;
        }

        float step = dt / PauseFadeSeconds;
        fade = fade < target ? Math.Min(target, fade + step) : Math.Max(target, fade - step);
        Version++;
    }
}
