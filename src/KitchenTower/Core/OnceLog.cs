using System.Runtime.CompilerServices;
using KitchenTower.Engine.Services;

namespace KitchenTower.Core;

/// <summary>
/// A view of a log that lets each line through once: a file read by several parts of the game, or by the
/// loading screen and the game alike, is reported about once, not once per reader.
/// </summary>
internal sealed class OnceLog : ILog
{
    private static readonly ConditionalWeakTable<ILog, HashSet<string>> Written = new();

    private readonly ILog log;
    private readonly HashSet<string> written;

    private OnceLog(ILog log, HashSet<string> written)
    {
        this.log = log;
        this.written = written;
    }

    /// <summary>The once-only view of <paramref name="log"/>; all views of one log share what they have written.</summary>
    public static ILog For(ILog log) => log is OnceLog ? log : new OnceLog(log, Written.GetValue(log, _ => new HashSet<string>(StringComparer.Ordinal)));

    public void Info(string message)
    {
        if (First('I', message))
        {
            log.Info(message);
        }
    }

    public void Warning(string message)
    {
        if (First('W', message))
        {
            log.Warning(message);
        }
    }

    public void Error(string message)
    {
        if (First('E', message))
        {
            log.Error(message);
        }
    }

    // The loading screen reads its files on a worker thread while the game may log from its own.
    private bool First(char level, string message)
    {
        lock (written)
        {
            return written.Add(level + message);
        }
    }
}
