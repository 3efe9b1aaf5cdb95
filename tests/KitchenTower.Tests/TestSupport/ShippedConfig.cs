using KitchenTower.Data;
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.TestSupport;

/// <summary>The game's own tables, as copied next to the test assembly.</summary>
public static class ShippedConfig
{
    public static IResources Resources(ILog log) => new DirectoryResources(AppContext.BaseDirectory, log);

    public static IResources Resources() => Resources(new MemoryLog());

    /// <summary>A fresh copy each call, so a test may change it.</summary>
    public static Configuration Load() => ConfigurationLoader.Load(Resources(), new MemoryLog());

    /// <summary>The balance file's text, for tests that load a changed copy of it.</summary>
    public static string Text() =>
        Resources().ReadText(ConfigurationLoader.ResourcePath) ?? throw new InvalidOperationException("balance file not shipped");
}
