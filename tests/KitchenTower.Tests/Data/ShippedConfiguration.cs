using KitchenTower.Data;
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Data;

/// <summary>The balance file that ships with the game, read from the test output folder.</summary>
internal static class ShippedConfiguration
{
    public static IResources Resources() => new DirectoryResources(AppContext.BaseDirectory, new MemoryLog());

    /// <summary>A fresh copy each call, so a test may change it.</summary>
    public static Configuration Load() => ConfigurationLoader.Load(Resources(), new MemoryLog());

    public static string Text() =>
        Resources().ReadText(ConfigurationLoader.ResourcePath) ?? throw new InvalidOperationException("balance file not shipped");
}
