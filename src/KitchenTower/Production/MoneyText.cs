using KitchenTower.Core;
using KitchenTower.Engine.UI;

namespace KitchenTower.Production;

/// <summary>
/// Writes money texts into one label and remembers the last few amounts it showed, so that an amount seen
/// again (an empty stock, a full tray, the same sale) reuses its text instead of building a new one.
/// </summary>
internal sealed class MoneyText
{
    private const int Remembered = 16;

    private readonly double[] amounts = new double[Remembered];
    private readonly string?[] texts = new string?[Remembered];
    private int next;

    public MoneyText(Label? label)
    {
        Label = label;
    }

    public Label? Label { get; }

    /// <summary>Shows the money text of <paramref name="amount"/>.</summary>
    public void Show(double amount)
    {
        if (Label != null)
        {
            TextSetter.ToText(Label, Text(amount));
        }
    }

    /// <summary>The money text of <paramref name="amount"/>, from memory when it was shown lately.</summary>
    public string Text(double amount)
    {
        for (int i = 0; i < Remembered; i++)
        {
            if (texts[i] != null && amounts[i] == amount)
            {
                return texts[i]!;
            }
        }

        string text = MoneyFormat.Convert(amount);
        amounts[next] = amount;
        texts[next] = text;
        next = (next + 1) % Remembered;
        return text;
    }
}
