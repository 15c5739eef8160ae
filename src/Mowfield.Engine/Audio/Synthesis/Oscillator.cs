namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>A phase-accumulating oscillator; the frequency may change every sample (sweeps, vibrato).</summary>
public struct Oscillator
{
    private readonly Waveform shape;
    private readonly double sampleRate;
    private double phase;

    public Oscillator(Waveform shape, int sampleRate, double phase = 0)
    {
        this.shape = shape;
        this.sampleRate = sampleRate;
        this.phase = phase;
    }

    /// <summary>The next sample, -1..1, at <paramref name="frequency"/> Hz.</summary>
    public float Next(double frequency)
    {
        double dt = frequency / sampleRate;
        double p = phase;
        phase += dt;
        phase -= Math.Floor(phase);
        switch (shape)
        {
            case Waveform.Sine:
                return (float)Math.Sin(p * 2 * Math.PI);
            case Waveform.Triangle:
                return (float)(p < 0.5 ? (4 * p) - 1 : 3 - (4 * p));
            case Waveform.Saw:
                return (float)((2 * p) - 1 - PolyBlep(p, dt));
            default:
                double sq = p < 0.5 ? 1 : -1;
                sq += PolyBlep(p, dt);
                double half = p + 0.5;
                sq -= PolyBlep(half - Math.Floor(half), dt);
                return (float)sq;
        }
    }

    /// <summary>The correction that rounds a waveform's jump over one sample either side of it.</summary>
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
