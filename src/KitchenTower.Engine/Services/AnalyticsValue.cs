namespace KitchenTower.Engine.Services;

/// <summary>One named value sent with an analytics event.</summary>
public readonly record struct AnalyticsValue(string Name, string Value);
