/*
 * Tests cash that is paid out as a burst of flying coins, from the arithmetic of the split up to
 * the save file. The first class checks the shares, one flight step and the configuration check
 * without a running game. The second plays bursts frame by frame in a TestGame and compares the
 * wallet, the pool's InFlight sum and the coins on screen. The third buys a cash bundle over a
 * real preferences file and triggers a save while coins are still flying. The rule behind all of
 * it is that a burst credits exactly its sum, once, however it is interrupted.
 */
using System.Numerics;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Managers;
using KitchenTower.Rewards;
using KitchenTower.Tests.Engine.Services;
using KitchenTower.Tests.Rewards;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Managers;

/// <summary>How a lump sum is split among the coins of a burst.</summary>
public class CoinSharesTests
{
    /// <summary>
    /// The share column is what each coin but the last carries, and the last takes the remainder.
    /// 1000 over 7 is 142.86, so six coins carry 143 and the last 142. Halves go to the even
    /// number: 10 over 4 is 2.5 and gives 2, while 14 over 4 is 3.5 and gives 4. For 1234.5 over 3
    /// the last coin carries the fraction, 410.5.
    /// </summary>
    [Theory]
    [InlineData(1000, 7, 143)]
    [InlineData(10, 4, 2)]
    [InlineData(14, 4, 4)]
    [InlineData(2, 5, 0)]
    [InlineData(6, 10, 0)] // 0.6 rounds to 1, and nine coins of 1 would overshoot 6
    [InlineData(1234.5, 3, 412)]
    [InlineData(999, 1, 999)]
    public void Coins_add_up_to_exactly_the_sum_and_none_carries_less_than_nothing(double sum, int count, double share)
    {
        var coins = Enumerable.Range(0, count).Select(i => CoinShares.Of(sum, count, i)).ToList();

        Assert.Equal(sum, coins.Sum(), 9);
        Assert.All(coins, coin => Assert.True(coin >= 0, $"a coin of {coin}"));
        // The last coin is left out because it holds the remainder. For a count of one nothing is
        // left to compare, and the sum above is the whole check.
        Assert.All(coins.SkipLast(1), coin => Assert.Equal(share, coin));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    public void A_flight_step_shrinks_the_turn_and_the_length_gap_by_the_same_share(float t)
    {
        // The lengths are 500 and about 67.1, the angles about 53.1 and 26.6 degrees. With t at
        // 0.5 the step should therefore reach a length near 283.5 at about 39.8 degrees, which is
        // not the midpoint of the straight line.
        var from = new Vector2(300, 400);
        var to = new Vector2(60, 30);

        Vector2 next = CoinItem.Arc(from, to, t);

        // Both vectors lie in the first quadrant, so their angles can be subtracted without
        // wrapping around at half a turn.
        float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X);
        Assert.Equal((Angle(to) - Angle(from)) * (1 - t), Angle(to) - Angle(next), 4);
        // Compared to two decimals only, since single-precision lengths in the hundreds carry a
        // larger rounding error than the angles above.
        Assert.Equal((to.Length() - from.Length()) * (1 - t), to.Length() - next.Length(), 2);
        Assert.Equal(to, CoinItem.Arc(from, to, 1f));
    }

    [Theory]
    [InlineData("itemCount", 0)]
    [InlineData("itemCount", -3)]
    [InlineData("movementSpeed", 0)]
    [InlineData("spawnDeltaTime", -1)]
    public void A_burst_that_could_not_credit_its_sum_is_refused_at_load(string field, float value)
    {
        // Loaded anew for each case and changed in one field, so the refusal can be traced to that
        // field.
        Configuration config = ShippedConfig.Load();
        switch (field)
        {
            case "itemCount": config.coinBurst.itemCount = (int)value; break;
            case "movementSpeed": config.coinBurst.movementSpeed = value; break;
            default: config.coinBurst.spawnDeltaTime = value; break;
        }

        var e = Assert.Throws<ConfigurationException>(() => ConfigurationCheck.Run(config, new MemoryLog()));

        // The message must name the full field path; an exception raised for some other setting
        // would not pass.
        Assert.Contains("coinBurst." + field, e.Message);
    }
}

