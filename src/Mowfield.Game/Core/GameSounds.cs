using System.Numerics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Synthesis;
using Mowfield.Engine.Cameras;
using Mowfield.Game.World;

namespace Mowfield.Game.Core;

/// <summary>
/// The game's voice: the components call it at the moments that make a sound (a trigger, a tween's completion,
/// a bus event), and it plays the cue panned from where the thing happened on screen. It also holds the mower's loop,
/// which runs while cuts keep clearing grass and fades out soon after they stop. Lives on the game manager's object.
/// </summary>
public sealed class GameSounds : InstanceManager<GameSounds>
{
    /// <summary>Seconds without a clearing cut after which the mower loop fades out (the cutter passes every ~0.03 s).</summary>
    public const float MowHoldSeconds = 0.1f;

    /// <summary>Semitones a pick-up chime climbs per bag already carried, up to <see cref="ChainSteps"/> bags.</summary>
    public const float ChainSemitone = 1f;

    public const int ChainSteps = 12;

    /// <summary>Volume of the music loop on its bus; the bus carries the player's music volume.</summary>
    public float musicVolume = 0.7f;

    /// <summary>Volume of the mower loop and of each cut tick.</summary>
    public float mowVolume = 0.55f;

    public float tickVolume = 0.25f;

    private VoiceHandle mowLoop = VoiceHandle.None;
    private VoiceHandle music = VoiceHandle.None;
    private int mowKnifeLevel;
    private float lastClearingCut = float.NegativeInfinity;
    private int ticks;
    private MainCamera? camera;

    private IAudio? Audio => Scene?.Services.Audio;

    /// <summary>Plays a cue in the centre of the stereo field.</summary>
    public static void Cue(AudioCue cue, float volume = 1f, float pitch = 1f) => Instance?.Audio?.Play(cue, volume, pitch);

    /// <summary>Plays a cue panned from where <paramref name="world"/> lands on screen.</summary>
    public static void CueAt(AudioCue cue, Vector3 world, float volume = 1f, float pitch = 1f)
    {
        var sounds = Instance;
        sounds?.Audio?.Play(cue, volume, pitch, sounds.PanOf(world));
    }

    /// <summary>The pitch of the chime for a pick-up that makes the chain <paramref name="chainLength"/> long.</summary>
    public static float ChainPitch(int chainLength) =>
        MathF.Pow(2f, Math.Clamp(chainLength - 1, 0, ChainSteps) * ChainSemitone / 12f);

    /// <summary>A cut cleared cells: a soft tick (thinned out by the cue table), and the mower loop runs on.</summary>
    public static void ClearingCut(Vector3 where) => Instance?.OnClearingCut(where);

    protected override void WhenStarted()
    {
        camera = LiveScene.FindFirst<MainCamera>();
        if (Audio is { } audio && musicVolume > 0f)
        {
            music = audio.StartLoop(AudioCue.Music, musicVolume);
        }
    }

    protected override void EveryFrame()
    {
        if (mowLoop.IsNone)
        {
            return;
        }

        var knife = KnifeLevel;
        if (LiveScene.Time.Time - lastClearingCut > MowHoldSeconds)
        {
            Audio?.StopLoop(mowLoop);
            mowLoop = VoiceHandle.None;
        }
        else if (knife != mowKnifeLevel)
        {
            // A new knife gets its own body: a fresh loop, while the old one fades.
            Audio?.StopLoop(mowLoop);
            StartMowLoop(knife);
        }
    }

    protected override void WhenDisabled()
    {
        Audio?.StopLoop(mowLoop);
        Audio?.StopLoop(music);
        mowLoop = VoiceHandle.None;
        music = VoiceHandle.None;
    }

    private static int KnifeLevel => GameManager.Instance?.gamedata.knifeLevel ?? 1;

    private void OnClearingCut(Vector3 where)
    {
        var audio = Audio;
        if (audio is null)
        {
            return;
        }

        lastClearingCut = LiveScene.Time.Time;
        if (mowLoop.IsNone)
        {
            StartMowLoop(KnifeLevel);
        }

        // A small fixed wobble of pitch keeps a run of ticks from sounding like a machine gun, without touching the game's random.
        ticks = (ticks + 1) % 5;
        audio.Play(AudioCue.CutTick, tickVolume, 0.94f + (ticks * 0.03f), PanOf(where));
    }

    private void StartMowLoop(int knifeLevel)
    {
        mowKnifeLevel = knifeLevel;
        var (variant, pitch) = MowerVoice(knifeLevel);
        mowLoop = Audio?.StartLoop(AudioCue.MowLoop, mowVolume, pitch, variant) ?? VoiceHandle.None;
    }

    /// <summary>The mower's body grows in three steps over the knife levels, and its pitch rises a little with each level.</summary>
    public static (int Variant, float Pitch) MowerVoice(int knifeLevel)
    {
        var level = Math.Max(1, knifeLevel);
        var variant = Math.Min((level - 1) / 3, MowerSound.Variants - 1);
        return (variant, 1f + ((level - 1) * 0.035f));
    }

    private float PanOf(Vector3 world)
    {
        if (camera is null || camera.IsDestroyed)
        {
            return 0f;
        }

        var screen = camera.WorldToScreen(world);
        var width = camera.ScreenSize.X;
        if (width <= 0f || screen.X < -width)
        {
            return 0f;
        }

        // Kept off the far edges: a sound fully in one ear feels wrong for something still in view.
        return Math.Clamp(((screen.X / width) * 2f) - 1f, -1f, 1f) * 0.6f;
    }
}
