namespace KitchenTower.Services;

/// <summary>The offerwall service's connection, as the controller sets it up.</summary>
public interface IOfferwallService
{
    bool IsConnected { get; }

    /// <summary>Raised on the game's thread after each successful connection.</summary>
    event Action? ConnectSuccess;

    void Connect();

    /// <summary>A placement of the given name, or null when the service has none.</summary>
    IOfferwallPlacement? CreatePlacement(string placementId) => null;

    /// <summary>Asks for the player's offerwall currency; the game subscribes nothing to the answer, so it grants nothing.</summary>
    void RequestCurrencyBalance()
    {
    }
}

/// <summary>An offerwall placement: its content is asked for once, then shown over the game while ready.</summary>
public interface IOfferwallPlacement
{
    bool IsContentReady { get; }

    void RequestContent();

    void ShowContent();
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
