using KitchenTower.TimeServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Logging;

// Standalone: the usual server settings apply (--urls, ASPNETCORE_URLS, Kestrel certificates); without an
// address it listens on loopback only.
WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(args);
if (string.IsNullOrEmpty(builder.Configuration[WebHostDefaults.ServerUrlsKey]))
{
    builder.WebHost.UseUrls("http://127.0.0.1:5080");
}

// One line per request would drown the start-up lines.
builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
WebApplication app = builder.Build();
TimeServerHost.Map(app, TimeProvider.System);
app.Run();
