namespace KitchenTower.Game;

/// <summary>
/// The one spending rule: a price is paid only when it is a real amount, not below zero, that the balance
/// covers. A NaN, infinite or negative price is refused, so a broken price can neither empty nor fill the wallet.
/// </summary>
public static class Wallet
{
    /// <summary>True when <paramref name="balance"/> pays <paramref name="price"/>; a price equal to the balance is paid.</summary>
    public static bool CanPay(double balance, double price) => double.IsFinite(price) && price >= 0 && balance >= price;

    /// <summary>True when <paramref name="balance"/> diamonds pay <paramref name="price"/>.</summary>
    public static bool CanPay(int balance, int price) => price >= 0 && balance >= price;
}
