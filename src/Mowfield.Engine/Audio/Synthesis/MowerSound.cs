namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>
/// The mower's loop: a small engine's hum plus the whirr of blades through grass.
/// Every periodic part runs a whole number of cycles per loop, and the grass hiss is crossfaded across the seam,
/// so the loop repeats with no bump. The body (0..1) darkens and thickens it: a stronger knife sounds heavier.
/// </summary>
public static class MowerSound
{
    /// <summary>The flavours rendered for the knife levels, from light to heavy.</summary>
    public const int Variants = 3;

    private const float WarmUp = 0.25f;
    private const float Crossfade = 0.12f;

    public static float Body(int variant) => Variants == 1 ? 0f : Math.Clamp(variant, 0, Variants - 1) / (float)(Variants - 1);

    public static float[] Render(int rate, float body)
    {
        float length = CueTable.Length(AudioCue.MowLoop);
        int loop = (int)(length * rate);
        int warm = (int)(WarmUp * rate);
        int total = warm + loop + (int)(Crossfade * rate);

        // Whole cycles per loop: the loop is 1 s, so every frequency here is a whole number of hertz.
        double hum = 90;
        double firing = 30;
        var engine = new Oscillator(Waveform.Saw, rate);
        var sub = new Oscillator(Waveform.Sine, rate);
        var throb = new Oscillator(Waveform.Sine, rate);
        var whirr = new Oscillator(Waveform.Sine, rate);
        var noise = new NoiseSource(97);
        var engineTone = new Biquad(FilterKind.LowPass, 900f - (450f * body), 0.8f, rate);
        var grass = new Biquad(FilterKind.BandPass, 2600f - (1000f * body), 0.9f, rate);
        var tonal = new float[total];
        var airy = new float[total];
        var air = new Biquad(FilterKind.LowPass, Finishing.AirCutHz, 0.7071f, rate);
        for (int i = 0; i < total; i++)
        {
            float e = engineTone.Next(engine.Next(hum));
            float s = sub.Next(hum / 2) * (0.15f + (0.5f * body));
            float pulse = 0.75f + (0.25f * throb.Next(firing));
            tonal[i] = (e + s) * pulse;

            // The blades chop the hiss at 45 Hz: whole cycles too.
            float chop = 0.6f + (0.4f * whirr.Next(45));
            airy[i] = air.Next(grass.Next(noise.Next())) * chop * 0.9f;
        }

        var periodic = tonal.AsSpan(warm, loop);
        var hiss = Finishing.FoldLoop(airy.AsSpan(warm), loop);
        var result = new float[loop];
        for (int i = 0; i < loop; i++)
        {
            result[i] = periodic[i] + hiss[i];
        }

        Finishing.Loop(result, 0.4f);
        return result;
    }
}
