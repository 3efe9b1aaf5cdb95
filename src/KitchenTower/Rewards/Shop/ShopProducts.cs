using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Rewards;

/// <summary>A free pack of the shop and its entry, hidden once the pack is owned.</summary>
public sealed class PackProduct
{
    /// <summary>The name kept in the saved list of owned packs.</summary>
    public string id = "";

    public GameObject? target;
}

/// <summary>A cash bundle of the shop.</summary>
public sealed class CoinProduct
{
    /// <summary>Multiple of the instant cash that the bundle pays.</summary>
    public int value;

    /// <summary>Price in diamonds.</summary>
    public int price;

    public Label? priceLabel;

    /// <summary>Shows the cash the bundle pays now.</summary>
    public Label? valueLabel;
}

/// <summary>A boost item of the shop.</summary>
public sealed class BoostProduct
{
    /// <summary>Seconds the boost lasts.</summary>
    public int time;

    /// <summary>Income multiplier.</summary>
    public int value;

    /// <summary>Price in diamonds.</summary>
    public int price;

    public Label? priceLabel;

    /// <summary>Shows the duration.</summary>
    public Label? valueLabel;
}
