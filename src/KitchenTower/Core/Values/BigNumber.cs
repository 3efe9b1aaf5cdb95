using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using KitchenTower.Data;

namespace KitchenTower.Core;

/// <summary>
/// A quantity held as a double mantissa and a count of thousands (<see cref="units"/> 1 is plain ones,
/// 2 thousands, 3 millions), for amounts far beyond an integer. A class: holders of one value see its
/// in-place changes. Every number text it reads or writes uses the invariant culture.
/// </summary>
public sealed class BigNumber
{
    private const string Separator = GameConstants._SPLIT_PARAM;
    private const NumberStyles PlainNumber = NumberStyles.Float | NumberStyles.AllowThousands;

    // 0.001^d for the unit gaps that arithmetic meets; the same doubles Math.Pow gives, without its cost per sale.
    private static readonly double[] Thousandths = MakeThousandths(32);

    /// <summary>The mantissa.</summary>
    public double number;

    /// <summary>The value is <see cref="number"/> × 1000^(units − 1).</summary>
    public int units = 1;

    /// <summary>Zero.</summary>
    public BigNumber()
    {
    }

    /// <summary>Reads a text form (see <see cref="TryParse"/>); a text that is not one throws <see cref="FormatException"/>.</summary>
    public BigNumber(string numStr)
    {
        if (!TryRead(numStr, this))
        {
            throw new FormatException("Not a large-number text: '" + numStr + "'.");
        }
    }

    public BigNumber(double num, int units)
    {
        SetNumber(num, units);
    }

    public BigNumber(long num)
    {
        SetNumber(num);
    }

    /// <summary>The suffix table, one row per unit count (row 0 for plain ones), loaded once from the shipped file.</summary>
    public static List<Dictionary<string, string>> _UnitConfigList => SceneState<UnitTable>.Get().rows;

    /// <summary>
    /// Reads "mantissa===units" as it is, unnormalised, or a plain number (group separators allowed),
    /// normalised. False for anything else, such as more than one "===" or a piece that is not a number.
    /// </summary>
    public static bool TryParse([NotNullWhen(true)] string? numStr, [NotNullWhen(true)] out BigNumber? value)
    {
        var read = new BigNumber();
        value = TryRead(numStr, read) ? read : null;
        return value != null;
    }

    /// <summary>Loads the suffix table if it is empty; an empty file result leaves it empty, so the next call tries again.</summary>
    public static void LoadUnitXMLFile()
    {
        List<Dictionary<string, string>> rows = _UnitConfigList;
        if (rows.Count == 0)
        {
            rows.AddRange(XmlFileHelper.GetXmlFileData(GameConstants._NUMBER_UNIT_FILE));
        }
    }

    /// <summary>A new value, the largest strictly above zero of <paramref name="values"/>, or zero.</summary>
    public static BigNumber Max(BigNumber[] values)
    {
        var result = new BigNumber();
        foreach (BigNumber value in values)
        {
            if (value.IsBiggerAndNotEquals(result))
            {
                result.SetNumber(value);
            }
        }

        return result;
    }

    /// <summary>A new value, the smallest of <paramref name="values"/>; zero for none.</summary>
    public static BigNumber Min(BigNumber[] values)
    {
        if (values.Length == 0)
        {
            return new BigNumber();
        }

        BigNumber result = new BigNumber().SetNumber(values[0]);
        foreach (BigNumber value in values)
        {
            if (result.IsBiggerAndNotEquals(value))
            {
                result.SetNumber(value);
            }
        }

        return result;
    }

    public BigNumber SetNumber(double num)
    {
        number = num;
        units = 1;
        FixNumberLowerThan1000();
        return this;
    }

    public BigNumber SetNumber(double num, int unit)
    {
        number = num;
        units = unit >= 2 ? unit : 1;
        FixNumberLowerThan1000();
        return this;
    }

    /// <summary>Copies the other value (its unit count raised to at least 1), unnormalised.</summary>
    public BigNumber SetNumber(BigNumber num)
    {
        number = num.number;
        units = Math.Max(num.units, 1);
        return this;
    }

