using System.Collections.Concurrent;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Game;

namespace KitchenTower.Layout;

/// <summary>
/// Starts the game through its loading screen: the shipped files are read in the background while the
/// loading screen runs; when the screen lets it, the game scene is built on the caller's (the game's)
/// thread from what was read, and takes over.
/// </summary>
public sealed class GameStart
{
    /// <summary>The shipped files the game scene reads while it is built.</summary>
    public static readonly string[] StartupFiles =
    [
        ConfigurationLoader.ResourcePath,
        KitchenTower.Services.ServiceSettingsLoader.ResourcePath,
        GameConstants._CONFIG_PATH + "achievement",
        GameConstants._CONFIG_PATH + "UnitInfo",
        GameConstants._CONFIG_PATH + "LocalizeXML",
    ];

    private readonly EngineServices gameServices;
    private readonly SceneLoad load;

    /// <summary>Shows the loading screen for <paramref name="loadingTime"/> seconds while <paramref name="reading"/> completes.</summary>
    public GameStart(EngineServices services, float loadingTime, Task reading, IResources? gameResources = null)
    {
        gameServices = gameResources == null ? services : services with { Resources = gameResources };
        load = new SceneLoad(reading);
        Current = LoadingScreen.Create(services, load, loadingTime);
    }

    /// <summary>The loop to drive: the loading screen's, then the game's.</summary>
    public GameLoop Current { get; private set; }

    public bool InGame { get; private set; }

    /// <summary>Starts the loading screen and reads the start-up files on a worker thread.</summary>
    public static GameStart Begin(EngineServices services, float loadingTime = LoadingScreen.LoadingTime)
    {
        var read = new ReadAhead(services.Resources);
        return new GameStart(services, loadingTime, Task.Run(read.ReadAll), read);
    }

    /// <summary>Called after each frame of the loading screen: builds the game once the screen and the reading allow it.</summary>
    public bool TryEnterGame()
    {
        if (InGame || !load.ReadyToActivate)
        {
            return false;
        }

        Current = SceneBuilder.CreateGame(gameServices);
        InGame = true;
        return true;
    }

    /// <summary>Resources whose start-up files were read ahead; anything else is read when asked for.</summary>
    private sealed class ReadAhead : IResources
    {
        private readonly IResources inner;
        private readonly ConcurrentDictionary<string, ResourceRead> read = new(StringComparer.Ordinal);

        public ReadAhead(IResources inner)
        {
            this.inner = inner;
        }

        public void ReadAll()
        {
            foreach (string path in StartupFiles)
            {
                read[path] = inner.Read(path);
            }
        }

        public string? ReadText(string path) => Read(path).Text;

        public ResourceRead Read(string path) => read.TryGetValue(path, out ResourceRead found) ? found : inner.Read(path);
    }
}
