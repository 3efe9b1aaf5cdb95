using KitchenTower.Desktop;
using KitchenTower.Desktop.Audio;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Showcase;
using KitchenTower.Engine;
using KitchenTower.Engine.Audio;
using KitchenTower.Engine.Services;
using KitchenTower.Services;

HostOptions? options = HostOptions.Parse(args, out string error);
if (options == null)
{
    Console.Error.WriteLine("kitchen-tower: " + error);
    Console.Error.Write(HostOptions.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.Write(HostOptions.Usage);
    return 0;
}

ILog? log = null;
RaylibAudio? audio = null;
GameWindow? window = null;
SceneRenderer? renderer = null;
LocalTimeServer? timeServer = null;
try
{
    DesktopHost host;
    try
    {
        Directory.CreateDirectory(options.DataDirectory);
        var clock = new SystemClock();
        log = new TeeLog(new ConsoleLog(), new FileLog(Path.Combine(options.DataDirectory, "game.log"), clock));
        RaylibLog.Install(log);
        var preferences = new FilePreferencesStore(Path.Combine(options.DataDirectory, "prefs.json"), log, clock);
        window = GameWindow.Open(vsync: !options.NoFrameCap, log);

        // The window library's own warnings about a missing sound device are dropped: the game says it once.
        audio = RaylibLog.Quietly(() => RaylibAudio.TryOpen(log));
        var fonts = FontBook.Load(log);
        var services = new EngineServices(
            clock,
            new SeededRandom(),
            preferences,
            log,
            new DirectoryResources(AppContext.BaseDirectory, log))
        {
            Analytics = new JsonLinesAnalyticsSink(Path.Combine(options.DataDirectory, "analytics.jsonl"), clock, log),
            Audio = (IAudio?)audio ?? SilentAudio.Instance,
            UrlOpener = new UrlOpener(log),
            Fonts = fonts,
        };

        timeServer = OfferLocalTimeServer(services.Resources, log);
        renderer = new SceneRenderer(fonts, log);
        if (options.Stress || options.Showcase)
        {
            GameLoop loop = options.Stress ? StressScene.Create(services) : RendererShowcase.Create(services);
            host = new DesktopHost(options, loop, renderer, preferences, log);
        }
        else
        {
            // The game starts on its loading screen; the files are read behind it and the game is built at its end.
            host = new DesktopHost(options, KitchenTower.Game.GameStart.Begin(services), renderer, preferences, log);
        }
    }
    catch (Exception e)
    {
        log?.Error("Start-up failed: " + e);
        Console.Error.WriteLine("Kitchen Tower could not start: " + e.Message);
        return 1;
    }

    return host.Run();
}
finally
{
    renderer?.Dispose();
    audio?.Dispose();
    window?.Dispose();
    timeServer?.Dispose();
}

// With no time server set, the daily claim asks one run here on loopback, so it works with no set-up.
static LocalTimeServer? OfferLocalTimeServer(IResources resources, ILog log)
{
    if (TimeServerSettings.Load(resources, log).address.Length > 0)
    {
        return null;
    }

    var server = new LocalTimeServer(log);
    TimeServerAddress.OfferInProcess(server.Start);
    return server;
}
