using KitchenTower.Engine;
using KitchenTower.Engine.Services;

namespace KitchenTower.Core;

/// <summary>The running game's services for class-wide helpers; a silent log and no resources without one.</summary>
internal static class CurrentServices
{
    public static ILog Log => Scene.Current?.Services.Log ?? SilentLog.Instance;

    public static IResources? Resources => Scene.Current?.Services.Resources;

    private sealed class SilentLog : ILog
    {
        public static readonly SilentLog Instance = new();

        public void Info(string message)
        {
        }

        public void Warning(string message)
        {
        }

        public void Error(string message)
        {
        }
    }
}
