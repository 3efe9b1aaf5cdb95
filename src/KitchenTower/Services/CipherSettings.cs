namespace KitchenTower.Services;

/// <summary>The key of the text cipher helpers. A setting rather than a constant; never logged.</summary>
public sealed class CipherSettings
{
    /// <summary>Eight characters, whose UTF-8 bytes are the cipher's key.</summary>
    public string key = "";
}
