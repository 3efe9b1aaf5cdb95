namespace KitchenTower.Engine.Services;

/// <summary>The extensions tried, in order, when a resource path leaves one out.</summary>
internal static class ResourceExtensions
{
    public static readonly string[] Text = [".json", ".csv", ".xml", ".txt"];
}