    /// <summary>Copies the other value with its mantissa cut to a whole number, unnormalised.</summary>
    public BigNumber SetIntegerNumber(BigNumber num)
    {
        number = (int)num.number;
        units = Math.Max(num.units, 1);
        return this;
    }

    /// <summary>Adds in place, aligning the unit counts; a far smaller addend only nudges the mantissa.</summary>
    public BigNumber Add(BigNumber addNumber)
    {
        int d = Math.Abs(units - addNumber.units);
        if (addNumber.units < units)
        {
            number += addNumber.number * Thousandth(d);
        }
        else
        {
            number = addNumber.number + (number * Thousandth(d));
            units = addNumber.units;
        }

        FixNumberLowerThan1000();
        return this;
    }

    /// <summary>Adds a plain amount in place.</summary>
    public BigNumber Add(double num)
    {
        number += num * Thousandth(units - 1);
        FixNumberLowerThan1000();
        return this;
    }

    /// <summary>The sum as a new value; both operands stay as they are.</summary>
    public BigNumber AddNoChange(BigNumber addNumber) => new BigNumber().SetNumber(this).Add(addNumber);

    /// <summary>Subtracts in place, never below zero; a subtrahend with more units is refused with a log line.</summary>
    public BigNumber Minus(BigNumber minusNumber)
    {
        Subtract(this, minusNumber, "Minus Error");
        return this;
    }

    /// <summary>The difference as a new value, never below zero; both operands stay as they are.</summary>
    public BigNumber MinusNoChange(BigNumber minusNumber)
    {
        BigNumber result = new BigNumber().SetNumber(this);
        Subtract(result, minusNumber, "MinusNoChange Error");
        return result;
    }

    /// <summary>The product with a plain factor, as a new value.</summary>
    public BigNumber Multiply(double num)
    {
        BigNumber result = new BigNumber().SetNumber(this);

        // An infinite factor would never drop below 1000.
        while (num >= 1000 && double.IsFinite(num))
        {
            num /= 1000;
            result.units++;
        }

        result.number = num * number;
        result.FixNumberLowerThan1000();
        return result;
    }

    public BigNumber MultiplyChange(double num)
    {
        number *= num;
        FixNumberLowerThan1000();
        return this;
    }

    /// <summary>
    /// Normalises both, then: more units, or the same units and a mantissa above the other's or within
    /// 0.01 of it (0.01 of this value's unit).
    /// </summary>
    public bool IsBiggerThan(BigNumber currentBigNumber)
    {
        FixNumberLowerThan1000();
        currentBigNumber.FixNumberLowerThan1000();
        if (units != currentBigNumber.units)
        {
            return units > currentBigNumber.units;
        }

        double difference = number - currentBigNumber.number;
        return difference > 0 || Math.Abs(difference) < 0.01;
    }

    /// <summary>Normalises both, then: strictly bigger.</summary>
    public bool IsBiggerAndNotEquals(BigNumber currentBigNumber)
    {
        FixNumberLowerThan1000();
        currentBigNumber.FixNumberLowerThan1000();
        return units == currentBigNumber.units ? currentBigNumber.number < number : currentBigNumber.units < units;
    }

    public bool IsBiggerThanZero() => number > 0;

    /// <summary>Same unit count and the same whole part of the mantissa.</summary>
    public bool Equals(BigNumber value) => units == value.units && (int)number == (int)value.number;

    /// <summary>The fill fraction of a bar whose target is this value, with <paramref name="num"/> gathered; not clamped.</summary>
    public float Amount(BigNumber num)
    {
        if (num.units == units)
        {
            return (float)num.number / (float)number;
        }

        if (num.units > units)
        {
            return 1f;
        }

        if (num.units < units - 2)
        {
            return 0f;
        }

        return (float)num.number / (float)(number * Math.Pow(1000, units - num.units));
    }

    /// <summary>A ratio in quarters: 0 for nothing, 0.25 for another unit count, else the next quarter up from num ÷ this.</summary>
    public float Percent(BigNumber num)
    {
        if (num.number == 0)
        {
            return 0f;
        }

        if (num.units != units)
        {
            return 0.25f;
        }

        double r = num.number / number;
        if (r <= 0.35f)
        {
            return 0.25f;
        }

        if (r <= 0.6f)
        {
            return 0.5f;
        }

        return r <= 0.85f ? 0.75f : 1f;
    }

