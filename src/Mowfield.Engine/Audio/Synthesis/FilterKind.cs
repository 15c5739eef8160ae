/*
 * Selects the coefficients Biquad.Tune computes; BandPass is handled by its default case.
 */
namespace Mowfield.Engine.Audio.Synthesis;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
