namespace KitchenTower.Data;

/// <summary>One kind of boost item owned.</summary>
public sealed class Item
{
    /// <summary>Seconds of boost that one item gives.</summary>
    public int duration;

    /// <summary>Income multiplier of the boost.</summary>
    public int effective;

    /// <summary>How many are owned.</summary>
    public int itemCount;
}