/// <summary>A lump sum flying to the top bar's cash in the running game, coin by coin.</summary>
public class CoinBurstTests
{
    /// <summary>
    /// Seconds per frame, given to both the clock and the loop, so 600 frames are ten seconds of
    /// play.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly TestGame game;
    private readonly CoinItemPool pool;
    private readonly GameObject target;

    public CoinBurstTests()
    {
        Configuration config = ShippedConfig.Load();
        // Set before the game is built, so that the coin amounts expected below do not depend on
        // the shipped count.
        config.coinBurst.itemCount = 7;
        game = new TestGame(configuration: config);
        pool = game.Find("CoinBurst/CoinItemPool").GetComponent<CoinItemPool>()!;
        target = game.Find("Canvas/TopBar/Cash");
        // From an empty wallet, Cash is exactly what the bursts have credited so far.
        game.Database.cash = 0;
    }

    private double Cash => game.Database.cash;

    private double Saved
    {
        get
        {
            // Reads the stored document back instead of the live database, so it shows what a save
            // really wrote. A document that cannot be read fails the test with the reader's own
            // error.
            Assert.True(SaveDocument.TryRead(game.World.Preferences.GetString(game.Configuration.general.dataName), out Database? db, out string error), error);
            return db.cash;
        }
    }

    [Fact]
    public void Coins_credit_their_shares_as_they_land_over_frames_and_the_burst_credits_exactly_its_sum()
    {
        pool.Pool(target, 1000);
        // Starting a burst credits nothing yet; money reaches the wallet when coins land.
        Assert.Equal(0, Cash);

        var seen = new List<double>();
        for (int i = 0; i < 600 && Cash < 1000; i++)
        {
            Frames(1);
            // Only changes are noted, so the list holds the successive wallet values without
            // repeats.
            if (seen.Count == 0 || seen[^1] != Cash)
            {
                seen.Add(Cash);
            }
        }

        // Six coins of 143 and a last one of the 142 left; several coins may land in one frame.
        Assert.Equal(1000, Cash);
        // A single jump could leave just 0 and 1000 in the list, so a third value proves that the
        // wallet passed through a partial sum.
        Assert.True(seen.Count > 2, "the wallet grew in one step: " + string.Join(", ", seen));
        // Until the final value the wallet must be a multiple of 143, zero included. This also
        // requires the odd coin of 142 to land with the last group, since landing earlier would
        // break the multiple.
        Assert.All(seen.SkipLast(1), step => Assert.Equal(0, step % 143));
        Assert.Equal(0, pool.InFlight);
        Assert.Empty(ShownCoins());

        // Nothing more lands later.
        Frames(120);
        Assert.Equal(1000, Cash);
    }

