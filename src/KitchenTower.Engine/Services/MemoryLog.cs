namespace KitchenTower.Engine.Services;

/// <summary>Keeps every line in memory so tests can check what was logged.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Info(string message) => entries.Add(new LogEntry(LogLevel.Info, message));

    public void Warning(string message) => entries.Add(new LogEntry(LogLevel.Warning, message));

    public void Error(string message) => entries.Add(new LogEntry(LogLevel.Error, message));

    /// <summary>Whether a line of the level contains the text (ordinal, case-insensitive).</summary>
    public bool Has(LogLevel level, string text)
    {
        foreach (LogEntry entry in entries)
        {
            if (entry.Level == level && entry.Message.Contains(text, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The number of lines of the level.</summary>
    public int Count(LogLevel level)
    {
        int count = 0;
        foreach (LogEntry entry in entries)
        {
            if (entry.Level == level)
            {
                count++;
            }
        }

        return count;
    }

    public void Clear() => entries.Clear();
}
