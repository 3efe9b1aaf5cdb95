namespace KitchenTower.Engine.Services;

/// <summary>
/// Where analytics events go: the game's own stand-in for an install-attribution service. Events are
/// fire-and-forget; a sink never throws into the game and the game reads no result.
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>
    /// Opens the session for the service key, reporting the install and the start. Values named in
    /// <paramref name="optOut"/> are never recorded from then on. The key is for an outside service only:
    /// no sink writes it anywhere.
    /// </summary>
    void Connect(string apiKey, IReadOnlyList<string> optOut);

    /// <summary>Records one event by name, with optional named values.</summary>
    void Send(string name, IReadOnlyList<AnalyticsValue>? values = null);
}

/// <summary>Records nothing; the sink of a host that keeps no analytics.</summary>
public sealed class SilentAnalyticsSink : IAnalyticsSink
{
    public static readonly SilentAnalyticsSink Instance = new();

    public void Connect(string apiKey, IReadOnlyList<string> optOut)
    {
    }

    public void Send(string name, IReadOnlyList<AnalyticsValue>? values = null)
    {
    }
}
