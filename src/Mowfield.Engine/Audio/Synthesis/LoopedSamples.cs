namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>A rendered loop played round and round (the mower), from its start each time a voice starts it.</summary>
public sealed class LoopedSamples : ISampleSource
{
    private readonly float[] samples;
    private int position;

    public LoopedSamples(float[] samples, int rate)
    {
        if (samples.Length == 0)
        {
            throw new ArgumentException("A loop needs samples.", nameof(samples));
        }

        this.samples = samples;
        Rate = rate;
    }

    public int Rate { get; }

    public void Read(Span<float> into)
    {
        for (int i = 0; i < into.Length; i++)
        {
            into[i] = samples[position];
            position = position + 1 == samples.Length ? 0 : position + 1;
        }
    }
}
