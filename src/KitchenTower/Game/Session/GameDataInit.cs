using KitchenTower.Rewards;

namespace KitchenTower.Game;

/// <summary>Loads the CSV-driven game data at start: the achievement catalogue.</summary>
public static class GameDataInit
{
    public static void InitData() => AchievementConfig.LoadDataMgr();
}
