/*
 * Tells an IAchievementReporter which kind of goal a reported count or amount belongs to.
 */
namespace KitchenTower.Game;

/// <summary>The kinds of activity that achievements count.</summary>
public enum AchievementType
{
    UPDATE_ALL = 101,
    UPDATE_MINERSHAFT = 102,
    UPDATE_WAREHOUSE = 103,
    UPDATE_ELEVATOR = 104,
    MANAGER_HIRE = 105,
    MANAGER_ACTIVE = 106,
    UNLOCK_MINESHAFT = 107,
    /// <summary>
    /// GameManager.SetCash reports every cash change here, so spending arrives as a negative
    /// amount.
    /// </summary>
    GOLD_COLLECT = 108,
    UNLOCK_BLOCK = 109,
    TURNTABLE_USED = 110,
    LOGIN_COUNT = 111,
    WATCH_ADS = 112,
    BOOST_USE = 113,
}
