namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>
/// Evaluates a shape every <see cref="Step"/> samples and draws straight lines between: envelopes move slowly
/// next to the waveform, and the exponentials are most of a render's cost otherwise. Sample 0 is the shape's own 0.
/// </summary>
public struct SteppedEnvelope<T>
    where T : struct, IEnvelopeShape
{
    public const int Step = 16;

    private readonly T shape;
    private readonly float rate;
    private float from;
    private float to;

    public SteppedEnvelope(T shape, int rate)
    {
        this.shape = shape;
        this.rate = rate;
        from = 0f;
        to = shape.At(0f);
    }

    /// <summary>The level at sample <paramref name="i"/>; call with i = 0, 1, 2, … in order.</summary>
    public float At(int i)
    {
        int k = i & (Step - 1);
        if (k == 0)
        {
            from = to;
            to = shape.At((i + Step) / rate);
        }

        return from + ((to - from) * (k / (float)Step));
    }
}
