namespace KitchenTower.Services;

/// <summary>The paid-survey service's key and the placeholder e-mail it is sent; never logged.</summary>
public sealed class SurveySettings
{
    /// <summary>The service's key: a lower-case UUID, or empty, which leaves surveys off.</summary>
    public string apiKey = "";

    /// <summary>The placeholder e-mail among the fixed user attributes; the same on every device.</summary>
    public string email = "";

    /// <summary>Hours from a completed survey until the service has the next one.</summary>
    public double intervalHours = SurveyDesk.DefaultIntervalHours;
}

/// <summary>Where the game's page in the application store lives.</summary>
public sealed class StorePageSettings
{
    /// <summary>The store's web host as an absolute https address, without a path.</summary>
    public string prefix = "";

    /// <summary>The game's identifier in the store.</summary>
    public string appId = "";
}
