namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>
/// The last steps every rendered sound goes through, so that any number of them can be summed safely:
/// no offset from zero, no step at the ends, and a fixed peak well below full scale.
/// </summary>
public static class Finishing
{
    /// <summary>Finishes a one-shot: ends forced to exactly 0 with short fades, mean made exactly 0, peak scaled to <paramref name="peak"/>.</summary>
    public static void OneShot(Span<float> buffer, int rate, float peak)
    {
        int n = buffer.Length;
        int fadeIn = Math.Min(n / 4, (int)(0.001f * rate));
        int fadeOut = Math.Min(n / 4, (int)(0.004f * rate));
        for (int i = 0; i < fadeIn; i++)
        {
            buffer[i] *= Envelope.Smooth(i / (float)fadeIn);
        }

        for (int i = 0; i < fadeOut; i++)
        {
            buffer[n - 1 - i] *= Envelope.Smooth(i / (float)fadeOut);
        }

        // Take the mean out under a window that is 0 at both ends, so the ends stay silent.
        double sum = 0;
        double windowSum = 0;
        for (int i = 0; i < n; i++)
        {
            sum += buffer[i];
            windowSum += Window(i, n);
        }

        float k = windowSum > 0 ? (float)(sum / windowSum) : 0f;
        for (int i = 0; i < n; i++)
        {
            buffer[i] -= k * Window(i, n);
        }

        buffer[0] = 0f;
        buffer[n - 1] = 0f;
        ScalePeak(buffer, peak);
    }

    /// <summary>Finishes a loop: the constant offset removed (a constant keeps the seam intact) and the peak scaled.</summary>
    public static void Loop(Span<float> buffer, float peak)
    {
        double sum = 0;
        foreach (float s in buffer)
        {
            sum += s;
        }

        float mean = (float)(sum / buffer.Length);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= mean;
        }

        ScalePeak(buffer, peak);
    }

    /// <summary>
    /// Folds the tail past the loop length back over the head with an equal-power crossfade,
    /// so noise and filter tails run on across the seam.
    /// </summary>
    public static float[] FoldLoop(ReadOnlySpan<float> rendered, int loopLength)
    {
        var loop = rendered[..loopLength].ToArray();
        int fade = rendered.Length - loopLength;
        for (int i = 0; i < fade; i++)
        {
            float u = (i + 0.5f) / fade;
            float head = MathF.Sin(u * MathF.PI / 2f);
            float tail = MathF.Cos(u * MathF.PI / 2f);
            loop[i] = (loop[i] * head) + (rendered[loopLength + i] * tail);
        }

        return loop;
    }

    /// <summary>Where <see cref="AirCut"/> starts to roll off: the top of the game's palette, under the 12 kHz it must not pass.</summary>
    public const float AirCutHz = 9500f;

    /// <summary>
    /// A steep low-pass (fourth order, Butterworth) over a whole sound: the hiss in the noise layers keeps its colour but
    /// loses the air above the palette, which would only sound shrill.
    /// </summary>
    public static void AirCut(Span<float> buffer, int rate)
    {
        var first = new Biquad(FilterKind.LowPass, AirCutHz, 0.5412f, rate);
        var second = new Biquad(FilterKind.LowPass, AirCutHz, 1.3066f, rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = second.Next(first.Next(buffer[i]));
        }
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0f;
        foreach (float s in buffer)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    private static void ScalePeak(Span<float> buffer, float peak)
    {
        float current = Peak(buffer);
        if (current <= 0f)
        {
            return;
        }

        float g = peak / current;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= g;
        }
    }

    private static float Window(int i, int n)
    {
        float s = MathF.Sin(MathF.PI * i / (n - 1));
        return s * s;
    }
}
