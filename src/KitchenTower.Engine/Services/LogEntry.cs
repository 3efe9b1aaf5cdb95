namespace KitchenTower.Engine.Services;

/// <summary>One line written to a log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
