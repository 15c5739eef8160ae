namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>
/// Every cue rendered once, at start-up, as mono float samples (-1..1). Loops are whole loops:
/// play them from the start again after the last sample. The mower has a variant per body level.
/// </summary>
public sealed class SoundBank
{
    /// <summary>CD rate: the coins and chimes have partials above 10 kHz.</summary>
    public const int DefaultRate = 44100;

    /// <summary>
    /// The music sits below 3 kHz (low-passed pad and plucks), so half the rate loses nothing audible and halves its render.
    /// </summary>
    public const int MusicRateDivisor = 2;

    private readonly float[][] cues;
    private readonly float[][] mower;

    private SoundBank(int rate, float[][] cues, float[][] mower)
    {
        Rate = rate;
        this.cues = cues;
        this.mower = mower;
    }

    /// <summary>The sample rate of the effects and the mower.</summary>
    public int Rate { get; }

    /// <summary>The sample rate of a cue's samples.</summary>
    public int RateOf(AudioCue cue) => cue == AudioCue.Music ? Rate / MusicRateDivisor : Rate;

    public static SoundBank Render(int rate = DefaultRate)
    {
        var cues = new float[CueTable.Count][];
        var mower = new float[MowerSound.Variants][];
        for (int v = 0; v < mower.Length; v++)
        {
            mower[v] = MowerSound.Render(rate, MowerSound.Body(v));
        }

        foreach (AudioCue cue in Enum.GetValues<AudioCue>())
        {
            cues[(int)cue] = cue switch
            {
                AudioCue.MowLoop => mower[MowerSound.Variants / 2],
                AudioCue.Music => MusicLoop.Render(rate / MusicRateDivisor),
                _ => CueDesigns.Render(cue, rate),
            };
        }

        return new SoundBank(rate, cues, mower);
    }

    /// <summary>The samples of a cue; for a loop, its default variant.</summary>
    public float[] Samples(AudioCue cue) => cues[(int)cue];

    /// <summary>The samples of a loop's variant (only the mower has more than one).</summary>
    public float[] Samples(AudioCue cue, int variant) =>
        cue == AudioCue.MowLoop ? mower[Math.Clamp(variant, 0, mower.Length - 1)] : cues[(int)cue];

    public int VariantCount(AudioCue cue) => cue == AudioCue.MowLoop ? mower.Length : 1;
}
