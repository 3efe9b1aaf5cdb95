using KitchenTower.Engine;
using KitchenTower.Engine.Services;

namespace KitchenTower.Core;

/// <summary>
/// A log that lets each line through once per running game: a file read by several parts of the game is
/// reported about once, not once per reader.
/// </summary>
internal sealed class OnceLog : ILog
{
    private readonly ILog log;
    private readonly HashSet<string> written;

    private OnceLog(ILog log, HashSet<string> written)
    {
        this.log = log;
        this.written = written;
    }

    /// <summary>The running game's once-only view of <paramref name="log"/>; the log itself when no game runs.</summary>
    public static ILog For(ILog log)
    {
        if (Scene.Current == null || log is OnceLog)
        {
            return log;
        }

        return new OnceLog(log, SceneState<Written>.Get().lines);
    }

    public void Info(string message)
    {
        if (written.Add("I" + message))
        {
            log.Info(message);
        }
    }

    public void Warning(string message)
    {
        if (written.Add("W" + message))
        {
            log.Warning(message);
        }
    }

    public void Error(string message)
    {
        if (written.Add("E" + message))
        {
            log.Error(message);
        }
    }

    private sealed class Written
    {
        public readonly HashSet<string> lines = new(StringComparer.Ordinal);
    }
}
