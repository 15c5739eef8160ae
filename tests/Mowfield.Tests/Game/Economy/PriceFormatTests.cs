/*
 * Checks price texts by table: seven significant digits are kept, so 1234.5678 gives 1234.568, and
 * 9999999 prints in full while 10000000 turns into 1E+07.
 */
using Mowfield.Game.Economy;

namespace Mowfield.Tests.Game.Economy;

public sealed class PriceFormatTests
{
    [Theory]
    [InlineData(400f, "400")]
    [InlineData(12.5f, "12.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(9999999f, "9999999")]
    [InlineData(10000000f, "1E+07")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(1234.5678f, "1234.568")]
    [InlineData(0f, "0")]
    public void prices_show_at_most_seven_significant_digits(float price, string expected) =>
        Assert.Equal(expected, PriceFormat.Format(price));
}
