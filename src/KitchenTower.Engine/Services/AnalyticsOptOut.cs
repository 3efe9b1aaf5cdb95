namespace KitchenTower.Engine.Services;

/// <summary>The value names a sink must drop: those opted out on connect, and the ones it uses itself.</summary>
internal sealed class AnalyticsOptOut
{
    private readonly HashSet<string> names = new(StringComparer.Ordinal);

    public AnalyticsOptOut(params string[] reserved)
    {
        foreach (string name in reserved)
        {
            names.Add(name);
        }
    }

    public void Add(IReadOnlyList<string> names)
    {
        for (int i = 0; i < names.Count; i++)
        {
            this.names.Add(names[i]);
        }
    }

    public bool Drops(string name) => names.Contains(name);

    /// <summary>The values that may be recorded, in their order; the empty list when none are left.</summary>
    public IReadOnlyList<AnalyticsValue> Keep(IReadOnlyList<AnalyticsValue>? values)
    {
        if (values is null || values.Count == 0)
        {
            return [];
        }

        var kept = new List<AnalyticsValue>(values.Count);
        for (int i = 0; i < values.Count; i++)
        {
            if (!names.Contains(values[i].Name))
            {
                kept.Add(values[i]);
            }
        }

        return kept;
    }
}
