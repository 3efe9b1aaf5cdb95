using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Engine.UI;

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

    /// <summary>A figure in its own form; counts are whole numbers held as doubles.</summary>
    public static string Show(FigureForm form, double value) => form switch
    {
        FigureForm.Rate => Rate(value),
        FigureForm.Count => Count((int)value),
        FigureForm.Speed => Speed(value),
        _ => Money(value),
    };

    /// <summary>What a figure gains from <paramref name="current"/> to <paramref name="next"/>, in its own form.</summary>
    public static string Gain(FigureForm form, double next, double current) => form switch
    {
        FigureForm.Rate => RateGain(next, current),
        FigureForm.Count => CountGain((int)next, (int)current),
        FigureForm.Speed => SpeedGain(next, current),
        _ => MoneyGain(next, current),
    };
}

/// <summary>How an upgrade popup prints one figure.</summary>
internal enum FigureForm
{
    /// <summary>A cash amount.</summary>
    Money,

    /// <summary>A cash amount per second, with "/s".</summary>
    Rate,

    /// <summary>A number of workers.</summary>
    Count,

    /// <summary>A speed, to two decimals.</summary>
    Speed,
}

/// <summary>One figure row of an upgrade popup: the label of the value now, the label of its gain, and how both print.</summary>
internal readonly record struct FigureRow(Label Current, Label Gain, FigureForm Form);
