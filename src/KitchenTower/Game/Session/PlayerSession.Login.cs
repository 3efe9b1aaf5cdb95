using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Rewards;

namespace KitchenTower.Game;

/// <summary>Login bookkeeping and the save hook: the day's first start counts one login, every save stores the achievements.</summary>
public static partial class PlayerSession
{
    /// <summary>Puts the session's loader and save hook in the data manager's sequences, after the tables are loaded.</summary>
    internal static void Register(DataManager data)
    {
        data.startupLoaders.Add(GameDataInit.InitData);
        data.startupLoaders.Add(InitData);
        data.saveHooks.Add(SaveData);
    }

    /// <summary>Creates and loads the achievement manager, then counts the day's login; run once at start, after the tables.</summary>
    public static void InitData()
    {
        var manager = new AchievementMgr();
        _achievementMgr = manager;
        manager.LoadDataMgr();
        LoginGame();
    }

    /// <summary>
    /// Counts a login when none was counted before, in a later year, or on a later day of the year (so a
    /// clock set back within the year counts nothing). An unreadable stored time counts as none.
    /// </summary>
    public static void LoginGame()
    {
        KeyValueStore store = KeyValueStore.getInstance();
        DateTimeOffset now = Scene.Services.Clock.Now;
        string last = store.getStringForKey(PrefKeys._PLAYER_LOGIN_TIME);
        bool newDay = last.Length == 0;
        if (!newDay)
        {
            if (TimeFormat.TryParseStamp(last, out DateTimeOffset then))
            {
                newDay = now.Year > then.Year || now.DayOfYear > then.DayOfYear;
            }
            else
            {
                Scene.Services.Log.Warning("The last login time '" + last + "' is unreadable; this start counts as a new login day.");
                newDay = true;
            }
        }

        if (!newDay)
        {
            return;
        }

        store.setStringForKey(PrefKeys._PLAYER_LOGIN_TIME, TimeFormat.Stamp(Scene.Services.Clock));
        _achievementMgr.CompleteAchievement(AchievementType.LOGIN_COUNT, 1);
    }

    /// <summary>The save hook: stores the achievements, stamps the time of leaving and writes the store out.</summary>
    public static void SaveData()
    {
        _achievementMgr.SaveDataMgr();
        SaveLevelTime();
        KeyValueStore.getInstance().SaveAll();
    }

    public static void SaveLevelTime() =>
        KeyValueStore.getInstance().setStringForKey(PrefKeys._PLAYER_LOGOUT_TIME, TimeFormat.Stamp(Scene.Services.Clock));

    private static Scene Scene => Scene.Current ?? throw new InvalidOperationException("No running game.");
}
