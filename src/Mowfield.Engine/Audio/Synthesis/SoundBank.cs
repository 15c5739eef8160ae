namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>
/// Every one-shot cue and the mower's loops rendered once, at start-up, as mono float samples (-1..1); loops are
/// whole loops: play them from the start again after the last sample. The mower has a variant per body level. The
/// music is not rendered here but streamed a section at a time (<see cref="Music"/>): only its first section is made
/// at start-up.
/// </summary>
public sealed class SoundBank
{
    /// <summary>CD rate: the coins and chimes have partials up to 11.5 kHz.</summary>
    public const int DefaultRate = 44100;

    /// <summary>
    /// The music sits below 3 kHz (low-passed pad and plucks, a soft shaker near 6 kHz), so half the rate loses nothing
    /// audible and halves its render.
    /// </summary>
    public const int MusicRateDivisor = 2;

    private readonly float[][] cues;
    private readonly float[][] mower;

    private SoundBank(int rate, float[][] cues, float[][] mower, MusicStream music)
    {
        Rate = rate;
        this.cues = cues;
        this.mower = mower;
        Music = music;
    }

    /// <summary>The sample rate of the effects and the mower.</summary>
    public int Rate { get; }

    /// <summary>The music, ready to play from its first section in the mood of the base.</summary>
    public MusicStream Music { get; }

    /// <summary>The sample rate of a cue's samples.</summary>
    public int RateOf(AudioCue cue) => cue == AudioCue.Music ? Rate / MusicRateDivisor : Rate;

    /// <summary>
    /// Renders every cue and the music's first section. The jobs are independent, so they render side by side on the
    /// thread pool (each one alone is deterministic, so the result is the same on any number of cores).
    /// </summary>
    public static SoundBank Render(int rate = DefaultRate)
    {
        var cues = new float[CueTable.Count][];
        var mower = new float[MowerSound.Variants][];
        MusicStream? music = null;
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
                music = new MusicStream(rate / MusicRateDivisor, MusicMood.Base);
                cues[job] = [];
            }
            else if (cue != AudioCue.MowLoop)
            {
                cues[job] = CueDesigns.Render(cue, rate);
            }
        });
        cues[(int)AudioCue.MowLoop] = mower[MowerSound.Variants / 2];
        return new SoundBank(rate, cues, mower, music!);
    }

    /// <summary>Renders every cue and one music section one after another on the calling thread (for measuring the total work).</summary>
    public static float RenderSequentialMilliseconds(int rate = DefaultRate)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int v = 0; v < MowerSound.Variants; v++)
        {
            MowerSound.Render(rate, MowerSound.Body(v));
        }

        MusicSectionRenderer.Render(rate / MusicRateDivisor, MusicScore.SectionAt(0), MusicMood.Field);
        foreach (AudioCue cue in Enum.GetValues<AudioCue>())
        {
            if (!CueTable.IsLoop(cue))
            {
                CueDesigns.Render(cue, rate);
            }
        }

        return (float)clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>The samples of a one-shot cue, or of a loop's default variant (empty for the streamed music).</summary>
    public float[] Samples(AudioCue cue) => cues[(int)cue];

    /// <summary>The samples of a loop's variant (only the mower has more than one).</summary>
    public float[] Samples(AudioCue cue, int variant) =>
        cue == AudioCue.MowLoop ? mower[Math.Clamp(variant, 0, mower.Length - 1)] : cues[(int)cue];

    public int VariantCount(AudioCue cue) => cue == AudioCue.MowLoop ? mower.Length : 1;
}
