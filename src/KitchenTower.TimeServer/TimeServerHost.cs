using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace KitchenTower.TimeServer;

/// <summary>
/// The time server the daily claim asks: "index.php?index=get_time" answers the Unix time in whole seconds as
/// plain text, from this server's own clock. Runs on its own or inside the game's process.
/// </summary>
public sealed class TimeServerHost : IAsyncDisposable, IDisposable
{
    /// <summary>The path the game asks, under the server's address.</summary>
    public const string Path = "/index.php";

    private readonly WebApplication app;

    private TimeServerHost(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    /// <summary>The base address the server listens on, ending in '/'.</summary>
    public Uri Address { get; }

    /// <summary>
    /// Starts the endpoint on <paramref name="ip"/> and <paramref name="port"/> (0 takes a free port) inside
    /// this process, quietly: no log lines, and Ctrl+C stays the host program's.
    /// </summary>
    public static TimeServerHost Start(IPAddress ip, int port, TimeProvider? clock = null)
    {
        // The bare server and routing, nothing else: no configuration files, logging or HTTPS set-up,
        // which inside the game would only cost memory and start-up time.
        WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { Args = [] });
        builder.Services.AddSingleton<IHostLifetime, HostedByCaller>();
        builder.Services.AddRoutingCore();
        builder.WebHost.UseKestrelCore();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(ip, port));
        WebApplication app = builder.Build();
        Map(app, clock ?? TimeProvider.System);
        app.StartAsync().GetAwaiter().GetResult();

        string bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("The time server started without an address.");
        return new TimeServerHost(app, new Uri(bound.TrimEnd('/') + "/"));
    }

    /// <summary>Adds the time endpoint to <paramref name="routes"/>.</summary>
    public static void Map(IEndpointRouteBuilder routes, TimeProvider clock)
    {
        // A plain request delegate: a handler with parameters would be compiled from expression trees at start.
        // Mapped for every method, so anything but the GET is the same 404 as any other request (a GET-only
        // route would answer the others 405, and HEAD an empty 200).
        routes.Map(Path, context =>
        {
            if (!HttpMethods.IsGet(context.Request.Method) || context.Request.Query["index"] != "get_time")
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return Task.CompletedTask;
            }

            context.Response.ContentType = "text/plain";
            return context.Response.WriteAsync(Seconds(clock));
        });
    }

    /// <summary>The reply body: whole Unix seconds, invariant digits.</summary>
    public static string Seconds(TimeProvider clock) =>
        clock.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>A lifetime that leaves the console's signals to the program the server runs in.</summary>
    private sealed class HostedByCaller : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
