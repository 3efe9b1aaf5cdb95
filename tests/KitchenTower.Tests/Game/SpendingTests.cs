/*
 * Checks how purchases are paid, from the bare rule to a click in the popup. Wallet.CanPay decides
 * whether a price is acceptable for a balance, and TrySpend and TrySpendDiamonds on the game
 * manager are held to the same outcome: the full price is taken or nothing changes. The cash rows
 * serve both the rule and the real wallet, so the two cannot drift apart unnoticed. The later
 * tests fix the order of a purchase, in which the goods are delivered before the cash is taken.
 */
using KitchenTower.Data;
using KitchenTower.Game;
using KitchenTower.Tests.Production;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Game;

public class SpendingTests
{
    private const double Cash = 1000;

    /// <summary>
    /// Payable means a finite price from 0 up to and including the balance. BitIncrement gives the
    /// next double above 1000, the smallest possible shortfall. Negative zero compares equal to 0
    /// and so is paid, while NaN and both infinities are refused.
    /// </summary>
    public static TheoryData<string, double, double, bool> CashRows => new()
    {
        { "enough", Cash, 400, true },
        { "exactly the wallet", Cash, Cash, true },
        { "nothing", Cash, 0, true },
        { "short by a hair", Cash, Math.BitIncrement(Cash), false },
        { "far short", Cash, 1e12, false },
        { "NaN price", Cash, double.NaN, false },
        { "negative price", Cash, -5, false },
        { "negative zero", Cash, -0.0, true },
        { "infinite price", Cash, double.PositiveInfinity, false },
        { "minus infinity", Cash, double.NegativeInfinity, false },
    };

    // Wallets the game never holds, for the rule alone.
    public static TheoryData<string, double, double, bool> OddWalletRows => new()
    {
        { "infinite price on an infinite wallet", double.PositiveInfinity, double.PositiveInfinity, false },
        { "NaN wallet", double.NaN, 0, false },
        { "a wallet in debt", -1, 0, false },
    };

    /// <summary>
    /// Only the bare rule gets the odd wallets. An infinite price is refused even though an
    /// infinite balance equals it, and a wallet at -1 cannot pay even 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(CashRows))]
    [MemberData(nameof(OddWalletRows))]
    public void The_rule_pays_a_real_price_the_balance_covers(string row, double balance, double price, bool paid) =>
        Assert.True(Wallet.CanPay(balance, price) == paid, row);

    [Theory]
    [MemberData(nameof(CashRows))]
    public void Cash_is_taken_whole_or_not_at_all(string row, double balance, double price, bool paid)
    {
        var game = new TestGame();
        GameManager manager = GameManager.Instance;
        // Brings the wallet to the row's balance first; the label, the counter and the
        // subscription below come after it, so they see the purchase alone.
        manager.SetCash(balance - game.Database.cash);
        string label = game.Text("Canvas/TopBar/Cash");
        double collected = Achievements.Progress(AchievementType.GOLD_COLLECT);
        var seen = new List<double>();
        manager.onCashChange += seen.Add;

        Assert.True(manager.TrySpend(price) == paid, row);

        // A price of 0 also counts as paid: the event is raised once with the unchanged 1000.
        if (paid)
        {
            Assert.Equal(balance - price, game.Database.cash);
            Assert.Equal(new[] { balance - price }, seen);
            Assert.Equal(collected - price, Achievements.Progress(AchievementType.GOLD_COLLECT), 6);
        }
        else
        {
            // A refusal leaves no trace: same cash, no event, same label and same counter.
            Assert.Equal(balance, game.Database.cash);
            Assert.Empty(seen);
            Assert.Equal(label, game.Text("Canvas/TopBar/Cash"));
            Assert.Equal(collected, Achievements.Progress(AchievementType.GOLD_COLLECT), 6);
        }
    }

    [Theory]
    [InlineData(400, true)]
    [InlineData(Cash, true)]
    [InlineData(1000.0000001, false)]
    [InlineData(double.NaN, false)]
    [InlineData(-1, false)]
    public void A_paid_purchase_runs_before_the_price_is_taken_and_a_refused_one_not_at_all(double price, bool paid)
    {
        var game = new TestGame();
        GameManager manager = GameManager.Instance;
        manager.SetCash(Cash - game.Database.cash);
        var events = new List<string>();
        // The event and the purchase write to one list, so the list shows their order as well as
        // whether they ran.
        manager.onCashChange += cash => events.Add($"cash {cash}");

        bool result = manager.TrySpend(price, () => events.Add($"bought with {game.Database.cash}"));

        Assert.Equal(paid, result);
        // For a price of 400 the purchase still sees 1000 and the event follows with 600; a
        // refused price leaves the list empty.
        Assert.Equal(paid ? new[] { "bought with 1000", $"cash {Cash - price}" } : [], events);
        Assert.Equal(paid ? Cash - price : Cash, game.Database.cash);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(10, true)] // exactly the wallet
    [InlineData(0, true)]
    [InlineData(11, false)] // short by one
    [InlineData(-3, false)] // a negative price would fill the wallet
    [InlineData(int.MinValue, false)]
    public void Diamonds_are_taken_whole_or_not_at_all(int price, bool paid)
    {
        var game = new TestGame();
        GameManager manager = GameManager.Instance;
        // SetDiamond adds a change too, so this leaves exactly 10, and a price of 3 then leaves 7.
        manager.SetDiamond(10 - game.Database.diamond);

        Assert.Equal(paid, manager.TrySpendDiamonds(price));

        int left = paid ? 10 - price : 10;
        Assert.Equal(left, game.Database.diamond);
        Assert.Equal(left.ToString(), game.Text("Canvas/TopBar/Diamond"));
    }

    [Fact]
    public void An_upgrade_is_paid_after_its_level_rose_so_the_arrows_count_from_the_new_level()
    {
        var game = new TestGame();
        game.Step(); // the tower is laid out on the first frame
        GameManager manager = GameManager.Instance;
        double firstLevel = GameProcess.Instance.GetUpgradePrice(1, 1, 0, ManagerLocation.Elevator);
        // A precondition for the last assert: if level 2 cost no more than level 1, the money left
        // over would buy either and the arrow would prove nothing.
        Assert.True(firstLevel < GameProcess.Instance.GetUpgradePrice(2, 1, 0, ManagerLocation.Elevator));
        // Enough for the first level twice, so after one purchase exactly one such price is left.
        manager.SetCash((2 * firstLevel) - game.Database.cash);

        // Opens the popup, picks the single step and buys, the same path a player takes.
        game.Click(ChainRig.Shaft + "/ElevatorTop/LevelButton");
        game.Click("ElevatorPopup/Popup/Panel/Body/Steps/X1");
        game.Click("ElevatorPopup/Popup/Panel/Body/UpgradeButton");

        // Level 2 and exactly one first-level price left show that one level was bought at the
        // level 1 price.
        Assert.Equal((2, firstLevel), (manager.elevator.elevatorData.level, game.Database.cash));
        Assert.False(manager.elevator.levelUp[0].ActiveSelf); // what is left buys a level from level 1, not from 2
    }
}
