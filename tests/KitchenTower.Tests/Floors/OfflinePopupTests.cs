using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Floors;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Floors;

/// <summary>
/// The offline earnings offer and its popup. The shipped tables pay an absence from 60 s, up to 10800 s; the
/// offline pack, like the advert boost, doubles.
/// </summary>
public class OfflinePopupTests
{
    private const string Popup = "OfflinePopup/Popup";
    private const string Box = Popup + "/Box/Content";
    private const string Toast = "Notification/Warning";

    [Theory]
    [InlineData(59, 10, 0)] // just below the shortest absence that pays
    [InlineData(60, 10, 600)] // at it
    [InlineData(10800, 10, 108000)]
    [InlineData(108000, 10, 108000)] // ten times the cap pays the cap
    [InlineData(3600, 0, 0)] // no idle income
    [InlineData(0, 10, 0)]
    [InlineData(-3600, 10, 0)] // a clock set back
    [InlineData(100, 2.5, 250)] // unrounded
    public void The_offer_is_the_idle_income_of_the_time_away_within_the_minimum_and_cap(int away, double idleCash, double offer)
    {
        Assert.Equal(offer, OfflinePopup.Offer(away, idleCash, ShippedConfig.Load(), [], new BoostData()));
    }

    [Theory]
    [InlineData(false, new int[0], 0, 1)] // no items: a factor of 1, not 0
    [InlineData(false, new[] { 2, 3 }, 0, 5)] // items add up
    [InlineData(false, new[] { 2, 2 }, 0, 4)]
    [InlineData(false, new int[0], 1, 2)] // one second of advert boost left doubles the whole absence
    [InlineData(true, new int[0], 0, 2)]
    [InlineData(true, new[] { 2, 3 }, 1800, 20)]
    [InlineData(false, new int[0], -5, 1)] // a broken advert time is no advert boost, as for the sales
    public void The_offer_is_multiplied_by_the_offline_pack_the_items_and_the_advert_boost(bool pack, int[] items, int advertLeft, int factor)
    {
        var boost = new BoostData { boostRemaining = advertLeft };
        boost.boosts.AddRange(items.Select(e => new Boost { effective = e, duration = 60, remaining = 60 }));
        List<string> packs = pack ? ["offlinepack", "onlinepack"] : ["onlinepack"];

        Assert.Equal(1000.0 * factor, OfflinePopup.Offer(100, 10, ShippedConfig.Load(), packs, boost));
    }

    [Fact]
    public void Coming_back_after_an_hour_offers_it_and_collecting_credits_it_once()
    {
        TestGame game = Restart(secondsAway: 3600, idleCash: 10);

        Assert.True(game.Find(Popup).ActiveSelf);
        Assert.Equal(MoneyFormat.Convert(36000), game.Text(Box + "/AmountPlate/Amount"));
        Assert.Equal(MoneyFormat.Convert(108000), game.Text(Box + "/VideoButton/Amount"));
        Assert.True(AdsControl.Instance!.IsBannerShown);
        double before = game.Database.cash;

        game.Click(Box + "/CollectButton");
        Assert.False(game.Find(Popup).ActiveSelf);

        // The sum flies to the wallet coin by coin and lands whole.
        Assert.True(game.Database.cash < before + 36000);
        game.Run(5);
        Assert.Equal(before + 36000, game.Database.cash);
        Assert.False(AdsControl.Instance.IsBannerShown);

        // A second collect pays nothing.
        OfflinePopup offline = game.Scene.FindObjectOfType<OfflinePopup>()!;
        offline.Close(1);
        game.Run(5);
        Assert.Equal(before + 36000, game.Database.cash);
    }

    [Fact]
    public void A_watched_video_pays_three_times_the_offer_and_one_not_there_or_skipped_leaves_the_popup_open()
    {
        TestGame game = Restart(secondsAway: 600, idleCash: 4);
        double before = game.Database.cash;

        HeldVideo.Attach(ready: false);
        game.Click(Box + "/VideoButton");
        Assert.Equal("No available video at the moment.", game.Text(Toast + "/Text"));
        Assert.True(game.Find(Popup).ActiveSelf);

        var video = HeldVideo.Attach();
        game.Click(Box + "/VideoButton");
        video.Finish(false);
        Assert.True(game.Find(Popup).ActiveSelf);
        Assert.Equal(before, game.Database.cash);

        game.Click(Box + "/VideoButton");
        video.Finish(true);
        Assert.False(game.Find(Popup).ActiveSelf);
        game.Run(5);
        Assert.Equal(before + 7200, game.Database.cash);
    }

    [Theory]
    [InlineData(30, 10)] // too short
    [InlineData(-3600, 10)] // a clock set back offers nothing
    [InlineData(3600, 0)] // a restaurant without idle income (no managers on the elevator and restaurant)
    public void No_offer_keeps_the_popup_closed(int secondsAway, double idleCash)
    {
        TestGame game = Restart(secondsAway, idleCash);

        Assert.False(game.Find(Popup).ActiveSelf);
        Assert.False(AdsControl.Instance!.IsBannerShown);
    }

    [Fact]
    public void Every_return_from_the_background_offers_the_pause_only_and_a_return_without_a_pause_nothing()
    {
        var game = new TestGame();
        game.Database.restaurant[0].idleCash = 10;
        game.Run(1);
        Assert.False(game.Find(Popup).ActiveSelf);

        // Minutes of play are not paid as time away.
        game.World.Clock.Advance(600);
        game.Loop.Pause(false);
        Assert.False(game.Find(Popup).ActiveSelf);

        // The save on going to the background stamps the moment the pause began.
        game.Loop.Pause(true);
        game.World.Clock.Advance(120);
        game.Loop.Pause(false);
        Assert.True(game.Find(Popup).ActiveSelf);
        Assert.Equal(1200, game.Scene.FindObjectOfType<OfflinePopup>()!.offlineCashGain);

        // The same absence asked twice offers the same.
        game.Scene.FindObjectOfType<OfflinePopup>()!.Show();
        Assert.Equal(1200, game.Scene.FindObjectOfType<OfflinePopup>()!.offlineCashGain);
    }

    [Theory]
    [InlineData(1800, 12000)]
    [InlineData(300, 6000)] // ended while away: the boosts lose the time away before the offer reads them
    public void An_advert_boost_still_running_after_the_time_away_doubles_the_offer(int advertLeft, double offer)
    {
        TestGame game = Restart(secondsAway: 600, idleCash: 10, advertLeft: advertLeft);

        Assert.Equal(offer, game.Scene.FindObjectOfType<OfflinePopup>()!.offlineCashGain);
    }

    /// <summary>A saved game with <paramref name="idleCash"/> per second, started again <paramref name="secondsAway"/> after its save.</summary>
    private static TestGame Restart(int secondsAway, double idleCash, int advertLeft = 0)
    {
        var world = new TestWorld();
        Configuration config = ShippedConfig.Load();
        var saved = new Database(config, world.Clock);
        saved.restaurant[0].idleCash = idleCash;
        saved.restaurant[0].boost.boostRemaining = advertLeft;
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(saved));
        world.Clock.Advance(secondsAway);
        var game = new TestGame(world, config);
        game.Step();
        return game;
    }
}