    [Fact]
    public void Two_bursts_at_once_each_credit_their_own_sum()
    {
        pool.Pool(target, 1000);
        pool.Pool(target, 70);
        // InFlight counts money still to be credited, not coins, and adds up both bursts.
        Assert.Equal(1070, pool.InFlight);

        Frames(600);

        Assert.Equal(1070, Cash);
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    public void A_burst_cut_off_by_a_quit_or_a_pause_is_in_the_save(string how)
    {
        pool.Pool(target, 1000);
        Frames(3);
        // Guards the setup: if the burst had already finished after three frames, the interruption
        // would test nothing.
        Assert.InRange(Cash, 0, 999);

        if (how == "quit")
        {
            game.Loop.Quit();
        }
        else
        {
            game.Loop.Pause(true);
        }

        // No frame runs between the interruption and these checks, so the quit or pause itself has
        // to credit the remaining coins and write the save, in that order.
        Assert.Equal(1000, Cash);
        Assert.Equal(1000, Saved);
        Assert.Empty(ShownCoins());

        // Back from the pause, nothing is credited twice.
        game.Loop.Pause(false);
        Frames(300);
        Assert.Equal(1000, Cash);
    }

    [Fact]
    public void Hiding_the_pool_credits_the_coins_still_to_come_and_those_flying_still_land()
    {
        pool.Pool(target, 1000);
        Frames(2);
        double before = Cash;

        // Only the pool object is hidden. Coins not yet made can no longer be spawned, so their
        // money is credited at once, while the coins already under the separate coin parent keep
        // flying.
        pool.GameObject.SetActive(false);
        Assert.True(Cash > before, "the coins not yet made were dropped");

        Frames(600);
        Assert.Equal(1000, Cash);
    }

    [Fact]
    public void Coins_hidden_in_flight_credit_at_once_and_do_not_show_again()
    {
        pool.Pool(target, 1000);
        Frames(2);
        GameObject coins = pool.coinParent;

        // Hiding the parent settles the coins in flight, and hiding the pool settles those still
        // to be made. Together they must give the full sum with no further frame.
        coins.SetActive(false);
        pool.GameObject.SetActive(false);
        Assert.Equal(1000, Cash);

        // Showing the parent again must not revive coins whose money has already been credited.
        coins.SetActive(true);
        Assert.Empty(ShownCoins());
    }

    [Fact]
    public void A_coin_flies_to_where_the_label_was_when_it_left()
    {
        pool.Pool(target, 1000);
        Vector2 aim = target.Transform.Position;
        // Moved after the burst has started and before any frame runs. The first coin already
        // exists at this point, so its path must keep the position read above.
        target.Transform.LocalPosition += new Vector2(200, 300);

        CoinItem first = ShownCoins()[0];
        Assert.Equal(aim, first.path[1]);
    }

    [Fact]
    public void A_coin_lands_on_the_labels_world_position_once_within_a_tenth_of_a_unit()
    {
        pool.Pool(target, 1000);
        CoinItem first = ShownCoins()[0];
        Vector2 aim = target.Transform.Position;
        Assert.Equal(aim, first.path[1]);

        // Each frame's distance to the label while the coin heads for it, and whether it was still flying.
        var approach = new List<(float Distance, bool Flying)>();
        // Bounded to 600 frames, so a coin that never arrives ends the loop and fails on the
        // movement check instead of hanging.
        for (int i = 0; i < 600 && first.movement; i++)
        {
            Frames(1);
            // Records the leg toward path[1]. The second condition also catches the landing frame,
            // when the coin has stopped, so that the last entry is the resting distance.
            if (first.nodeIndex == 1 || !first.movement)
            {
                approach.Add((Vector2.Distance(first.Transform.Position, aim), first.movement));
            }
        }

        Assert.False(first.movement);
        Assert.True(approach[^1].Distance < 0.1f, "landed " + approach[^1].Distance + " away");
        Assert.All(approach.SkipLast(1), step => Assert.True(step.Flying && step.Distance >= 0.1f, "stopped " + step.Distance + " away"));
        // At least one flying frame must fall just outside the limit. Without it, a coin that
        // leapt onto the label from far away would pass the two checks above without testing the
        // tenth of a unit.
        Assert.Contains(approach, step => step.Distance is >= 0.1f and < 0.5f);
    }

    [Theory]
    [InlineData("Canvas/TopBar/CashIcon")]
    [InlineData("ShopPopup/Screen/Panel/Content/Cash/Icon")]
    public void The_coins_of_the_top_bar_and_the_shop_aim_at_the_middle_of_their_coin(string icon)
    {
        GameObject coin = game.Find(icon);
        Vector2 aim = coin.Find("CoinTarget")!.Transform.Position;
        Vector2 middle = coin.Transform.WorldRect.Center;
        // The two positions are compared by distance, so a small rounding difference in the layout
        // does not fail the case.
        Assert.True(Vector2.Distance(aim, middle) < 0.1f, "aims " + aim + " against the coin's middle " + middle);
    }

    [Fact]
    public void A_bad_sum_is_refused_and_credits_nothing()
    {
        pool.Pool(target, double.NaN);
        pool.Pool(target, -50);
        Frames(300);

        Assert.Equal(0, Cash);
        // Each refused call leaves one warning and throws nothing, which gives two for the two
        // calls.
        Assert.Equal(2, game.World.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("coin burst", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Asks without includeInactive, so coins that have been switched off after crediting do not
    /// count as shown.
    /// </summary>
    private List<CoinItem> ShownCoins()
    {
        var coins = new List<CoinItem>();
        pool.coinParent.GetComponentsInChildren(coins);
        return coins;
    }

    /// <summary>
    /// Moves the clock before stepping the loop, by the same amount, so that code reading the clock
    /// and code using the step length agree on the frame.
    /// </summary>
    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            game.World.Clock.Advance(Frame);
            game.Loop.Step(Frame);
        }
    }
}

/// <summary>A save taken while a bought bundle's coins fly, on a real save file, then the game killed or played on.</summary>
public sealed class CoinBurstSaveTests : IDisposable
{
    private const string Goods = ShopTests.Goods;

    /// <summary>
    /// The test framework builds a new instance for each case, so each one gets a folder and a save
    /// file of its own.
    /// </summary>
    private readonly TempFolder folder = new();

    private string Main => folder.File("prefs.json");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("timer")]
    [InlineData("focus")]
    [InlineData("purchase")]
    [InlineData("claim")]
    public void A_save_mid_burst_holds_the_full_cash_and_the_burst_still_credits_it_once(string how)
    {
        var game = new TestGame(new TestWorld(store: (clock, log) => new FilePreferencesStore(Main, log, clock)));
        game.Database.diamond = 500;
        game.Database.restaurant[0].idleCash = 2;
        CoinItemPool pool = game.Find("ShopPopup/CoinItemPool").GetComponent<CoinItemPool>()!;
        ShopTests.Open(game);
        game.Click(Goods + "/Cash2/BuyButton");
        // Taken while the confirmation is open: the purchase takes effect only with the Ok click,
        // so these are the amounts before it.
        double before = game.Database.cash;
        int diamonds = game.Database.diamond;
        // Only the timer case needs the clock lined up. The time already spent opening the shop is
        // subtracted, and one frame is held back so that the Step in the switch below crosses the
        // 30 seconds. With half a second elapsed, the run lasts 29.5 seconds less one frame.
        if (how == "timer")
        {
            // The 30-second save falls on the frame after the purchase.
            game.Run(30 - TestGame.Frame - Elapsed(game));
        }

        game.Click("Notification/Confirm/Box/Ok");
        // Read straight after the purchase, before a coin has landed, so it is the whole sum of
        // the bundle.
        double bundle = pool.InFlight;
        Assert.True(bundle > 0, "no coins in flight");
        int spent = diamonds - game.Database.diamond;

        switch (how)
        {
            case "timer":
                game.Step();
                break;
            case "focus":
                game.Run(2 * TestGame.Frame);
                game.Loop.Focus(false);
                break;
            case "purchase":
                game.Click(ShopTests.Screen + "/Panel/Content/Tabs/BoostsTab");
                game.Click(Goods + "/Boost0/BuyButton");
                game.Click("Notification/Confirm/Box/Ok");
                break;
            default:
                game.Run(2 * TestGame.Frame);
                game.Find("DailyGift").GetComponent<GetFreeCoin>()!.GetFreeCash();
                break;
        }

        double flying = pool.InFlight;
        // Both bounds matter. Zero would mean the burst was over before the save, and the full
        // bundle that no coin had landed yet; in either case the save would not meet a partly
        // credited burst.
        Assert.True(flying > 0 && flying < bundle, $"the save did not fall mid-burst ({flying} of {bundle} in flight)");
        // Read after the switch, because the purchase case spends more diamonds on a boost.
        int diamondsSaved = game.Database.diamond;

        // Killed here: the next start reads the file as the save left it.
        Database killed = Reload();
        // The file must hold the whole bundle although part of it is still flying, so the save has
        // to count the uncredited money on top of the wallet.
        Assert.Equal(before + bundle, killed.cash);
        Assert.Equal(diamondsSaved, killed.diamond);
        Assert.True(spent > 0);

        // Played on: the coins land, the wallet reaches the same sum once, and the next save writes just that.
        game.Run(10);
        Assert.Equal(0, pool.InFlight);
        Assert.Equal(before + bundle, game.Database.cash);
        // Saved again with nothing in flight. If the flying sum had been added to the live wallet
        // as well as to the file, the total would now be too high.
        Assert.True(DataManager.Instance.SaveNow());
        Assert.Equal(before + bundle, Reload().cash);
    }

    private static double Elapsed(TestGame game) => (game.World.Clock.Now - TestWorld.Epoch).TotalSeconds;

    /// <summary>
    /// Opens a second store on the same file with its own log and clock, so the result comes from
    /// disk and not from anything the running game holds in memory.
    /// </summary>
    private Database Reload()
    {
        var store = new FilePreferencesStore(Main, new MemoryLog(), new ManualClock(TestWorld.Epoch));
        Assert.True(SaveDocument.TryRead(store.GetString(ShippedConfig.Load().general.dataName), out Database? db, out string error), error);
        return db;
    }
}
