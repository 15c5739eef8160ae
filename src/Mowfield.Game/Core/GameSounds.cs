using System.Numerics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Synthesis;
using Mowfield.Engine.Cameras;
using Mowfield.Game.World;

namespace Mowfield.Game.Core;

/// <summary>
/// The game's voice: the components call it at the moments that make a sound (a trigger, a tween's completion,
/// a bus event), and it plays the cue panned from where the thing happened on screen. It also holds the mower's loop,
/// which fades in with the first clearing cut, holds on through short gaps (a patchy field sounds like one mower
/// running) and fades out after the last; and it tells the music where the player is (base or field) and how strong
/// the knife is. Lives on the game manager's object.
/// </summary>
public sealed class GameSounds : InstanceManager<GameSounds>
{
    /// <summary>
    /// Seconds the mower keeps running at full after the last clearing cut, before it fades: longer than the gaps of a
    /// patchy late-game field (a cut clears cells every 0.03 s on fresh grass, with gaps of up to about half a second
    /// over mown patches), so walking through them sounds like one mower, not an engine switched on and off.
    /// </summary>
    public const float MowHoldSeconds = 0.6f;

    /// <summary>The mower's fade-in from silence at the first cut.</summary>
    public const float MowFadeInSeconds = 0.15f;

    /// <summary>The mower's fade-out once the hold has run out; cutting again meanwhile brings it back up, unbroken.</summary>
    public const float MowFadeOutSeconds = 0.45f;

    /// <summary>From this knife level on, the field's music takes its fuller, brighter make-up.</summary>
    public const int LateKnifeLevel = 5;

    /// <summary>Semitones a pick-up chime climbs per bag already carried, up to <see cref="ChainSteps"/> bags.</summary>
    public const float ChainSemitone = 1f;

    public const int ChainSteps = 12;

    /// <summary>Volume of the music loop on its bus; the bus carries the player's music volume.</summary>
    public float musicVolume = 0.7f;

    /// <summary>Volume of the mower loop and of each cut tick.</summary>
    public float mowVolume = 0.55f;

    public float tickVolume = 0.25f;

    /// <summary>Where the base ends along z (the field's near edge): the music's mood changes there. Set by the level builder.</summary>
    public float baseEndZ = float.NegativeInfinity;

    /// <summary>The player, whose place picks the music's mood. Set by the level builder.</summary>
    public Engine.Scenes.Transform? player;

    private VoiceHandle mowLoop = VoiceHandle.None;
    private VoiceHandle music = VoiceHandle.None;
    private int mowKnifeLevel;
    private float mowLevel;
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
        Audio?.SetMusicMood(Mood(player?.Position.Z, baseEndZ, KnifeLevel));
        if (mowLoop.IsNone)
        {
            return;
        }

        var knife = KnifeLevel;
        var cutting = LiveScene.Time.Time - lastClearingCut <= MowHoldSeconds;
        var target = cutting ? 1f : 0f;
        var before = mowLevel;
        var dt = LiveScene.Time.DeltaTime;
        mowLevel = mowLevel < target
            ? Math.Min(target, mowLevel + (dt / MowFadeInSeconds))
            : Math.Max(target, mowLevel - (dt / MowFadeOutSeconds));
        if (mowLevel <= 0f && !cutting)
        {
            Audio?.StopLoop(mowLoop);
            mowLoop = VoiceHandle.None;
        }
        else if (knife != mowKnifeLevel)
        {
            // A new knife gets its own body: a fresh loop at the running level, while the old one fades.
            Audio?.StopLoop(mowLoop);
            StartMowLoop(knife);
        }
        else if (mowLevel != before)
        {
            Audio?.SetLoop(mowLoop, mowVolume * mowLevel, MowerVoice(knife).Pitch);
        }
    }

    /// <summary>The music's mood for a player at <paramref name="z"/> (none: the field) with the knife at <paramref name="knifeLevel"/>.</summary>
    public static MusicMood Mood(float? z, float baseEndZ, int knifeLevel)
    {
        if (z is { } at && at < baseEndZ)
        {
            return MusicMood.Base;
        }

        return knifeLevel >= LateKnifeLevel ? MusicMood.FieldLate : MusicMood.Field;
    }

    protected override void WhenDisabled()
    {
        Audio?.StopLoop(mowLoop);
        Audio?.StopLoop(music);
        mowLoop = VoiceHandle.None;
        music = VoiceHandle.None;
        mowLevel = 0f;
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
        mowLoop = Audio?.StartLoop(AudioCue.MowLoop, mowVolume * mowLevel, pitch, variant) ?? VoiceHandle.None;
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
