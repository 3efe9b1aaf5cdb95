namespace KitchenTower.Engine.Services;

/// <summary>Keeps every event in memory so tests can check what was sent.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> events = new();
    private readonly List<string> connectedKeys = new();
    private readonly List<string> optedOut = new();
    private readonly AnalyticsOptOut optOut = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <summary>The key of every connect, in order.</summary>
    public IReadOnlyList<string> ConnectedKeys => connectedKeys;

    /// <summary>Every value name opted out, in the order the connects gave them (repeats kept).</summary>
    public IReadOnlyList<string> OptedOut => optedOut;

    public void Connect(string apiKey, IReadOnlyList<string> optOut)
    {
        connectedKeys.Add(apiKey);
        optedOut.AddRange(optOut);
        this.optOut.Add(optOut);
    }

    public void Send(string name, IReadOnlyList<AnalyticsValue>? values = null) =>
        events.Add(new AnalyticsEvent(name, optOut.Keep(values)));

    /// <summary>The names of the events sent so far, in order.</summary>
    public string[] Names()
    {
        string[] names = new string[events.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = events[i].Name;
        }

        return names;
    }

    public void Clear() => events.Clear();
}
