namespace KitchenTower.Data;

/// <summary>
/// Named constants fixed at build time. The text cipher's key is not among them: it is a setting
/// (<see cref="Core.CipherSettings"/>).
/// </summary>
public static class GameConstants
{
    /// <summary>XML file of the large-number unit suffixes.</summary>
    public const string _NUMBER_UNIT_FILE = "UnitInfo";

    /// <summary>Resource folder of the CSV and XML files.</summary>
    public const string _CONFIG_PATH = "Config/";

    public const int _MAX_LOGIN_REWARD_DAY = 7;

    /// <summary>Field separator of stored compound values.</summary>
    public const string _SPLIT_PARAM = "===";

    public const string _SPLIT_MAP_PARAM = "&&&";

    public const int _SHAFT_ID_BEGIN = 100000;
    public const int _SHAFT_ID_END = 199999;
    public const int _ELEVATOR_ID_BEGIN = 200000;
    public const int _ELEVATOR_ID_END = 299999;
    public const int _WAREHOUSE_ID_BEGIN = 300000;
    public const int _WAREHOUSE_ID_END = 399999;
    public const int _SHAFT_MAX_COUNT = 30;
    public const int _MAX_SHAFT_LEVEL = 800;
    public const int _MAX_WAREHOUSE_LEVEL = 2400;
    public const int _MAX_ELEVATOR_LEVEL = 2400;

    /// <summary>Not used: the boost caps come from the balance configuration.</summary>
    public const int _MAX_ADBOOST_SECOND = 115200;

    public const int _ADBOOST_SECOND_ONCE = 14400;
    public const int _MAX_PRESTIGE_LEVEL = 5;
    public const int _MAX_SKILL_LEVEL = 10;

    /// <summary>Adverts that unlock the first free pack.</summary>
    public const int _MAX_FREE_VIDEO_COUNT = 20;

    /// <summary>Surveys that unlock the second free pack.</summary>
    public const int _MAX_FREE_SURVEY_COUNT = 10;
}
