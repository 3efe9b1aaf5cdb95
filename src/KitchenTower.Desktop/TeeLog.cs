using KitchenTower.Engine.Services;

namespace KitchenTower.Desktop;

/// <summary>Sends every line to each of several logs (the terminal and the log file).</summary>
public sealed class TeeLog : ILog
{
    private readonly ILog[] logs;

    public TeeLog(params ILog[] logs)
    {
        this.logs = logs;
    }

    public void Info(string message)
    {
        foreach (ILog log in logs)
        {
            log.Info(message);
        }
    }

    public void Warning(string message)
    {
        foreach (ILog log in logs)
        {
            log.Warning(message);
        }
    }

    public void Error(string message)
    {
        foreach (ILog log in logs)
        {
            log.Error(message);
        }
    }
}
