/*
 * Holds an envelope's settings in a struct, so a caller passes only the time and At hands both to
 * Envelope.
 */
namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>The <see cref="Envelope"/> shapes as values the stepped evaluator takes.</summary>
public static class EnvelopeShapes
{
    public readonly record struct Percussive(float Attack, float Decay, float Length) : IEnvelopeShape
    {
        public float At(float t) => Envelope.Percussive(t, Attack, Decay, Length);
    }

    public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release, float Length) : IEnvelopeShape
    {
        public float At(float t) => Envelope.Adsr(t, Attack, Decay, Sustain, Release, Length);
    }

    /// <summary>
    /// PeakAt is a fraction of Length, not seconds: with Length 2 and PeakAt 0.25, the level
    /// reaches 1 at 0.5 s.
    /// </summary>
    public readonly record struct Swell(float Length, float PeakAt) : IEnvelopeShape
    {
        public float At(float t) => Envelope.Swell(t, Length, PeakAt);
    }
}
