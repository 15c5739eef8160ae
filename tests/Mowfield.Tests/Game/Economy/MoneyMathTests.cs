/*
 * Checks that MoneyMath.Add gives a finite sum for any mix of overflowing, infinite and NaN
 * inputs.
 */
using Mowfield.Game.Economy;

namespace Mowfield.Tests.Game.Economy;

public class MoneyMathTests
{
    /// <summary>
    /// Overflow is capped: 3e38 plus 1e38 gives float.MaxValue. NaN counts as 0, so 500 plus NaN
    /// stays 500, and opposite infinities cancel to 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 25f, 125f)]
    [InlineData(float.MaxValue, 10000f, float.MaxValue)]
    [InlineData(float.MaxValue, float.MaxValue, float.MaxValue)]
    [InlineData(3e38f, 1e38f, float.MaxValue)]
    [InlineData(50f, float.PositiveInfinity, float.MaxValue)]
    [InlineData(float.PositiveInfinity, 1f, float.MaxValue)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity, 0f)]
    [InlineData(500f, float.NaN, 500f)]
    [InlineData(float.NaN, 7f, 7f)]
    [InlineData(float.MaxValue, -400f, float.MaxValue - 400f)]
    [InlineData(-float.MaxValue, -float.MaxValue, -float.MaxValue)]
    public void sums_stay_finite(float total, float amount, float expected)
    {
        var sum = MoneyMath.Add(total, amount);

        Assert.True(float.IsFinite(sum));
        Assert.Equal(expected, sum);
    }
}
