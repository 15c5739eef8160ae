namespace Mowfield.Engine.Audio;

/// <summary>
/// The bus model: a cue's final gain is its own volume × its bus × master × the pause fade (for cues that fade with
/// the game; the menus' sounds and the volume previews do not) × the music's duck (for the music only).
/// Mute is kept apart from the volume so unmuting brings back the level the player chose.
/// </summary>
public sealed class Mixer
{
    /// <summary>How long pausing (minimise, pause menu) takes to fade the game's sound out, and resuming to fade it back in.</summary>
    public const float PauseFadeSeconds = 0.3f;

    /// <summary>How fast the music dips under a big moment: quick enough to clear room for its first note.</summary>
    public const float DuckAttackSeconds = 0.06f;

    /// <summary>How long the music takes to come back after the moment has passed.</summary>
    public const float DuckReleaseSeconds = 0.7f;

    private const int Buses = 4;

    private readonly float[] volumes = [1f, 1f, 1f, 1f];
    private readonly bool[] muted = new bool[Buses];
    private float fade = 1f;
    private bool paused;
    private float duck = 1f;
    private float duckTarget = 1f;
    private float duckHold;

    /// <summary>Counts every change of a gain, so a device can re-apply gains only when something moved.</summary>
    public int Version { get; private set; }

    /// <summary>The pause fade, 1 when playing, 0 when fully paused.</summary>
    public float Fade => fade;

    /// <summary>The music's level under the duck: 1 when nothing big is happening.</summary>
    public float Duck => duck;

    public bool IsPaused => paused;

    /// <summary>True once a pause has faded all the way out, so a device can stop feeding the game's streams.</summary>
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

    /// <summary>
    /// Dips the music to <paramref name="level"/> (0..1) for <paramref name="holdSeconds"/>, then lets it come back.
    /// A deeper or longer dip asked for meanwhile wins; a shallower one does not lift it.
    /// </summary>
    public void DuckMusic(float level, float holdSeconds)
    {
        if (!(level < 1f))
        {
            return;
        }

        duckTarget = Math.Min(duckTarget, Math.Clamp(level, 0f, 1f));
        duckHold = Math.Max(duckHold, holdSeconds);
    }

    /// <summary>The gain of a bus including master and the pause fade (the menu bus does not fade).</summary>
    public float BusGain(AudioBus bus) => Level(bus) * (bus == AudioBus.Menu ? 1f : fade);

    /// <summary>The final gain of a voice of <paramref name="cue"/> played at <paramref name="volume"/>.</summary>
    public float Gain(AudioCue cue, float volume)
    {
        float gain = Math.Clamp(volume, 0f, 1f) * Level(CueTable.Bus(cue));
        if (!CueTable.PlaysWhilePaused(cue))
        {
            gain *= fade;
        }

        return cue == AudioCue.Music ? gain * duck : gain;
    }

    public void Update(float dt)
    {
        if (!float.IsFinite(dt) || dt <= 0f)
        {
            return;
        }

        UpdateDuck(dt);
        float target = paused ? 0f : 1f;
        if (fade == target)
        {
            return;
        }

        float step = dt / PauseFadeSeconds;
        fade = fade < target ? Math.Min(target, fade + step) : Math.Max(target, fade - step);
        Version++;
    }

    private float Level(AudioBus bus)
    {
        float master = muted[0] ? 0f : volumes[0];
        return bus == AudioBus.Master ? master : master * (muted[(int)bus] ? 0f : volumes[(int)bus]);
    }

    private void UpdateDuck(float dt)
    {
        if (duckHold > 0f)
        {
            duckHold = Math.Max(0f, duckHold - dt);
        }
        else
        {
            duckTarget = 1f;
        }

        if (duck == duckTarget)
        {
            return;
        }

        duck = duck > duckTarget
            ? Math.Max(duckTarget, duck - (dt / DuckAttackSeconds))
            : Math.Min(duckTarget, duck + (dt / DuckReleaseSeconds));
        Version++;
    }
}
