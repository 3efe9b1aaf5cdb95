/*
 * Checks BigNumber, a mutable amount held as a mantissa and a unit that counts powers of a
 * thousand from 1, so 1.5 at unit 2 is 1500. Theories feed in mantissa and unit pairs and compare
 * the pair that comes out. Several operations work in place, so tests look at the operands as well
 * as the result. Tests that depend on text run inside InCulture, which switches to German number
 * formatting and back, to show that the device's culture has no effect.
 */
using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Core;

public sealed class BigNumberTests
{
    /// <summary>
    /// Half a million (0.5 at unit 3) steps down to 500 at unit 2, and 999,999,999 steps up twice
    /// to 999.999999 at unit 3. Zero drops its unit to 1, and a unit of 0 is raised to 1 with the
    /// mantissa kept.
    /// </summary>
    [Theory]
    [InlineData(1234.5, 1, 1.2345, 2)]
    [InlineData(0.5, 3, 500, 2)]
    [InlineData(0, 7, 0, 1)]
    [InlineData(5, 0, 5, 1)]
    [InlineData(-2500, 1, -2500, 1)] // negatives stay plain ones
    [InlineData(999_999_999, 1, 999.999999, 3)]
    public void Values_are_built_in_normal_form(double num, int units, double number, int expectedUnits)
    {
        var value = new BigNumber(num, units);

        Assert.Equal(number, value.number, 9);
        Assert.Equal(expectedUnits, value.units);
    }

    /// <summary>
    /// Aligning 999 ones to millions gives 0.000999, hence 2.000999. A sum of 1000 carries to 1 at
    /// unit 2, and a sum of zero falls back to unit 1.
    /// </summary>
    [Theory]
    [InlineData(999, 1, 2.0, 3, 2.000999, 3)] // a far smaller amount only nudges the mantissa
    [InlineData(999, 1, 1, 1, 1, 2)]
    [InlineData(10, 1, -50, 1, -40, 1)]
    [InlineData(1.5, 2, -1500, 1, 0, 1)]
    [InlineData(1, 3, 1, 1, 1.000001, 3)] // one added to a million
    public void Add_aligns_the_units_in_place_and_normalises(double a, int au, double b, int bu, double number, int units)
    {
        var value = new BigNumber(a, au);
        var addend = new BigNumber(b, bu);

        BigNumber result = value.Add(addend);

        // Add returns its receiver, so a caller that needs the old value must copy it first; the
        // addend has to come out untouched.
        Assert.Same(value, result);
        Assert.Equal(number, value.number, 9);
        Assert.Equal(units, value.units);
        Assert.Equal((b, bu), (addend.number, addend.units));
    }

    /// <summary>
    /// The tolerance is 0.01 of the mantissa and applies only between equal units. 995 thousand is
    /// just 0.005 short of a million, yet it fails because its unit is lower.
    /// </summary>
    [Theory]
    [InlineData(99.995, 1, 100, 1, true)] // within 0.01 of the unit
    [InlineData(10, 1, 10, 1, true)] // reaching the target exactly
    [InlineData(99.98, 1, 100, 1, false)]
    [InlineData(1.5, 2, 999, 1, true)]
    [InlineData(999, 1, 1.0, 2, false)]
    [InlineData(995, 2, 1.0, 3, false)] // 995 thousand against a million
    [InlineData(995, 3, 1.0, 4, false)]
    [InlineData(1.005, 3, 1.01, 3, true)] // 1,005,000 reaches 1,010,000: the tolerance is 10,000 at millions
    [InlineData(-40, 1, 0, 1, false)]
    public void IsBiggerThan_compares_units_first_then_mantissas_with_a_tolerance(double a, int au, double b, int bu, bool bigger)
    {
        Assert.Equal(bigger, new BigNumber(a, au).IsBiggerThan(new BigNumber(b, bu)));
    }

    [Fact]
    public void IsBiggerThan_normalises_both_operands_in_place()
    {
        // The initializer sets the fields directly, which skips the normalising that the
        // two-argument constructor does.
        var value = new BigNumber { number = 2500, units = 1 };
        var other = new BigNumber { number = 0.5, units = 3 };

        Assert.False(value.IsBiggerThan(other));
        Assert.Equal((2.5, 2), (value.number, value.units));
        Assert.Equal((500.0, 2), (other.number, other.units));
    }

    /// <summary>
    /// The receiver is the target and the argument the progress: 500 of 10,000 gives 0.05. Within
    /// one unit the ratio may pass 1, but progress in a higher unit gives exactly 1, although 1000
    /// against 10 would be 100.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 500, 1, 0.05f)]
    [InlineData(10, 4, 500, 1, 0f)] // more than two units apart
    [InlineData(10, 1, 1, 2, 1f)] // progress beyond the target's unit
    [InlineData(10, 1, 25, 1, 2.5f)] // not clamped
    public void Amount_is_the_fill_fraction_of_progress_towards_this_target(double t, int tu, double p, int pu, float expected)
    {
        Assert.Equal(expected, new BigNumber(t, tu).Amount(new BigNumber(p, pu)), 5);
    }

