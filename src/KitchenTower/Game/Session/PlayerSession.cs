using KitchenTower.Engine;
using KitchenTower.Rewards;

namespace KitchenTower.Game;

/// <summary>Holds the one achievement manager of the running game, which every counted activity reaches.</summary>
public static partial class PlayerSession
{
    /// <summary>The achievement manager of the running game; an empty one (counting nothing) until the start-up load makes it.</summary>
    public static AchievementMgr _achievementMgr
    {
        get
        {
            Scene scene = Scene.Current ?? throw new InvalidOperationException("No running game.");
            if (scene.TryGetRegistered(typeof(AchievementMgr), out object? found) && found is AchievementMgr manager)
            {
                return manager;
            }

            var empty = new AchievementMgr();
            scene.Register(typeof(AchievementMgr), empty);
            return empty;
        }

        set => (Scene.Current ?? throw new InvalidOperationException("No running game.")).Register(typeof(AchievementMgr), value);
    }
}
