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

    /// <summary>
    /// Renders every cue. The cues are independent, so they render side by side on the thread pool (each one alone is
    /// deterministic, so the result is the same on any number of cores); the music is the longest job.
    /// </summary>
    public static SoundBank Render(int rate = DefaultRate)
    {
        var cues = new float[CueTable.Count][];
        var mower = new float[MowerSound.Variants][];
        int jobs = CueTable.Count + mower.Length;
        Parallel.For(0, jobs, job =>
        {
            if (job >= CueTable.Count)
            {
                int v = job - CueTable.Count;
                mower[v] = MowerSound.Render(rate, MowerSound.Body(v));
                return;
            }

            var cue = (AudioCue)job;
            if (cue == AudioCue.Music)
            {
                cues[job] = MusicLoop.Render(rate / MusicRateDivisor);
            }
            else if (cue != AudioCue.MowLoop)
            {
                cues[job] = CueDesigns.Render(cue, rate);
            }
        });
        cues[(int)AudioCue.MowLoop] = mower[MowerSound.Variants / 2];
        return new SoundBank(rate, cues, mower);
    }

    /// <summary>Renders every cue one after another on the calling thread (for measuring the total work).</summary>
    public static float RenderSequentialMilliseconds(int rate = DefaultRate)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int v = 0; v < MowerSound.Variants; v++)
        {
            MowerSound.Render(rate, MowerSound.Body(v));
        }

        MusicLoop.Render(rate / MusicRateDivisor);
        foreach (AudioCue cue in Enum.GetValues<AudioCue>())
        {
            if (!CueTable.IsLoop(cue))
            {
                CueDesigns.Render(cue, rate);
            }
        }

        return (float)clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>The samples of a cue; for a loop, its default variant.</summary>
    public float[] Samples(AudioCue cue) => cues[(int)cue];

    /// <summary>The samples of a loop's variant (only the mower has more than one).</summary>
    public float[] Samples(AudioCue cue, int variant) =>
        cue == AudioCue.MowLoop ? mower[Math.Clamp(variant, 0, mower.Length - 1)] : cues[(int)cue];

    public int VariantCount(AudioCue cue) => cue == AudioCue.MowLoop ? mower.Length : 1;
}
