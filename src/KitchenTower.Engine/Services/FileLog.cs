using System.Globalization;
using System.Text;

namespace KitchenTower.Engine.Services;

/// <summary>
/// Appends each line, stamped with the clock's time, to a file. A line that cannot be written is
/// dropped: logging must never stop the game. The file is bounded: once a line would take it past
/// <see cref="MaxBytes"/>, it is rolled over to the one older file (its name + ".1", replacing the last one),
/// so no run, however noisy, can fill the disk.
/// </summary>
public sealed class FileLog : ILog
{
    /// <summary>The bound of one log file; with the older one beside it, the log never takes more than twice this.</summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private readonly string path;
    private readonly IClock clock;
    private readonly long maxBytes;
    private readonly object gate = new();

    // The file's length as last known; read from the disk on the first line.
    private long size = -1;

    public FileLog(string path, IClock clock, long maxBytes = DefaultMaxBytes)
    {
        this.path = Path.GetFullPath(path);
        this.clock = clock;
        this.maxBytes = Math.Max(1024, maxBytes);
    }

    /// <summary>The older file that a rollover keeps.</summary>
    public string OlderPath => path + ".1";

    public long MaxBytes => maxBytes;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        string line = clock.Now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)
            + " " + LogFormat.Prefix(level) + message + Environment.NewLine;
        int bytes = Encoding.UTF8.GetByteCount(line);
        if (bytes > maxBytes / 2)
        {
            // One line may not push out all the rest.
            line = Shorten(line, (int)(maxBytes / 2));
            bytes = Encoding.UTF8.GetByteCount(line);
        }

        lock (gate)
        {
            try
            {
                string? folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                if (size < 0)
                {
                    var info = new FileInfo(path);
                    size = info.Exists ? info.Length : 0;
                }

                if (size + bytes > maxBytes && size > 0)
                {
                    File.Move(path, OlderPath, overwrite: true);
                    size = 0;
                }

                File.AppendAllText(path, line);
                size += bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nowhere better to report it; the length is read again at the next line.
                size = -1;
            }
        }
    }

    private static string Shorten(string line, int maxBytes)
    {
        const string Cut = " [... cut]";
        int keep = Math.Max(0, (maxBytes / 4) - Cut.Length - Environment.NewLine.Length);
        return line[..Math.Min(keep, line.Length)] + Cut + Environment.NewLine;
    }
}
