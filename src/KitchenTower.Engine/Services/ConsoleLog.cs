namespace KitchenTower.Engine.Services;

/// <summary>Writes each line to standard error with its level in front.</summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter writer;

    public ConsoleLog()
        : this(Console.Error)
    {
    }

    /// <summary>Writes to the given writer instead of standard error.</summary>
    public ConsoleLog(TextWriter writer) => this.writer = writer;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message) => writer.WriteLine(LogFormat.Prefix(level) + message);
}
