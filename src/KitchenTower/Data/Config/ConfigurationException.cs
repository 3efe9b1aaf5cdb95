namespace KitchenTower.Data;

/// <summary>The balance file cannot be played with; the message lists every refused value.</summary>
public sealed class ConfigurationException : Exception
{
    public ConfigurationException(string message)
        : base(message)
    {
    }

    public ConfigurationException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
