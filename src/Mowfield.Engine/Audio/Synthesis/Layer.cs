namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>
/// The building blocks a cue is drawn from, each added into a buffer at a start time:
/// a swept tone, a bell (inharmonic partials), a filtered noise burst. Times in seconds, frequencies in Hz.
/// </summary>
public static class Layer
{
    /// <summary>
    /// A bell's partials stop below this: a pure tone up near the top of hearing is shrill to some players and missing
    /// for others, so a partial that would land above it is left out.
    /// </summary>
    public const float HighestPartialHz = 11500f;

    /// <summary>A tone sweeping exponentially from <paramref name="from"/> to <paramref name="to"/>, with a percussive envelope.</summary>
    public static void Tone(
        Span<float> buffer, int rate, float start, float length, Waveform shape, float from, float to, float gain, float attack, float decay, float lowPassHz = 0f)
    {
        var osc = new Oscillator(shape, rate);
        var lp = new OnePole(lowPassHz > 0f ? lowPassHz : rate * 0.45f, rate);
        int first = (int)(start * rate);
        int count = Math.Min((int)(length * rate), buffer.Length - first);
        float ratio = to / from;
        var env = new SteppedEnvelope<EnvelopeShapes.Percussive>(new(attack, decay, length), rate);
        float f = from;
        float glide = MathF.Pow(ratio, 1f / (length * rate));
        for (int i = 0; i < count; i++)
        {
            f *= glide;
            float s = osc.Next(f);
            if (lowPassHz > 0f)
            {
                s = lp.LowPass(s);
            }

            buffer[first + i] += gain * s * env.At(i);
        }
    }

    /// <summary>A struck metal or glass sound: partials at the given ratios, the higher ones dying sooner.</summary>
    public static void Bell(Span<float> buffer, int rate, float start, float length, float fundamental, ReadOnlySpan<float> ratios, float gain, float decay)
    {
        int first = (int)(start * rate);
        int count = Math.Min((int)(length * rate), buffer.Length - first);
        for (int p = 0; p < ratios.Length; p++)
        {
            float f = fundamental * ratios[p];
            if (f > HighestPartialHz)
            {
                continue;
            }

            var osc = new Oscillator(Waveform.Sine, rate, p * 0.13);
            float partialGain = gain / (1f + p);
            float partialDecay = decay / (1f + (0.6f * p));
            var env = new SteppedEnvelope<EnvelopeShapes.Percussive>(new(0.0015f, partialDecay, length), rate);
            for (int i = 0; i < count; i++)
            {
                buffer[first + i] += partialGain * osc.Next(f) * env.At(i);
            }
        }
    }

    /// <summary>Filtered noise whose filter centre sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/> under a shape (percussive when <paramref name="decay"/> &gt; 0, else a swell peaking at <paramref name="peakAt"/>).</summary>
    public static void Noise(
        Span<float> buffer, int rate, float start, float length, uint seed, FilterKind kind, float fromHz, float toHz, float q, float gain, float decay, float peakAt = 0.5f)
    {
        var noise = new NoiseSource(seed);
        var filter = new Biquad(kind, fromHz, q, rate);
        int first = (int)(start * rate);
        int count = Math.Min((int)(length * rate), buffer.Length - first);
        float ratio = toHz / fromHz;
        var hit = new SteppedEnvelope<EnvelopeShapes.Percussive>(new(0.002f, decay, length), rate);
        var swell = new SteppedEnvelope<EnvelopeShapes.Swell>(new(length, peakAt), rate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            if ((i & 15) == 0 && ratio != 1f)
            {
                filter.Tune(fromHz * MathF.Pow(ratio, t / length), q);
            }

            float shape = decay > 0f ? hit.At(i) : swell.At(i);
            buffer[first + i] += gain * filter.Next(noise.Next()) * shape;
        }
    }
}
