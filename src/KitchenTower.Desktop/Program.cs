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

// Nothing is written anywhere before the folder of the save and the logs is known to take files.
string? folderProblem = DataFolder.Prepare(options.DataDirectory);
if (folderProblem != null)
{
    Console.Error.WriteLine("Kitchen Tower could not start: " + folderProblem);
    return 1;
}

ILog? log = null;
FileLog? fileLog = null;
RaylibAudio? audio = null;
GameWindow? window = null;
SceneRenderer? renderer = null;
LocalTimeServer? timeServer = null;
try
{
    DesktopHost host;
    try
    {
        var clock = new SystemClock();
        fileLog = new FileLog(Path.Combine(options.DataDirectory, "game.log"), clock);
        log = new TeeLog(new ConsoleLog(), fileLog);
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

        timeServer = OfferLocalTimeServer(services.Resources, log, options.DataDirectory);
        renderer = new SceneRenderer(fonts, log);
        if (options.Stress || options.Showcase)
        {
            GameLoop loop = options.Stress ? StressScene.Create(services) : RendererShowcase.Create(services);
            host = new DesktopHost(options, loop, renderer, preferences, log) { TraceLog = fileLog };
        }
        else
        {
            // The game starts on its loading screen; the files are read behind it and the game is built at its end.
            host = new DesktopHost(options, KitchenTower.Layout.GameStart.Begin(services), renderer, preferences, log) { TraceLog = fileLog };
        }
    }
    catch (Exception e)
    {
        StopReport.Write("could not start", e, fileLog, Console.Error);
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

// With no time server set, the daily claim asks one run here on loopback, so it works with no set-up. It counts
// on from the computer's clock as first read after the computer started, so moving the clock later moves no day.
static LocalTimeServer? OfferLocalTimeServer(IResources resources, ILog log, string dataDirectory)
{
    if (TimeServerSettings.Load(resources, log).address.Length > 0)
    {
        return null;
    }

    var server = new LocalTimeServer(log, BootCountedTime.ForThisMachine(Path.Combine(dataDirectory, "time-count.txt"), log));
    TimeServerAddress.OfferInProcess(server.Start);
    return server;
}
