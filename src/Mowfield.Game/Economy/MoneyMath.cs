namespace Mowfield.Game.Economy;

/// <summary>
/// Money arithmetic that stays finite: a balance near the largest float plus a coin would become +∞, which the save
/// cannot hold, so the sum stops at <see cref="float.MaxValue"/>. A NaN amount changes nothing; a NaN balance counts as 0.
/// </summary>
public static class MoneyMath
{
    public static float Add(float total, float amount)
    {
        var sum = Finite(total) + Finite(amount);
        return Math.Clamp(sum, -float.MaxValue, float.MaxValue);
    }

    /// <summary>The nearest finite value: ±∞ become ±<see cref="float.MaxValue"/>, NaN becomes 0.</summary>
    public static float Finite(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, -float.MaxValue, float.MaxValue);
}
