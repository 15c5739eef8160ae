/*
 * Turns linear progress into eased progress, with one formula for each Ease value. The three
 * bounce curves share OutBounce: InBounce mirrors it, and InOutBounce joins a mirrored half to a
 * plain half.
 */
namespace Mowfield.Engine.Tweens;

/// <summary>Easing functions from their textbook formulas; t runs 0 to 1 and every curve maps 0 to 0 and 1 to 1.</summary>
public static class Eases
{
    /// <summary>
    /// Does not clamp t, and outside 0 to 1 the circular curves can take the root of a negative
    /// number and give NaN. InOutQuad at 0.75 gives 1 - 0.5 * 0.5 / 2 = 0.875.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - ((1 - t) * (1 - t)),
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - (MathF.Pow((-2 * t) + 2, 2) / 2),
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
        Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - (MathF.Pow((-2 * t) + 2, 3) / 2),
        Ease.InCirc => 1 - MathF.Sqrt(1 - (t * t)),
        Ease.OutCirc => MathF.Sqrt(1 - MathF.Pow(t - 1, 2)),
        Ease.InOutCirc => t < 0.5f
            ? (1 - MathF.Sqrt(1 - MathF.Pow(2 * t, 2))) / 2
            : (MathF.Sqrt(1 - MathF.Pow((-2 * t) + 2, 2)) + 1) / 2,
        Ease.InBounce => 1 - OutBounce(1 - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1 - OutBounce(1 - (2 * t))) / 2 : (1 + OutBounce((2 * t) - 1)) / 2,
        _ => t,
    };

    /// <summary>
    /// Four parabolas that meet at 1, because n1 is d1 squared. Each subtraction centres t on its
    /// arc's low point, so the second arc dips to 0.75 at t = 1.5 / 2.75.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1 / d1)
        {
            return n1 * t * t;
        }

        if (t < 2 / d1)
        {
            t -= 1.5f / d1;
            return (n1 * t * t) + 0.75f;
        }

        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return (n1 * t * t) + 0.9375f;
        }

        t -= 2.625f / d1;
        return (n1 * t * t) + 0.984375f;
    }
}
