namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>An amplitude shape over time in seconds, as a struct so the stepped evaluator inlines it.</summary>
public interface IEnvelopeShape
{
    float At(float t);
}