    /// <summary>
    /// Text with "===" is taken as mantissa and unit unchanged, while a plain number is normalised.
    /// German reads the comma as the decimal sign, so culture-bound parsing would misread these
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("1.5===2", 1.5, 2)] // the stored form, as it is
    [InlineData("2500===1", 2500, 1)] // not normalised
    [InlineData("2500", 2.5, 2)]
    [InlineData("1,000,000", 1, 3)]
    [InlineData("-7.25", -7.25, 1)]
    public void Texts_are_read_in_the_invariant_culture_whatever_the_device_uses(string text, double number, int units)
    {
        InCulture("de-DE", () =>
        {
            var value = new BigNumber(text);

            Assert.Equal((number, units), (value.number, value.units));
        });
    }

    [Theory]
    [InlineData("1===2===3")]
    [InlineData("lots")]
    [InlineData("1.5===x")]
    [InlineData("")]
    public void A_text_that_is_no_number_is_refused(string text)
    {
        Assert.False(BigNumber.TryParse(text, out _));
        Assert.Throws<FormatException>(() => new BigNumber(text));
    }

    [Fact]
    public void The_save_text_is_invariant_and_reads_back_unchanged()
    {
        InCulture("de-DE", () =>
        {
            var value = new BigNumber(1500.25, 1);

            string text = value.SaveText();
            var back = new BigNumber(text);

            Assert.Equal("1.50025===2", text);
            Assert.Equal((value.number, value.units), (back.number, back.units));
        });
    }

    /// <summary>
    /// Infinity divided by 1000 is still infinity, so scaling until the mantissa is below 1000
    /// would never end. Returning at all is part of what is tested, which is why the Add result
    /// goes unchecked.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(double.NaN)]
    public void Normalising_a_mantissa_without_a_normal_form_stops_and_leaves_the_units(double mantissa)
    {
        var value = new BigNumber { number = mantissa, units = 4 };

        value.FixNumberLowerThan1000();
        BigNumber product = new BigNumber(3, 2).Multiply(double.PositiveInfinity);
        new BigNumber(1, 1).Add(new BigNumber { number = mantissa, units = 2 });

        Assert.Equal(4, value.units);
        Assert.Equal(double.PositiveInfinity, product.number);
    }

    [Fact]
    public void Display_texts_use_the_shipped_suffixes_and_nothing_past_the_table()
    {
        _ = new TestWorld().NewLoop(); // a scene over the shipped files

        InCulture("de-DE", () =>
        {
            Assert.Equal("999", new BigNumber(999, 1).ToString2());
            Assert.Equal("1.50K", new BigNumber(1500, 1).ToString2());
            Assert.Equal("1.23M", new BigNumber(1234567, 1).ToString2());
            Assert.Equal("0", new BigNumber().ToString2());
            Assert.Equal("-40", new BigNumber(-40, 1).ToString2());
            // 1e15 is five steps of a thousand above ones, so it lands on unit 6, the first here
            // with a two-letter suffix.
            Assert.Equal("1.00aa", new BigNumber(1e15, 1).ToString2());
            Assert.Equal("12.3T", new BigNumber(12.34, 5).ToString());
            Assert.Equal("", new BigNumber(1, 99).GetUnit());
        });
    }

    [Fact]
    public void Min_and_max_give_new_values_and_leave_the_elements()
    {
        BigNumber[] values = [new(3, 1), new(1, 1), new(2, 1)];

        BigNumber min = BigNumber.Min(values);
        BigNumber max = BigNumber.Max(values);

        Assert.Equal((1.0, 3.0), (min.number, max.number));
        Assert.Equal(3, values[0].number);
        // A returned element would let later in-place arithmetic on the maximum change the array.
        Assert.NotSame(values[0], max);
        // Max does not go below zero, so a lone -5 gives 0.
        Assert.Equal(0, BigNumber.Max([new BigNumber(-5, 1)]).number);
        Assert.Equal(0, BigNumber.Min([]).number);
    }

    [Fact]
    public void Minus_never_goes_below_zero_and_refuses_a_bigger_unit_with_a_log_line()
    {
        var rig = new StoreRig();
        var value = new BigNumber(5, 2);

        // 5 thousand less 1 million is refused outright: the value stays as it was instead of
        // dropping to zero.
        value.Minus(new BigNumber(1, 3));
        Assert.Equal((5.0, 2), (value.number, value.units));
        Assert.True(rig.Log.Has(LogLevel.Error, "Minus Error"));

        value.Minus(new BigNumber(2000, 1));
        Assert.Equal((3.0, 2), (value.number, value.units));
        // 3 thousand less 4 thousand shares a unit, so it is carried out, stops at zero and resets
        // the unit to 1.
        value.Minus(new BigNumber(4, 2));
        Assert.Equal((0.0, 1), (value.number, value.units));
    }

    private static void InCulture(string name, Action test)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            test();
        }
        finally
        {
            // Restored even when an assertion throws, so a failing test does not leave its culture
            // to whatever runs next on the thread.
            CultureInfo.CurrentCulture = before;
        }
    }
}
