using System.Globalization;

namespace KitchenTower.Engine.Services;

/// <summary>
/// Appends each line, stamped with the clock's time, to a file. A line that cannot be written is
/// dropped: logging must never stop the game.
/// </summary>
public sealed class FileLog : ILog
{
    private readonly string path;
    private readonly IClock clock;
    private readonly object gate = new();

    public FileLog(string path, IClock clock)
    {
        this.path = Path.GetFullPath(path);
        this.clock = clock;
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        string line = clock.Now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)
            + " " + LogFormat.Prefix(level) + message + Environment.NewLine;
        lock (gate)
        {
            try
            {
                string? folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                File.AppendAllText(path, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nowhere better to report it.
            }
        }
    }
}
