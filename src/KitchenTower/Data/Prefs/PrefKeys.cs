namespace KitchenTower.Data;

/// <summary>Names of preference keys. Only a few are read or written; the rest name keys nothing uses yet.</summary>
public static class PrefKeys
{
    public const string _PLAYER_LV = "Player_LV";
    public const string _HIRE_SHAFT_MANAGER_COUNT = "Hire_Shaft_Manager_Count";
    public const string _HIRE_ELEVATOR_MANAGER_COUNT = "Hire_Elevator_Manager_Count";
    public const string _HIRE_WAREHOUSE_MANAGER_COUNT = "Hire_Warehouse_Manager_Count";
    public const string _PLAYER_GAME_COIN = "Player_Game_Coin";
    public const string _PLAYER_GAME_MONEY = "Player_Game_Money";
    public const string _PLAYER_SIGN_REWARD = "Player_Sign_Reward";
    public const string _PLAYER_SIGN_REWARD_FLAG = "Player_Sign_Reward_Flag";

    /// <summary>Time text of the last counted login.</summary>
    public const string _PLAYER_LOGIN_TIME = "Player_Login_Time";

    public const string _PLAYER_INSTALL_TIME = "Player_Install_Time";

    /// <summary>Time text of the last save; written by every save hook.</summary>
    public const string _PLAYER_LOGOUT_TIME = "Player_Logout_Time";

    public const string _PLAYER_OFFLINE_SEC = "Player_Offline_Sec";
    public const string _PLAYER_PROP_PREFIX = "Player_Prop_Prefix";
    public const string _PLAYER_BOOSTS_KEY = "Player_Boosts_Key";
    public const string _PLAYER_BOOST_USING_KEY = "Player_Boost_Using_Key";
    public const string _PLAYER_BOOST_BUY_KEY = "Player_Boost_Buy_Key";
    public const string _PLAYER_AD_BOOST_KEY = "Player_AD_Boost_Key";
    public const string _PLAYER_ELEVATOR_KEY = "Player_Elevator_Key";
    public const string _PLAYER_SHAFT_KEY = "Player_Shaft_Key";
    public const string _PLAYER_SHAFT_MANAGER_KEY = "Player_Shaft_Manager_Key";
    public const string _PLAYER_SKILLPOINT_SALEINFO_KEY = "Player_skillpoint_saleinfo_Key";
    public const string _PLAYER_SKILLPOINT_INFO_KEY = "Player_skillpoint_info_Key";
    public const string _PLAYER_SKILLLEVEL_INFO_KEY = "Player_skilllevel_info_Key";
    public const string _PLAYER_Elevator_MANAGER_KEY = "Player_Elevator_Manager_Key";
    public const string _PLAYER_Warehouse_MANAGER_KEY = "Player_Warehouse_Manager_Key";
    public const string _PLAYER_WAREHOUSE_KEY = "Player_Warehouse_Key";
    public const string _MUSIC_OFF_ON = "music_off_on";
    public const string _PLAYER_GUIDE = "player_guide";
    public const string _PLAYER_GUIDE_INDEX = "player_guide_index";
    public const string _CUR_MINE_SCENE = "cur_mine_scene";

    /// <summary>The achievement progress record.</summary>
    public const string _ACHIEVEMENT_INFO = "achievement_info";

    public const string _BARRIER_INFO = "barrier_info";
    public const string _PLAYER_CHEAT = "player_cheat";
    public const string _PLAYER_MINE_UNLOCK_INFO = "player_mine_unlock_info";
    public const string _PLAYER_MINE_PRESTIGE_INFO = "player_mine_prestige_info";

    /// <summary>Set once, when the restaurant popup closes with the restaurant above level 9.</summary>
    public const string _PLAYER_OPEN_ACHIEVEMENT = "player_open_achievement";

    public const string _PLAYER_OPEN_DAILY = "player_open_daily";

    /// <summary>Set once, when the elevator popup closes with the elevator above level 4.</summary>
    public const string _PLAYER_OPEN_SPIN = "player_open_spin";

    public const string _PLAYER_RECORD_TIME = "Player_record_Time";
    public const string _PLAYER_CHEST_BUY_KEY = "Player_chest_buy_key";
    public const string _PLAYER_CHESTS_KEY = "Player_Chests_Key";
    public const string _PLAYER_CARDS_KEY = "Player_Cards_Key";
    public const string _PLAYER_CARDS_USING_KEY = "Player_Cards_Using_Key";
    public const string _PLAYER_CURRENT_TASK_INFO = "Play_Current_Task_Info";
    public const string _SOUND_OFF_ON = "sound_off_on";

    /// <summary>Adverts watched towards the first free pack.</summary>
    public const string _FREE_VIDEO_KEY = "Free_video_count";

    /// <summary>Surveys taken towards the second free pack.</summary>
    public const string _FREE_SURVEY_KEY = "Free_survey_count";
}
