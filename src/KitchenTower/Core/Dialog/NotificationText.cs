using System.Globalization;

namespace KitchenTower.Core;

/// <summary>Every text shown through the message dialog, word for word; numbers are plain integers, cash is money text.</summary>
public static class NotificationText
{
    public const string NoVideo = "No available video at the moment.";

    public const string NotEnoughDiamond = "Not Enough Diamond";

    public const string WatchAdsToActivateSkill = "Watch Ads to activate skill";

    public const string TakeABreak = "Take a break and watch an ad";

    public const string EarnOneHourIncome = "Earn 1 hour income";

    public const string DoubleIncomeOneHour = "X2 income for additional 1 hour.";

    public const string QuadrupleIncomeOneHour = "X4 income for additional 1 hour.";

    public const string NoSurvey = "No available survey at the moment";

    public const string NoOfferwall = "No available offers at the moment";

    public const string PurchasedCompleted = "Purchased Completed";

    /// <summary>Question before buying the next kitchen floor with diamonds.</summary>
    public static string UnlockKitchen(int diamonds) =>
        "Do you want to unlock kitchen for <color=#00B5FFFF>" + Number(diamonds) + "</color> diamond?";

    /// <summary>Question before finishing the barrier countdown with diamonds.</summary>
    public static string RemoveBarrier(int diamonds) =>
        "Do you want to remove barrier for <color=#00B5FFFF>" + Number(diamonds) + "</color> diamond?";

    /// <summary>Question before buying a boost item with diamonds.</summary>
    public static string BuyItem(int price) =>
        "Do you want to buy this item for <color=#00B5FFFF>" + Number(price) + "</color> diamond ?";

    /// <summary>Question before buying a cash bundle with diamonds.</summary>
    public static string BuyCash(int price) =>
        "Do you want to buy this item or <color=#00B5FFFF>" + Number(price) + "</color> diamond ?";

    /// <summary>Coins earned by an advert.</summary>
    public static string ObtainCash(double cash) => "Obtain cash " + MoneyFormat.Convert(cash);

    public static string ManagerSold(double cash) =>
        "Manager sold for <color=#FBFF00FF>" + MoneyFormat.Convert(cash) + "</color> coin";

    public static string Received(int diamonds) =>
        "Received <color=#00FFDFFF>" + Number(diamonds) + "</color> diamond";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
