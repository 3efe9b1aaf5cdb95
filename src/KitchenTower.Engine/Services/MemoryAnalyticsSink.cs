namespace KitchenTower.Engine.Services;

/// <summary>Keeps every event in memory so tests can check what was sent.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = new();
    private readonly List<string> _connectedKeys = new();
    private readonly List<string> _optedOut = new();
    private readonly AnalyticsOptOut _optOut = new();

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>The key of every connect, in order.</summary>
    public IReadOnlyList<string> ConnectedKeys => _connectedKeys;

    /// <summary>Every value name opted out, in the order the connects gave them (repeats kept).</summary>
    public IReadOnlyList<string> OptedOut => _optedOut;

    public void Connect(string apiKey, IReadOnlyList<string> optOut)
    {
        _connectedKeys.Add(apiKey);
        _optedOut.AddRange(optOut);
        _optOut.Add(optOut);
    }

    public void Send(string name, IReadOnlyList<AnalyticsValue>? values = null) =>
        _events.Add(new AnalyticsEvent(name, _optOut.Keep(values)));

    /// <summary>The names of the events sent so far, in order.</summary>
    public string[] Names()
    {
        string[] names = new string[_events.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = _events[i].Name;
        }

        return names;
    }

    public void Clear() => _events.Clear();
}
