namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>
/// The background tune: four bars of C–G–Am–F at 96 beats a minute (exactly 10 s), a soft detuned pad,
/// a round bass on beats one and three, and a plucked lead that stays on chord tones.
/// Notes that ring past the end are wrapped onto the start, so the loop has no seam at all.
/// </summary>
public static class MusicLoop
{
    public const float BeatsPerMinute = 96f;
    public const int Bars = 4;

    private static readonly int[][] Chords =
    [
        [48, 52, 55], // C
        [47, 50, 55], // G (first inversion, kept close to C)
        [45, 48, 52], // Am
        [45, 48, 53], // F (second inversion)
    ];

    // The lead: (beat within the loop, MIDI note, length in beats).
    private static readonly (float Beat, int Note, float Length)[] Melody =
    [
        (0f, 76, 1f), (1f, 79, 0.5f), (1.5f, 76, 0.5f), (2f, 72, 1.5f),
        (4f, 74, 1f), (5f, 79, 0.5f), (5.5f, 74, 0.5f), (6f, 71, 1.5f),
        (8f, 72, 1f), (9f, 76, 0.5f), (9.5f, 72, 0.5f), (10f, 69, 1.5f),
        (12f, 72, 1f), (13f, 69, 0.5f), (13.5f, 72, 0.5f), (14f, 74, 1f), (15f, 77, 0.5f),
    ];

    public static float Seconds => Bars * 4 * 60f / BeatsPerMinute;

    public static float[] Render(int rate)
    {
        float beat = 60f / BeatsPerMinute;
        var b = new float[(int)Math.Round(Seconds * rate)];
        for (int bar = 0; bar < Bars; bar++)
        {
            float start = bar * 4 * beat;
            int[] chord = Chords[bar];
            for (int n = 0; n < chord.Length; n++)
            {
                Pad(b, rate, start, 4 * beat, Hz(chord[n]), 0.16f, (uint)(bar * 7) + (uint)n);
            }

            Pluck(b, rate, start, 1.8f * beat, Hz(chord[0] - 12), 0.32f, Waveform.Sine, 0.6f);
            Pluck(b, rate, start + (2 * beat), 1.8f * beat, Hz(chord[0] - 12), 0.26f, Waveform.Sine, 0.6f);
        }

        foreach (var (at, note, length) in Melody)
        {
            Pluck(b, rate, at * beat, length * beat * 1.6f, Hz(note), 0.22f, Waveform.Triangle, 0.35f);
        }

        Echo(b, (int)(0.75f * beat * rate), 0.28f);
        Finishing.Loop(b, 0.5f);
        return b;
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Two triangles a few cents apart, softened, with a slow swell and a long release past the bar line.</summary>
    private static void Pad(float[] b, int rate, float start, float hold, float f, float gain, uint seed)
    {
        float length = hold + 0.8f;
        var a = new Oscillator(Waveform.Triangle, rate, (seed % 5) * 0.2);
        var c = new Oscillator(Waveform.Triangle, rate, (seed % 3) * 0.3);
        var lp = new OnePole(1400f, rate);
        int first = (int)(start * rate);
        int count = (int)(length * rate);
        var env = new SteppedEnvelope<EnvelopeShapes.Adsr>(new(0.35f, 0.8f, 0.7f, 0.9f, length), rate);
        for (int i = 0; i < count; i++)
        {
            float s = lp.LowPass((a.Next(f * 0.9977f) + c.Next(f * 1.0023f)) * 0.5f);
            b[(first + i) % b.Length] += gain * s * env.At(i);
        }
    }

    /// <summary>A plucked note: quick attack, exponential decay, softened edges; wraps past the loop end.</summary>
    private static void Pluck(float[] b, int rate, float start, float length, float f, float gain, Waveform shape, float decay)
    {
        var osc = new Oscillator(shape, rate);
        var lp = new OnePole(2200f, rate);
        int first = (int)(start * rate);
        int count = (int)(length * rate);
        var env = new SteppedEnvelope<EnvelopeShapes.Percussive>(new(0.008f, decay, length), rate);
        for (int i = 0; i < count; i++)
        {
            b[(first + i) % b.Length] += gain * lp.LowPass(osc.Next(f)) * env.At(i);
        }
    }

    /// <summary>A soft feedback echo run round the loop twice, so the echoes of the last notes land on the first.</summary>
    private static void Echo(float[] b, int delay, float feedback)
    {
        var dry = (float[])b.Clone();
        var wet = new float[b.Length];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < b.Length; i++)
            {
                int from = (i - delay + b.Length) % b.Length;
                wet[i] = (dry[from] + wet[from]) * feedback;
            }
        }

        for (int i = 0; i < b.Length; i++)
        {
            b[i] = dry[i] + wet[i];
        }
    }
}
