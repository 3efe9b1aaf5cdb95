/*
 * Pins the short money text at its rounding and suffix boundaries, then checks that the device
 * culture does not change it.
 */
using System.Globalization;
using KitchenTower.Core;

namespace KitchenTower.Tests.Core;

public class MoneyFormatTests
{
    /// <summary>
    /// Halves round to even: 2.5 gives 2 and 1250 gives 1.2K. The suffix is chosen before rounding,
    /// so 999500 reads 1000K, not 1M. Negative amounts get no suffix, and past the last one the
    /// number stands bare: 1.5e93 is 1500 units of 1e90.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(0.5, "0")]
    [InlineData(1.5, "2")]
    [InlineData(2.5, "2")]
    [InlineData(99.95, "100")]
    [InlineData(998.5, "998")]
    [InlineData(999.4, "999")]
    [InlineData(999.5, "1000")]
    [InlineData(1000, "1K")]
    [InlineData(1050, "1K")]
    [InlineData(1051, "1.1K")]
    [InlineData(1150, "1.2K")]
    [InlineData(1250, "1.2K")]
    [InlineData(-5, "-5")]
    [InlineData(-1500, "-1500")]
    [InlineData(1350, "1.4K")]
    [InlineData(9950, "10K")]
    [InlineData(12345, "12.3K")]
    [InlineData(99949, "99.9K")]
    [InlineData(99950, "100K")]
    [InlineData(123456, "123K")]
    [InlineData(999499, "999K")]
    [InlineData(999500, "1000K")]
    [InlineData(1000000, "1M")]
    [InlineData(1234567, "1.2M")]
    [InlineData(1.5e12, "1.5T")]
    [InlineData(1e15, "1aa")]
    [InlineData(1e90, "1az")]
    [InlineData(9.99e92, "999az")]
    [InlineData(1.5e93, "1500")]
    [InlineData(-0.4, "0")]
    [InlineData(1e300, "1E+210")]
    [InlineData(double.NaN, "NaN")]
    public void Converts_amounts_to_short_text(double input, string expected)
    {
        Assert.Equal(expected, MoneyFormat.Convert(input));
    }

    [Fact]
    public void Text_does_not_follow_the_device_culture()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give 1,4K.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.4K", MoneyFormat.Convert(1350));
            Assert.Equal("-1500", MoneyFormat.Convert(-1500));
        }
        finally
        {
            // The culture belongs to the thread, which later tests may reuse.
            CultureInfo.CurrentCulture = before;
        }
    }
}
