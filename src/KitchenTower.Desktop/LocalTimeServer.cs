using KitchenTower.Engine.Services;

namespace KitchenTower.Desktop;

/// <summary>
/// The time server the daily claim asks when no address is set, run in this process on loopback so the
/// claim works with no set-up. The claim's first request starts it, on the thread pool, so nothing of it
/// holds up the loading screen.
/// </summary>
public sealed class LocalTimeServer : IDisposable
{
    private readonly object gate = new();
    private readonly ILog log;
    private readonly TimeProvider? clock;
    private LoopbackTimeServer? server;
    private bool closed;

    /// <summary>A server on <paramref name="clock"/>, the computer's clock when none is given.</summary>
    public LocalTimeServer(ILog log, TimeProvider? clock = null)
    {
        this.log = log;
        this.clock = clock;
    }

    /// <summary>Starts the server unless it runs already; its base address, or null (logged) when it cannot start or the game is closing.</summary>
    public Uri? Start()
    {
        lock (gate)
        {
            if (closed)
            {
                return null;
            }

            if (server != null)
            {
                return server.Address;
            }

            try
            {
                server = LoopbackTimeServer.Start(clock);
                log.Info("The daily claim asks the local time server at " + server.Address);
                return server.Address;
            }
            catch (Exception e)
            {
                log.Warning("The local time server did not start (" + e.Message + "); the daily claim is not re-armed this session");
                return null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            closed = true;
            server?.Dispose();
            server = null;
        }
    }
}
