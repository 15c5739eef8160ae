namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>A one-pole low-pass (and, by subtraction, high-pass): cheap smoothing and DC removal.</summary>
public struct OnePole
{
    private readonly float a;
    private float state;

    public OnePole(float cutoffHz, int sampleRate)
    {
        a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);
        state = 0f;
    }

    public float LowPass(float x)
    {
        state += a * (x - state);
        return state;
    }

    public float HighPass(float x) => x - LowPass(x);
}
