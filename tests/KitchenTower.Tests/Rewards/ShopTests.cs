/*
 * Covers the shop from its counting rules up to purchases made by clicking through a full game.
 * The rule tests call the free pack functions directly; the scene tests open the shop from the
 * dock, click a row and read back the texts, the database and the stored preferences. A test that
 * needs a restart builds a second game on the same world, whose preferences carry the save and the
 * counters over. Timed effects such as the coin burst need the game to be run on before the result
 * is read.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Layout;
using KitchenTower.Managers;
using KitchenTower.Rewards;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Rewards;

/// <summary>When a video or survey earns its free pack, and how the counters read.</summary>
public class FreePackRuleTests
{
    /// <summary>
    /// The number passed is the count before the current video or survey: 19 + 1 reaches 20 and 9 +
    /// 1 reaches 10. Only that exact step grants, so a count already at the target does not grant
    /// again.
    /// </summary>
    [Theory]
    [InlineData(FreePacks.Video, 19, true)]
    [InlineData(FreePacks.Video, 18, false)]
    [InlineData(FreePacks.Video, 20, false)] // already past: nothing is granted twice
    [InlineData(FreePacks.Survey, 9, true)]
    [InlineData(FreePacks.Survey, 8, false)]
    [InlineData(FreePacks.Survey, 10, false)]
    public void Only_the_last_one_before_the_target_earns_the_pack(int pack, int before, bool unlocks) =>
        Assert.Equal(unlocks, FreePacks.Unlocks(pack, before));

    /// <summary>
    /// The keys are the names under which the counts are stored in the preferences, so renaming one
    /// would make players lose their progress.
    /// </summary>
    [Theory]
    [InlineData(FreePacks.Video, 7, "7/20", "Free_video_count")]
    [InlineData(FreePacks.Survey, 3, "3/10", "Free_survey_count")]
    public void Counters_read_against_their_target_under_their_own_key(int pack, int count, string text, string key)
    {
        Assert.Equal(text, FreePacks.Counter(pack, count));
        Assert.Equal(key, FreePacks.Key(pack));
    }
}

/// <summary>
/// The shop in the real scene, opened from the dock, over the shipped goods (bundles of 4, 16 and 48 times the
/// instant cash for 20, 70 and 180 diamonds; boost items x2 1h for 30, x2 4h for 100, x3 1h for 60).
/// </summary>
public class ShopTests
{
    internal const string Screen = "ShopPopup/Screen";
    internal const string Goods = Screen + "/Panel/Content/Goods/Content";
    internal const string DockButton = "Canvas/Dock/Slot3/ShopButton";
    private const string Ok = "Notification/Confirm/Box/Ok";
    private const string Question = "Notification/Confirm/Box/Message";
    private const string Toast = "Notification/Warning/Text";

    private static ShopManager Shop(TestGame game) => game.Find("ShopManager").GetComponent<ShopManager>()!;

    /// <summary>
    /// The pool holds the cash that is still flying to the wallet, which lets a test tell paid from
    /// merely on its way.
    /// </summary>
    private static CoinItemPool Pool(TestGame game) => game.Find("ShopPopup/CoinItemPool").GetComponent<CoinItemPool>()!;

    /// <summary>
    /// Goes through the dock button as a player would, and checks that the screen opened before
    /// anything in it is clicked. Without a tab the list stays where it opens.
    /// </summary>
    internal static void Open(TestGame game, string? tab = null)
    {
        game.Click(DockButton);
        Assert.True(game.Find(Screen).ActiveInHierarchy);
        if (tab != null)
        {
            game.Click(Screen + "/Panel/Content/Tabs/" + tab);
        }
    }

    /// <summary>The tab that scrolls a row into sight.</summary>
    private static string TabOf(string row) => row switch
    {
        _ when row.StartsWith("Cash", StringComparison.Ordinal) => "CashTab",
        _ when row.StartsWith("Boost", StringComparison.Ordinal) => "BoostsTab",
        _ when row.StartsWith("Pack", StringComparison.Ordinal) => "PacksTab",
        _ => "FreeTab",
    };

    /// <summary>
    /// Sets the income per second of the current restaurant, from which the instant cash and so the
    /// bundle titles follow.
    /// </summary>
    private static void SetIdleCash(TestGame game, double idleCash) =>
        game.Database.restaurant[game.Database.targetRestaurant].idleCash = idleCash;

    [Fact]
    public void A_bundle_shows_the_cash_it_pays_now_and_pays_exactly_that_through_the_shops_coin_burst()
    {
        var game = new TestGame();
        // Exactly the price of the first bundle, so the purchase also tests that an equal amount
        // is enough.
        game.Database.diamond = 20;
        SetIdleCash(game, 1); // 900 s of 1 a second: an instant cash of 900
        Open(game);
        // 900 s at 1 a second gives 900, and the first bundle pays 4 times that: 3600.
        Assert.Equal("3.6K", game.Text(Goods + "/Cash0/Title"));
        Assert.Equal("20", game.Text(Goods + "/Cash0/BuyButton/Caption"));
        game.Click(Screen + "/Panel/Content/CloseButton");

        // The income rose while the shop was closed: the next opening shows the new values.
        SetIdleCash(game, 2);
        Open(game);
        Assert.Equal("7.2K", game.Text(Goods + "/Cash0/Title"));

        // Read before the purchase, because the coins add to the wallet only as the burst runs.
        double cash = game.Database.cash;
        game.Click(Goods + "/Cash0/BuyButton");
        Assert.Equal("Do you want to buy this item or <color=#00B5FFFF>20</color> diamond ?", game.Text(Question));
        game.Click(Ok);

        // Exactly the price leaves nothing; the cash is on its way, not in the wallet yet.
        Assert.Equal(0, game.Database.diamond);
        Assert.Equal(7200, Pool(game).InFlight);
        Assert.True(game.Database.cash < cash + 7200);

        game.Run(10);
        // Exact equality, so the burst loses nothing to splitting or rounding and pays nothing
        // extra.
        Assert.Equal(cash + 7200, game.Database.cash);
        Assert.Equal(0, Pool(game).InFlight);
    }

    /// <summary>
    /// The player can just afford the row when clicking it, so the question opens; the price has to
    /// be checked a second time at Ok. One row of cash and one boost cover both kinds of goods.
    /// </summary>
    [Theory]
    [InlineData("Cash0", 20)]
    [InlineData("Boost0", 30)]
    public void Diamonds_that_fell_while_the_question_was_open_buy_nothing_at_ok(string row, int price)
    {
        var game = new TestGame();
        game.Database.diamond = price;
        Open(game, TabOf(row));
        game.Click(Goods + "/" + row + "/BuyButton");
        Assert.True(game.Find("Notification/Confirm").ActiveInHierarchy);

        // Spent elsewhere meanwhile.
        GameManager.Instance.SetDiamond(-1);
        double cash = game.Database.cash;
        game.Click(Ok);

        Assert.Equal(price - 1, game.Database.diamond);
        Assert.Equal(NotificationText.NotEnoughDiamond, game.Text(Toast));
        Assert.Equal(0, Pool(game).InFlight);
        // Runs on so that a burst started by mistake would have reached the wallet before the cash
        // is compared.
        game.Run(5);
        Assert.Equal(cash, game.Database.cash);
        Assert.Empty(game.Database.item);
    }

    /// <summary>
    /// Each amount is one below the price, 19 for 20 and 59 for 60, and the refusal must come
    /// before the question is asked.
    /// </summary>
    [Theory]
    [InlineData("Cash0", 19)]
    [InlineData("Boost2", 59)]
    public void Short_of_diamonds_the_buy_button_asks_nothing(string row, int diamonds)
    {
        var game = new TestGame();
        game.Database.diamond = diamonds;
        Open(game, TabOf(row));
        game.Click(Goods + "/" + row + "/BuyButton");

        Assert.False(game.Find("Notification/Confirm").ActiveInHierarchy);
        Assert.Equal(NotificationText.NotEnoughDiamond, game.Text(Toast));
        Assert.Equal(diamonds, game.Database.diamond);
    }

    [Fact]
    public void The_video_pack_counts_granted_videos_across_a_restart_and_the_twentieth_grants_it()
    {
        // Kept outside the games on purpose: the three games below share it, and only what was
        // stored there survives from one to the next.
        var world = new TestWorld();
        world.Preferences.SetInt("Free_video_count", 18);
        var game = new TestGame(world);
        // The video stays open until the test ends it, and the argument of Finish says whether the
        // reward was earned. It is attached again after the restart, since the new game does not
        // have it.
        HeldVideo video = HeldVideo.Attach();
        game.Run(3);
        Open(game);
        Assert.Equal("18/20", game.Text(Goods + "/Pack0/BuyButton/Counter"));

        // A video left early counts nothing; the event is sent all the same.
        game.Click(Goods + "/Pack0/BuyButton");
        video.Finish(false);
        game.Run(3);
        Assert.Equal("18/20", game.Text(Goods + "/Pack0/BuyButton/Counter"));
        game.Click(Goods + "/Pack0/BuyButton");
        video.Finish(true);
        game.Run(3);
        Assert.Equal("19/20", game.Text(Goods + "/Pack0/BuyButton/Counter"));
        // Two videos were started, one left early and one watched to the end, while the counter
        // rose by only one.
        Assert.Equal(2, world.Analytics.Events.Count(e => e.Name == TrackingNames.Events.WatchVideoUnlockPack));
        game.Loop.Quit();

        game = new TestGame(world);
        video = HeldVideo.Attach();
        game.Run(3);
        Open(game);
        Assert.Equal("19/20", game.Text(Goods + "/Pack0/BuyButton/Counter"));
        game.Click(Goods + "/Pack0/BuyButton");
        video.Finish(true);
        game.Run(1);

        // The count goes from 19 to 20, the one step that grants. The list must hold this pack
        // alone.
        Assert.Equal(["offlinepack"], game.Database.nonConsume);
        Assert.False(game.Find(Goods + "/Pack0").ActiveSelf);
        Assert.True(game.Find(Goods + "/PackHeader").ActiveSelf); // one pack of two
        Assert.Equal(NotificationText.PurchasedCompleted, game.Text(Toast));
        Assert.Equal(20, world.Preferences.GetInt("Free_video_count", 0));

        // Saved at once: a crash now still keeps the pack.
        Assert.True(SaveDocument.TryRead(world.Preferences.GetString(game.Configuration.general.dataName), out Database? saved, out string error), error);
        Assert.Contains("offlinepack", saved.nonConsume);
        game.Loop.Quit();

        // A fresh game has to hide the owned pack from the save alone, while the other pack stays
        // on offer.
        game = new TestGame(world);
        Assert.False(game.Find(Goods + "/Pack0").ActiveSelf);
        Assert.True(game.Find(Goods + "/Pack1").ActiveSelf);
    }

    [Fact]
    public void The_tenth_survey_grants_the_income_pack_and_with_both_owned_the_heading_is_gone_after_a_restart()
    {
        var world = new TestWorld();
        world.Preferences.SetInt("Free_survey_count", 8);
        var game = new TestGame(world);
        // Owning the other pack beforehand means the one granted below empties the section, so its
        // heading must go too.
        game.Database.nonConsume.Add("offlinepack");
        ShopManager shop = Shop(game);

        // The first call brings 8 to 9, the second 9 to 10. The shop's method is called directly,
        // as the survey itself is not under test.
        shop.PackSurveyCompleted();
        Assert.DoesNotContain("onlinepack", game.Database.nonConsume);
        Open(game);
        Assert.Equal("9/10", game.Text(Goods + "/Pack1/BuyButton/Counter"));

        shop.PackSurveyCompleted();
        Assert.Contains("onlinepack", game.Database.nonConsume);
        Assert.False(game.Find(Goods + "/Pack1").ActiveSelf);
        Assert.False(game.Find(Goods + "/PackHeader").ActiveSelf);
        Assert.Equal(2, world.Analytics.Events.Count(e => e.Name == TrackingNames.Events.TakeSurveyUnlockPack));

        // Past the target, more surveys grant nothing twice.
        shop.PackSurveyCompleted();
        // The third call finds the count at 10 already, so the pack must still be listed once.
        Assert.Single(game.Database.nonConsume, n => n == "onlinepack");
        game.Loop.Quit();

        game = new TestGame(world);
        game.Step();
        Assert.False(game.Find(Goods + "/PackHeader").ActiveSelf);
        Assert.False(game.Find(Goods + "/Pack0").ActiveSelf);
        Assert.False(game.Find(Goods + "/Pack1").ActiveSelf);
    }

    /// <summary>
    /// One row for each way of earning: a video, a survey for a pack, a survey for its own reward
    /// and the offers page.
    /// </summary>
    [Theory]
    [InlineData("Pack0", NotificationText.NoVideo)]
    [InlineData("Pack1", NotificationText.NoSurvey)]
    [InlineData("Survey", NotificationText.NoSurvey)]
    [InlineData("Offers", NotificationText.NoOfferwall)]
    public void A_service_with_nothing_to_show_says_so_and_counts_nothing(string row, string message)
    {
        var world = new TestWorld();
        var game = new TestGame(world);
        HeldVideo.Attach(ready: false);

        // Before the offers page has loaded (2 s) and a survey has come in (30 s).
        game.Run(1);
        Open(game, TabOf(row));
        game.Click(Goods + "/" + row + "/BuyButton");

        Assert.Equal(message, game.Text(Toast));
        // Both counters are read for every row, so a refusal cannot add to the wrong one either.
        Assert.Equal(0, world.Preferences.GetInt("Free_video_count", 0));
        Assert.Equal(0, world.Preferences.GetInt("Free_survey_count", 0));
    }

    [Theory]
    [InlineData("CashTab", "CashHeader", 120f)]
    [InlineData("BoostsTab", "BoostHeader", 120f)]
    [InlineData("PacksTab", "PackHeader", 0f)] // the first section: the list does not scroll above its top
    public void A_tab_scrolls_the_list_so_its_section_lies_120_below_the_top(string tab, string section, float below)
    {
        var game = new TestGame();
        Open(game);
        game.Run(2); // the pop-in has ended
        game.Click(Screen + "/Panel/Content/Tabs/" + tab);
        game.Step();

        // Compares the top of the section's heading with the top of the visible list, to one
        // decimal place. Y grows downwards here, so the offset is added.
        Assert.Equal(game.Find(Screen + "/Panel/Content/Goods").Transform.WorldRect.Y + below, game.Find(Goods + "/" + section).Transform.WorldRect.Y, 1);
    }

    [Fact]
    public void The_builder_hands_the_shop_its_content_wallet_and_boosts()
    {
        var game = new TestGame();
        ShopManager shop = game.Scene.FindObjectOfType<ShopManager>()!;

        // This is the transform the tabs move; another one here would leave the goods standing
        // still.
        Assert.Same(game.Find(Goods).Transform, shop.shopRectransform);
        Assert.Same(GameManager.Instance, shop.gameManager);
        Assert.Same(BoostManager.instance, shop.boostManager);
    }

    [Fact]
    public void A_section_at_anchored_y_minus_800_scrolls_the_content_to_y_680_keeping_its_x()
    {
        Scene scene = new TestWorld().NewLoop().Scene;
        ScrollView list = UiFactory.CreateScrollView(scene, null, "List", new Vector2(10, 10), new Vector2(300, 300));
        // Three sections of 400 stacked without a gap put the third one's top at -800. The content
        // is 1200 tall in a window of 300, so it can scroll as far as 900 and the 680 wanted is
        // not cut off.
        GameObject[] sections = Enumerable.Range(0, 3)
            .Select(i => Kit.Group(scene, list.Content!, "Section" + i, Vector2.Zero, new Vector2(300, 400))).ToArray();
        // Laid out by hand because no frame runs in this test; the positions would not be set
        // otherwise.
        list.Content!.GetComponent<VerticalLayout>()!.Arrange();
        ShopManager shop = scene.CreateObject("Shop").AddComponent<ShopManager>();
        shop.shopRectransform = list.Content!.Transform;
        float x = shop.shopRectransform.LocalPosition.X;
        Assert.Equal(-800f, ShopManager.AnchoredY(sections[2].Transform));

        shop.MoveToBoth(sections[2]);

        // 800 less the margin of 120 gives 680. X is compared with its value from before the move.
        Assert.Equal((x, 680f), (shop.shopRectransform.LocalPosition.X, ShopManager.AnchoredY(shop.shopRectransform)));
    }

    [Theory]
    [InlineData("coin price", "cash bundle")]
    [InlineData("coin value", "cash bundle")]
    [InlineData("boost time", "boost item")]
    [InlineData("boost value", "boost item")]
    public void A_good_that_could_not_be_sold_soundly_is_left_out_with_a_log_line(string field, string logged)
    {
        Configuration config = ShippedConfig.Load();
        // Replaces the shipped goods with two of each kind, so that spoiling the first one leaves
        // a known remainder.
        config.shop.coins = [new() { value = 4, price = 20 }, new() { value = 16, price = 70 }];
        config.shop.boosts = [new() { time = 3600, value = 2, price = 30 }, new() { time = 3600, value = 3, price = 60 }];
        switch (field)
        {
            case "coin price": config.shop.coins[0].price = 0; break;
            case "coin value": config.shop.coins[0].value = -1; break;
            case "boost time": config.shop.boosts[0].time = 0; break;
            default: config.shop.boosts[0].value = 1; break; // multiplies nothing
        }

        var game = new TestGame(configuration: config);
        ShopManager shop = Shop(game);

        Assert.True(game.World.Log.Has(LogLevel.Warning, logged));
        bool coin = field.StartsWith("coin", StringComparison.Ordinal);
        // The spoiled good disappears and the other kind stays whole: a bad coin leaves 70 beside
        // boosts of 30 and 60, a bad boost leaves coins of 20 and 70 beside 60.
        Assert.Equal(coin ? [70] : [20, 70], shop.coinProduct.Select(p => p.price));
        Assert.Equal(coin ? [30, 60] : [60], shop.boostProduct.Select(p => p.price));
    }

    [Fact]
    public void The_floor_screens_open_the_shop_through_its_manager()
    {
        var game = new TestGame();
        // Opens without the dock button, the way other screens do it, and the diamond amount must
        // be filled in on this path as well.
        Shop(game).ShowPopup(true);
        game.Step();
        Assert.True(game.Find(Screen).ActiveInHierarchy);
        Assert.Equal(game.Database.diamond.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text(Screen + "/Panel/Content/Diamond/Amount"));
        Shop(game).ShowPopup(false);
        Assert.False(game.Find(Screen).ActiveInHierarchy);
    }
}
