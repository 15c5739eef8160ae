/*
 * Names the curves that Eases.Evaluate turns into formulas; a value outside the list evaluates as
 * Linear.
 */
namespace Mowfield.Engine.Tweens;

/// <summary>The standard easing curves.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
    InCubic,
    OutCubic,
    InOutCubic,
    InCirc,
    OutCirc,
    InOutCirc,
    InBounce,
    OutBounce,
    InOutBounce,
}
