namespace Mowfield.Engine.Audio;

/// <summary>
/// How each cue behaves in the mix: its bus, its length, and how many of it may sound at once.
/// The limits are what turn fifty coins landing in one frame into a short cascade instead of a clipped roar.
/// </summary>
public static class CueTable
{
    /// <summary>One-shot voices sounding at once across all cues; the quietest is cut when a new one needs room.</summary>
    public const int TotalVoices = 24;

    /// <summary>Loops held at once (the mower, the music, a spare).</summary>
    public const int LoopSlots = 4;

    /// <summary>The most plays of one cue waiting for their turn; more than that in a burst are dropped.</summary>
    public const int MaxQueued = 8;

    public static int Count { get; } = Enum.GetValues<AudioCue>().Length;

    private static readonly Entry[] Entries =
    [
        // cue                 bus               loop   length  voices spacing queued paused duck
        new(AudioCue.MowLoop, AudioBus.Effects, true, 1.0f, 1, 0f, 0, false, 1f),
        new(AudioCue.CutTick, AudioBus.Effects, false, 0.05f, 3, 0.06f, 0, false, 1f),
        new(AudioCue.BagPop, AudioBus.Effects, false, 0.18f, 3, 0.05f, 3, false, 1f),
        new(AudioCue.BagPickUp, AudioBus.Effects, false, 0.16f, 3, 0.06f, 4, false, 1f),
        new(AudioCue.BackpackFull, AudioBus.Effects, false, 0.35f, 1, 0.5f, 0, false, 1f),
        new(AudioCue.BagSold, AudioBus.Effects, false, 0.22f, 3, 0.07f, 6, false, 0.6f),
        new(AudioCue.CashLand, AudioBus.Effects, false, 0.12f, 3, 0.05f, 6, false, 1f),
        new(AudioCue.CoinClink, AudioBus.Effects, false, 0.14f, 4, 0.045f, 8, false, 1f),
        new(AudioCue.MoneyCollected, AudioBus.Effects, false, 0.45f, 1, 0.2f, 0, false, 0.5f),
        new(AudioCue.UpgradeBought, AudioBus.Effects, false, 0.42f, 2, 0.1f, 1, false, 0.5f),
        new(AudioCue.KnifeUpgrade, AudioBus.Effects, false, 0.7f, 1, 0.2f, 0, false, 0.4f),
        new(AudioCue.ButtonClick, AudioBus.Menu, false, 0.04f, 2, 0.03f, 0, true, 1f),
        new(AudioCue.BuyRefused, AudioBus.Effects, false, 0.26f, 1, 0.25f, 0, false, 1f),
        new(AudioCue.PanelOpen, AudioBus.Menu, false, 0.16f, 1, 0.08f, 0, true, 1f),
        new(AudioCue.PanelClose, AudioBus.Menu, false, 0.14f, 1, 0.08f, 0, true, 1f),
        new(AudioCue.TutorialStep, AudioBus.Effects, false, 0.5f, 1, 0.2f, 0, false, 1f),
        new(AudioCue.TourWhoosh, AudioBus.Effects, false, 0.9f, 1, 0.3f, 0, false, 1f),
        new(AudioCue.SlowZoneRumble, AudioBus.Effects, false, 0.6f, 1, 0.4f, 0, false, 1f),
        new(AudioCue.ToggleFlip, AudioBus.Menu, false, 0.07f, 2, 0.05f, 0, true, 1f),
        new(AudioCue.SliderTick, AudioBus.Menu, false, 0.05f, 2, 0.09f, 1, true, 1f),
        new(AudioCue.EffectsPreview, AudioBus.Effects, false, 0.2f, 2, 0.16f, 1, true, 1f),
        new(AudioCue.MusicPreview, AudioBus.Music, false, 0.45f, 2, 0.2f, 1, true, 1f),
        new(AudioCue.Music, AudioBus.Music, true, 0f, 1, 0f, 0, false, 1f),
        new(AudioCue.AchievementUnlocked, AudioBus.Effects, false, 0.9f, 1, 0.6f, 2, false, 0.5f),
        new(AudioCue.BandFanfare, AudioBus.Effects, false, 1.1f, 1, 0.5f, 1, false, 0.5f),
    ];

    public static AudioBus Bus(AudioCue cue) => Entries[(int)cue].Bus;

    public static bool IsLoop(AudioCue cue) => Entries[(int)cue].Loop;

    /// <summary>The designed length in seconds at pitch 1 (for loops: the length of one turn, 0 when the synthesiser decides).</summary>
    public static float Length(AudioCue cue) => Entries[(int)cue].Length;

    /// <summary>At most this many voices of the cue sound at once; a new one cuts the oldest.</summary>
    public static int MaxVoices(AudioCue cue) => Entries[(int)cue].Voices;

    /// <summary>Two starts of the cue are at least this many seconds apart; plays in between wait in a queue.</summary>
    public static float MinSpacing(AudioCue cue) => Entries[(int)cue].Spacing;

    /// <summary>How many plays of the cue may wait for their turn.</summary>
    public static int QueueDepth(AudioCue cue) => Entries[(int)cue].Queued;

    /// <summary>
    /// Sounds through the pause: the menu bus's cues and the volume sliders' previews, which the player hears while the
    /// game is paused under the menu; every other cue fades out with the game.
    /// </summary>
    public static bool PlaysWhilePaused(AudioCue cue) => Entries[(int)cue].Paused;

    /// <summary>The music's level (0..1 of itself) for a moment while the cue sounds: 1 leaves the music alone.</summary>
    public static float MusicDuck(AudioCue cue) => Entries[(int)cue].Duck;

    private readonly record struct Entry(
        AudioCue Cue, AudioBus Bus, bool Loop, float Length, int Voices, float Spacing, int Queued, bool Paused, float Duck);

    static CueTable()
    {
        for (int i = 0; i < Entries.Length; i++)
        {
            if ((int)Entries[i].Cue != i || Entries[i].Queued > MaxQueued)
            {
                throw new InvalidOperationException($"Cue table row {i} is out of order or queues too many.");
            }
        }
    }
}
