/*
 * Follows the offerwall from connection to open page, through the shop's offers button and through
 * the controller directly. The game connects its desk while it is being set up, so a balance
 * request and a placement already exist when a test starts. The content becomes ready only after
 * game time has passed; until then the button shows a warning instead of the page.
 */
using KitchenTower.Core;
using KitchenTower.Services;
using KitchenTower.Tests.Rewards;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

/// <summary>The offerwall: its one placement, its readiness, and a page that grants nothing.</summary>
public sealed class OfferwallTests
{
    private const string Page = "Offerwall/Page";
    private const string Toast = "Notification/Warning";

    private readonly TestGame game = new();

    private static AdsControl Ads => AdsControl.Instance!;

    [Fact]
    public void The_offers_button_opens_the_page_once_its_content_is_ready_and_the_page_grants_nothing()
    {
        ShopTests.Open(game, "FreeTab");
        var desk = (OfferwallDesk)Ads.offerwall;
        Assert.Equal("OfferWall", desk.PlacementId);
        Assert.Equal(1, desk.BalanceRequests);

        Assert.False(Ads.IsOfferWallReady());
        game.Click(ShopTests.Goods + "/Offers/BuyButton");
        Assert.Equal(NotificationText.NoOfferwall, game.Text(Toast + "/Text"));
        Assert.False(game.Find(Page).ActiveSelf);

        // Readiness depends on game time alone: the refused click above neither speeds it up nor
        // has to be repeated.
        game.Run(OfferwallDesk.ContentSeconds);
        Assert.True(Ads.IsOfferWallReady());
        (double cash, int diamonds) = (game.Database.cash, game.Database.diamond);
        game.Click(ShopTests.Goods + "/Offers/BuyButton");
        Assert.True(game.Find(Page).ActiveSelf);

        // Over the shop it was opened from, under the message dialog.
        Assert.Equal(["Offerwall", "Notification"], game.Scene.Roots.Skip(game.Scene.Roots.Count - 2).Select(r => r.Name));

        game.Run(1); // the box pops in
        game.Click(Page + "/Box/Content/CloseButton");
        Assert.False(game.Find(Page).ActiveSelf);
        // Compared with the amounts noted before the page opened, so opening and closing it must
        // both leave the money alone.
        Assert.Equal((cash, diamonds), (game.Database.cash, game.Database.diamond));

        // The content stays ready: it opens again without a new request.
        Ads.ShowOfferWallPlacement();
        game.Step();
        Assert.True(game.Find(Page).ActiveSelf);
    }

    [Fact]
    public void Each_connection_asks_for_the_balance_but_the_placement_is_made_once()
    {
        var desk = (OfferwallDesk)Ads.offerwall;
        IOfferwallPlacement? placement = Ads.OfferWallPlacement;
        Assert.NotNull(placement);

        // The connection made at set-up asked for the balance once; this one makes it two, while
        // the placement must stay the same object.
        desk.Connect(); // the service reconnects

        Assert.Same(placement, Ads.OfferWallPlacement);
        Assert.Equal(2, desk.BalanceRequests);
    }

    [Fact]
    public void Without_an_offerwall_service_the_button_only_says_so()
    {
        // This local game hides the field of the same name. Its offerwall is swapped before the
        // shop opens, so the button meets the missing service from the start.
        var game = new TestGame();
        AdsControl.Instance!.offerwall = new NoOfferwall();
        ShopTests.Open(game, "FreeTab");

        game.Click(ShopTests.Goods + "/Offers/BuyButton");

        Assert.False(AdsControl.Instance!.IsOfferWallReady());
        Assert.Equal(NotificationText.NoOfferwall, game.Text(Toast + "/Text"));
    }

}
