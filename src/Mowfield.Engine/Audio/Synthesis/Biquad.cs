namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>
/// A second-order filter (the well-known cookbook designs). The cutoff may move while it runs,
/// which is how sweeps and whooshes are made; retuning costs a few transcendental calls, so sweeps retune every few samples.
/// </summary>
public struct Biquad
{
    private readonly FilterKind kind;
    private readonly float sampleRate;
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public Biquad(FilterKind kind, float cutoffHz, float q, int sampleRate)
    {
        this.kind = kind;
        this.sampleRate = sampleRate;
        b0 = b1 = b2 = a1 = a2 = 0f;
        x1 = x2 = y1 = y2 = 0f;
        Tune(cutoffHz, q);
    }

    public void Tune(float cutoffHz, float q)
    {
        float f = Math.Clamp(cutoffHz, 10f, sampleRate * 0.45f);
        float w = 2f * MathF.PI * f / sampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1f - cos) / 2f;
                b1 = 1f - cos;
                b2 = b0;
                break;
            case FilterKind.HighPass:
                b0 = (1f + cos) / 2f;
                b1 = -(1f + cos);
                b2 = b0;
                break;
            default:
                b0 = alpha;
                b1 = 0f;
                b2 = -alpha;
                break;
        }

        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Next(float x)
    {
        float y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
