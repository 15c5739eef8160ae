namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>A phase-accumulating oscillator; the frequency may change every sample (sweeps, vibrato).</summary>
public struct Oscillator
{
    private readonly Waveform shape;
    private readonly double sampleRate;
    private double phase;
    private double lastFrequency;
    private double rotation;
    private double current;
    private double previous;
    private bool recurrent;

    public Oscillator(Waveform shape, int sampleRate, double phase = 0)
    {
        this.shape = shape;
        this.sampleRate = sampleRate;
        this.phase = phase;
        lastFrequency = double.NaN;
        rotation = current = previous = 0;
        recurrent = false;
    }

    /// <summary>The next sample, -1..1, at <paramref name="frequency"/> Hz.</summary>
    public float Next(double frequency)
    {
        double dt = frequency / sampleRate;
        double p = phase;
        phase += dt;
        if (phase >= 1)
        {
            phase -= Math.Floor(phase);
        }

        switch (shape)
        {
            case Waveform.Sine:
                return (float)NextSine(p, dt, frequency);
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

    /// <summary>
    /// A held note's sine by the two-term recurrence (one multiply a sample instead of a sine call);
    /// a sweeping one, whose frequency changes every sample, by the sine itself.
    /// </summary>
    private double NextSine(double p, double dt, double frequency)
    {
        if (frequency != lastFrequency)
        {
            lastFrequency = frequency;
            recurrent = false;
            return Math.Sin(p * 2 * Math.PI);
        }

        if (!recurrent)
        {
            rotation = 2 * Math.Cos(dt * 2 * Math.PI);
            previous = Math.Sin(p * 2 * Math.PI);
            current = Math.Sin((p + dt) * 2 * Math.PI);
            recurrent = true;
            return previous;
        }

        double next = (rotation * current) - previous;
        previous = current;
        current = next;
        return previous;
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
