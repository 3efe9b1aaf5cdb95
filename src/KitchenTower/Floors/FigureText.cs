using System.Globalization;
using KitchenTower.Core;

namespace KitchenTower.Floors;

/// <summary>How the upgrade popups print a unit's figures and their gains.</summary>
internal static class FigureText
{
    /// <summary>Shown in every gain label of a unit at its maximum level.</summary>
    public const string Max = "Max";

    public static string Money(double value) => MoneyFormat.Convert(value);

    public static string Rate(double value) => MoneyFormat.Convert(value) + "/s";

    public static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A speed to two decimals, halves to even.</summary>
    public static string Speed(double value) => Math.Round(value, 2).ToString(CultureInfo.InvariantCulture);

    public static string MoneyGain(double next, double current) => "+" + Money(next - current);

    public static string RateGain(double next, double current) => "+" + Rate(next - current);

    public static string CountGain(int next, int current) => "+" + Count(next - current);

    public static string SpeedGain(double next, double current) => "+" + Speed(next - current);
}
