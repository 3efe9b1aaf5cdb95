using System.Globalization;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>
/// Sums the repeated lines of one read into one line per level: the first line, with a count of the others.
/// A file of a million bad rows then writes one warning, not a million. Holds only the first line of each level.
/// </summary>
internal sealed class LogTally : ILog
{
    private readonly ILog log;
    private readonly string source;
    private readonly Tally[] levels = new Tally[3];

    /// <param name="log">Where the summed lines go.</param>
    /// <param name="source">What was read, as the count line names it, such as "the table 'achievement'".</param>
    public LogTally(ILog log, string source)
    {
        this.log = log;
        this.source = source;
    }

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Warning(string message) => Add(LogLevel.Warning, message);

    public void Error(string message) => Add(LogLevel.Error, message);

    /// <summary>Writes one line per level that had any, and starts over.</summary>
    public void Flush()
    {
        for (int i = 0; i < levels.Length; i++)
        {
            Tally tally = levels[i];
            if (tally.Count == 0)
            {
                continue;
            }

            string line = tally.Count == 1
                ? tally.First!
                : tally.First + " (and " + (tally.Count - 1).ToString(CultureInfo.InvariantCulture) + " more lines like it from " + source + ")";
            switch ((LogLevel)i)
            {
                case LogLevel.Info:
                    log.Info(line);
                    break;
                case LogLevel.Warning:
                    log.Warning(line);
                    break;
                default:
                    log.Error(line);
                    break;
            }

            levels[i] = default;
        }
    }

    private void Add(LogLevel level, string message)
    {
        ref Tally tally = ref levels[(int)level];
        tally.First ??= message;
        tally.Count++;
    }

    private struct Tally
    {
        public string? First;
        public long Count;
    }
}
