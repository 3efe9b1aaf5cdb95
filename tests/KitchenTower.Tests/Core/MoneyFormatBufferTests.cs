using KitchenTower.Core;

namespace KitchenTower.Tests.Core;

public class MoneyFormatBufferTests
{
    // The band and rounding boundaries, the ends of the suffix table and the values with no suffix.
    [Theory]
    [InlineData(0)]
    [InlineData(-0.4)]
    [InlineData(2.5)]
    [InlineData(999.4)]
    [InlineData(999.5)]
    [InlineData(1000)]
    [InlineData(1051)]
    [InlineData(99949)]
    [InlineData(99950)]
    [InlineData(999499)]
    [InlineData(999500)]
    [InlineData(1.5e12)]
    [InlineData(1e90)]
    [InlineData(9.99e92)]
    [InlineData(1.5e93)]
    [InlineData(-1500)]
    [InlineData(-1.2345678901234e300)]
    [InlineData(double.MaxValue)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(double.NaN)]
    public void Writes_the_same_text_as_the_string_form(double amount)
    {
        // A buffer full of old characters, as a reused one is: only the returned length counts.
        Span<char> buffer = new string('#', MoneyFormat.MaxLength).ToCharArray();

        int length = MoneyFormat.Format(amount, buffer);

        Assert.Equal(MoneyFormat.Convert(amount), buffer[..length].ToString());
    }

    [Fact]
    public void A_buffer_too_short_for_every_amount_is_refused()
    {
        char[] buffer = new char[MoneyFormat.MaxLength - 1];

        Assert.Throws<ArgumentException>(() => MoneyFormat.Format(1, buffer));
    }
}
