namespace KitchenTower.Services;

/// <summary>
/// The desktop's offerwall: a page of partner offers of our own. It connects at once; its placement's
/// content is ready a moment of game time after it is asked for and stays ready. Its currency grants
/// nothing in the game. Driven by <see cref="Tick"/>.
/// </summary>
public sealed class OfferwallDesk : IOfferwallService, IOfferwallPlacement
{
    /// <summary>Seconds of game time from the content request until it is ready.</summary>
    public const double ContentSeconds = 2.0;

    private double contentTimer = -1;

    public event Action? ConnectSuccess;

    public bool IsConnected { get; private set; }

    /// <summary>The placement's name; empty until one is created.</summary>
    public string PlacementId { get; private set; } = "";

    public bool IsContentReady { get; private set; }

    /// <summary>True while the offerwall is on screen.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>How often the currency balance was asked for.</summary>
    public int BalanceRequests { get; private set; }

    public void Connect()
    {
        IsConnected = true;
        ConnectSuccess?.Invoke();
    }

    public IOfferwallPlacement? CreatePlacement(string placementId)
    {
        if (string.IsNullOrWhiteSpace(placementId))
        {
            return null;
        }

        PlacementId = placementId;
        return this;
    }

    public void RequestCurrencyBalance() => BalanceRequests++;

    public void RequestContent()
    {
        if (!IsContentReady)
        {
            contentTimer = ContentSeconds;
        }
    }

    public void ShowContent()
    {
        if (IsContentReady)
        {
            IsOpen = true;
        }
    }

    /// <summary>Leaves the offerwall.</summary>
    public void Close() => IsOpen = false;

    /// <summary>Advances the content request by <paramref name="seconds"/> of game time.</summary>
    public void Tick(double seconds)
    {
        if (contentTimer < 0)
        {
            return;
        }

        contentTimer -= seconds;
        if (contentTimer <= 1e-9)
        {
            contentTimer = -1;
            IsContentReady = true;
        }
    }
}
