using KitchenTower.Data;
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.TestSupport;

/// <summary>The game's own tables, as copied next to the test assembly.</summary>
public static class ShippedConfig
{
    public static IResources Resources(ILog log) => new DirectoryResources(AppContext.BaseDirectory, log);

    public static Configuration Load() => ConfigurationLoader.Load(Resources(new MemoryLog()), new MemoryLog());
}
