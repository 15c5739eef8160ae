using Mowfield.Game.Economy;

namespace Mowfield.Tests.Game.Economy;

/// <summary>The money counter counts up to a new balance over a short time, stepped at 1/60 s as the HUD steps it.</summary>
public class MoneyCountUpTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void a_sale_counts_up_without_stepping_back_and_lands_on_the_balance_in_time()
    {
        var counter = new MoneyCountUp();
        Assert.Equal(12.5f, counter.Advance(12.5f, Frame));

        // Coins arriving one every five frames, as they reach the counter.
        var shown = new List<float>();
        var balance = 12.5f;
        for (var frame = 0; frame < 90; frame++)
        {
            if (frame % 5 == 0 && frame < 40)
            {
                balance += 3.2f;
            }

            shown.Add(counter.Advance(balance, Frame));
        }

        for (var i = 1; i < shown.Count; i++)
        {
            Assert.True(shown[i] >= shown[i - 1], $"frame {i}: {shown[i]} after {shown[i - 1]}");
            Assert.True(shown[i] <= balance);
        }

        Assert.True(shown[2] > 12.5f && shown[2] < 12.5f + 3.2f, $"the first coin jumped straight to {shown[2]}");
        var lastCoinFrame = 35;
        var landed = lastCoinFrame + (int)MathF.Ceiling(MoneyCountUp.CountSeconds / Frame);
        Assert.Equal(balance, shown[landed]);
    }

    [Theory]
    [InlineData(0f, 250f, 250f)] // the first balance (a loaded game) shows at once
    [InlineData(250f, 90f, 90f)] // a purchase shows at once
    public void the_first_balance_and_a_drop_show_at_once(float before, float after, float expected)
    {
        var counter = new MoneyCountUp();
        if (before > 0)
        {
            counter.Advance(before, Frame);
        }

        Assert.Equal(expected, counter.Advance(after, Frame));
    }
}
