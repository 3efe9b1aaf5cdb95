using KitchenTower.Engine;
using KitchenTower.Rewards;

namespace KitchenTower.Game;

/// <summary>Holds the one achievement reporter of the running game, which every counted activity reaches.</summary>
public static class PlayerSession
{
    /// <summary>The achievement reporter of the running game (a recorder until the achievement table is in place).</summary>
    public static IAchievementReporter _achievementMgr
    {
        get
        {
            Scene scene = Scene.Current ?? throw new InvalidOperationException("No running game.");
            if (scene.TryGetRegistered(typeof(IAchievementReporter), out object? found) && found is IAchievementReporter reporter)
            {
                return reporter;
            }

            var recorder = new AchievementRecorder();
            scene.Register(typeof(IAchievementReporter), recorder);
            return recorder;
        }

        set => (Scene.Current ?? throw new InvalidOperationException("No running game.")).Register(typeof(IAchievementReporter), value);
    }
}
