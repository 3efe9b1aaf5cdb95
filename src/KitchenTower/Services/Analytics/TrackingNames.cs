namespace KitchenTower.Services;

/// <summary>The texts the game passes to the <see cref="Tracking"/> hooks, so callers cannot misspell them.</summary>
public static class TrackingNames
{
    /// <summary>Event names for <see cref="Tracking.LogAppsEvent"/>, as the attribution service knows them.</summary>
    public static class Events
    {
        /// <summary>Front of every floor event; the floor count follows in decimal ("FLOOR7").</summary>
        public const string Floor = "FLOOR";

        /// <summary>A rewarded video was granted. The spelling is the event's name on the service.</summary>
        public const string TotalRewards = "totol_rewards";

        public const string SurveyReceived = "quorvel surveyReceived";
        public const string SurveyOpened = "quorvel surveyOpened";
        public const string SurveyCompleted = "quorvel surveyCompleted";
        public const string UserRejectedSurvey = "quorvel userRejectedSurvey";

        /// <summary>A spin of the dial paid with diamonds.</summary>
        public const string DialWithDiamond = "DialWithDiamond";

        /// <summary>The result of the video for a spin, earned or not.</summary>
        public const string DialWithAds = "DialWithAds";

        /// <summary>A survey counted towards the free pack.</summary>
        public const string TakeSurveyUnlockPack = "TakeSurveyUnlockPack";

        /// <summary>The result of the video for the free pack, earned or not.</summary>
        public const string WatchVideoUnlockPack = "WatchVideoUnlockPack";
    }

    /// <summary>Tutorial steps for <see cref="Tracking.Tutorial_Start"/> and <see cref="Tracking.Tutorial_Done"/>.</summary>
    public static class Steps
    {
        public const string Step1 = "Step1";
        public const string Step2 = "Step2";
        public const string Step3 = "Step3";
        public const string Step4 = "Step4";
        public const string Step5 = "Step5";
        public const string Step6 = "Step6";
    }

    /// <summary>Advert type and positions for <see cref="Tracking.Ads_Impress"/>.</summary>
    public static class Ads
    {
        public const string Reward = "reward";
        public const string ReduceBarrierProcess = "ReduceBarrierProcess";
        public const string DoubleOfflineCoin = "DoubleOfflineCoin";
        public const string HireManager = "HireManager";
        public const string SellManager = "SellManager";
        public const string BoostIncome = "BoostIncome";
        public const string GetFreeDiamond = "GetFreeDiamond";
    }

    /// <summary>Actions for <see cref="Tracking.Rate_Action"/>.</summary>
    public static class Rate
    {
        public const string Rated = "Rated";
        public const string Close = "Close";
    }

    /// <summary>Positions and actions for <see cref="Tracking.UI_Interaction"/>.</summary>
    public static class Ui
    {
        public const string KitchenPopup = "KitchenPopup";
        public const string ElevatorPopup = "ElevatorPopup";
        public const string RestaurantPopup = "RestaurantPopup";
        public const string ManagerPopup = "ManagerPopup";
        public const string OverviewPopup = "OverviewPopup";
        public const string BoostPopup = "BoostPopup";
        public const string InventoryPopup = "InventoryPopup";

        public const string Upgrade = "Upgrade";
        public const string SelectUpgradeStep = "SelectUpgradeStep";
        public const string ClosePopup = "ClosePopup";
        public const string AssignManager = "AssignManager";
        public const string UnassignManager = "UnassignManager";
        public const string SellManager = "SellManager";
        public const string ActiveManager = "ActiveManager";
        public const string HireManager = "HireManager";
        public const string ActiveAllManager = "ActiveAllManager";
        public const string WatchAdsBoost = "WatchAdsBoost";
        public const string UseBoostItem = "UseBoostItem";
    }
}
