namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>Amplitude shapes over time, all in seconds. Every shape is exactly 0 at its start and after its end, so no cue clicks.</summary>
public static class Envelope
{
    /// <summary>A quick rise then an exponential fall with time constant <paramref name="decay"/>, tapered to exactly 0 at <paramref name="length"/>.</summary>
    public static float Percussive(float t, float attack, float decay, float length)
    {
        if (t <= 0f || t >= length)
        {
            return 0f;
        }

        float rise = t < attack ? Smooth(t / attack) : 1f;
        float fall = t < attack ? 1f : MathF.Exp(-(t - attack) / decay);
        return rise * fall * Taper(t, length, Math.Min(0.02f, length * 0.25f));
    }

    /// <summary>Attack, decay to a sustain level, hold until <paramref name="release"/> before the end, then release to 0.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float length)
    {
        if (t <= 0f || t >= length)
        {
            return 0f;
        }

        float level = t < attack
            ? Smooth(t / attack)
            : sustain + ((1f - sustain) * MathF.Exp(-(t - attack) / Math.Max(decay, 1e-4f)));
        float releaseStart = length - release;
        if (t > releaseStart)
        {
            level *= Smooth((length - t) / release);
        }

        return level;
    }

    /// <summary>A smooth hump, 0 at both ends and 1 at <paramref name="peakAt"/> (0..1 of the length).</summary>
    public static float Swell(float t, float length, float peakAt)
    {
        if (t <= 0f || t >= length)
        {
            return 0f;
        }

        float u = t / length;
        return u < peakAt ? Smooth(u / peakAt) : Smooth((1f - u) / (1f - peakAt));
    }

    /// <summary>1, easing to 0 over the last <paramref name="fade"/> seconds before <paramref name="length"/>.</summary>
    public static float Taper(float t, float length, float fade)
    {
        float left = length - t;
        return left >= fade ? 1f : Smooth(Math.Max(0f, left / fade));
    }

    /// <summary>Raised-cosine ease 0..1, flat at both ends.</summary>
    public static float Smooth(float u) => 0.5f - (0.5f * MathF.Cos(MathF.PI * Math.Clamp(u, 0f, 1f)));
}
