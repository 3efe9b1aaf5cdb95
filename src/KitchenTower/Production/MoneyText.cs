using KitchenTower.Core;
using KitchenTower.Engine.UI;

namespace KitchenTower.Production;

/// <summary>Writes money texts into one label through a reused buffer, so a changing amount makes no string.</summary>
internal sealed class MoneyText
{
    private readonly char[] buffer = new char[MoneyFormat.MaxLength];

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
            int length = MoneyFormat.Format(amount, buffer);
            TextSetter.ToText(Label, buffer.AsSpan(0, length));
        }
    }
}
