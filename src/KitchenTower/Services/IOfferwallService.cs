namespace KitchenTower.Services;

/// <summary>The offerwall service's connection, as the controller sets it up.</summary>
public interface IOfferwallService
{
    bool IsConnected { get; }

    /// <summary>Raised on the game's thread after each successful connection.</summary>
    event Action? ConnectSuccess;

    void Connect();
}

/// <summary>The offerwall of the desktop, where there is none: it never connects.</summary>
public sealed class NoOfferwall : IOfferwallService
{
    public bool IsConnected => false;

    public event Action? ConnectSuccess
    {
        add { }
        remove { }
    }

    public void Connect()
    {
    }
}