    /// <summary>The mantissa for showing: two decimals below 10, one below 100, none from 100.</summary>
    public string GetInternationalizationNum()
    {
        string format = number < 10 ? "#,0.00" : number < 100 ? "#,0.0" : "#,0";
        return number.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>The display text: whole ones, or two decimals and the unit's suffix (1500 shows 1.50K).</summary>
    public string ToString2() =>
        number.ToString(units < 2 ? "#,0" : "#,0.00", CultureInfo.InvariantCulture) + GetUnit();

    public override string ToString() => GetInternationalizationNum() + GetUnit();

    /// <summary>The suffix of this value's unit count; empty beyond the table (or while it cannot be loaded).</summary>
    public string GetUnit()
    {
        LoadUnitXMLFile();
        List<Dictionary<string, string>> rows = _UnitConfigList;
        if (units <= 0 || units > rows.Count)
        {
            return "";
        }

        return rows[units - 1].TryGetValue("Part", out string? suffix) ? suffix : "";
    }

    /// <summary>The stored form, "mantissa===units", which <see cref="BigNumber(string)"/> reads back unnormalised.</summary>
    public string SaveText() =>
        number.ToString(CultureInfo.InvariantCulture) + Separator + units.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stores the value under <paramref name="key"/> and writes the store out at once.</summary>
    public void Save(string key)
    {
        KeyValueStore store = KeyValueStore.getInstance();
        store.setStringForKey(key, SaveText());
        store.SaveAll();
    }

    /// <summary>Brings the value to its normal form and returns the new mantissa.</summary>
    public double FixNumberLowerThan1000()
    {
        if (number == 0)
        {
            units = 1;
            return number;
        }

        // Infinity and NaN have no normal form; dividing them by 1000 would never end.
        if (!double.IsFinite(number))
        {
            return number;
        }

        while (units >= 2 && number < 1)
        {
            units--;
            number *= 1000;
        }

        while (number >= 1000)
        {
            units++;
            number /= 1000;
        }

        return number;
    }

    private static double Thousandth(int d) => (uint)d < (uint)Thousandths.Length ? Thousandths[d] : Math.Pow(0.001, d);

    private static double[] MakeThousandths(int count)
    {
        var powers = new double[count];
        for (int d = 0; d < count; d++)
        {
            powers[d] = Math.Pow(0.001, d);
        }

        return powers;
    }

    private static bool TryRead(string? text, BigNumber into)
    {
        if (text == null)
        {
            return false;
        }

        int split = text.IndexOf(Separator, StringComparison.Ordinal);
        if (split >= 0)
        {
            ReadOnlySpan<char> mantissa = text.AsSpan(0, split);
            ReadOnlySpan<char> rest = text.AsSpan(split + Separator.Length);
            if (rest.IndexOf(Separator, StringComparison.Ordinal) >= 0
                || !double.TryParse(mantissa, NumberStyles.Float, CultureInfo.InvariantCulture, out double n)
                || !int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out int u))
            {
                return false;
            }

            into.number = n;
            into.units = u;
            return true;
        }

        if (!double.TryParse(text, PlainNumber, CultureInfo.InvariantCulture, out double plain))
        {
            return false;
        }

        into.SetNumber(plain);
        return true;
    }

    private static void Subtract(BigNumber target, BigNumber minusNumber, string refusal)
    {
        if (target.units < minusNumber.units)
        {
            CurrentServices.Log.Error(refusal);
        }
        else
        {
            int d = target.units - minusNumber.units;
            if (d <= 5)
            {
                target.number -= minusNumber.number * Thousandth(d);
            }
        }

        if (target.number < 0)
        {
            target.number = 0;
        }

        target.FixNumberLowerThan1000();
    }

    /// <summary>The suffix rows of one running game.</summary>
    private sealed class UnitTable
    {
        public readonly List<Dictionary<string, string>> rows = new();
    }
}
