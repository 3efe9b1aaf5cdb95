namespace KitchenTower.Engine.Services;

/// <summary>One event as a sink recorded it: its name and the values that were kept.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsValue> Values);
