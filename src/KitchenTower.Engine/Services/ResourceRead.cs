namespace KitchenTower.Engine.Services;

/// <summary>What reading one shipped file gave: its text, or why there is none, worded to follow the file's name.</summary>
public readonly record struct ResourceRead(string? Text, string Problem)
{
    /// <summary>No file of that name.</summary>
    public static readonly ResourceRead Missing = new(null, "is missing");

    public bool Found => Text != null;

    public static ResourceRead Of(string text) => new(text, "");

    public static ResourceRead Refused(string problem) => new(null, problem);
}
