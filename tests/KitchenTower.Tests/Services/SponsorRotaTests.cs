/*
 * Checks the list of sponsors and the rota that hands them out, first alone and then in a running
 * game. Each sponsor holds a picture name and text keys; the keys are looked up in the shipped
 * English table, the pictures in ArtNames. In the game the rewarded breaks, interstitials and
 * banners draw from one rota, so the sponsor on screen depends on how many breaks came before it.
 * The game tests therefore follow a fixed sequence of clicks and waits.
 */
using System.Xml;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine.UI;
using KitchenTower.Managers;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

/// <summary>The made-up sponsors of the sponsor breaks, and their turns from one break to the next.</summary>
public sealed class SponsorRotaTests
{
    private const string MainCard = "SponsorBreak/Main/Card";
    private const string PartnerSpot = "SponsorBreak/Fallback";
    private const string WatchButton = "ManagerPopup/EarnCoins/Box/Content/WatchButton";

    [Fact]
    public void Every_sponsor_has_a_picture_of_its_own_and_every_text_in_the_shipped_table()
    {
        Dictionary<string, string> table = ShippedTable();

        Assert.True(SponsorRota.All.Count >= 4, "a few sponsors, so breaks in a row differ");
        Assert.All(SponsorRota.All, sponsor =>
        {
            Assert.True(ArtNames.Pictures.ContainsKey(sponsor.Picture), sponsor.Picture);
            // A key missing from the table gives null here, which fails the check and names the
            // key.
            Assert.All(new[] { sponsor.Brand, sponsor.Line, sponsor.Slogan }, key => Assert.False(string.IsNullOrWhiteSpace(table.GetValueOrDefault(key)), key));
        });
        // Distinct picture kinds must equal the number of sponsors, so two sponsors cannot share a
        // kind even under different picture names.
        Assert.Equal(SponsorRota.All.Count, SponsorRota.All.Select(s => ArtNames.Pictures[s.Picture].Kind).Distinct().Count());
        // Compares the translated brands, not their keys: two keys with the same text would fail.
        Assert.Equal(SponsorRota.All.Count, SponsorRota.All.Select(s => table[s.Brand]).Distinct().Count());
    }

    [Fact]
    public void The_rota_gives_every_sponsor_once_in_turn_then_starts_again()
    {
        var rota = new SponsorRota();

        Sponsor[] round = Enumerable.Range(0, SponsorRota.All.Count).Select(_ => rota.Next()).ToArray();

        // Compares element by element, so the order is checked too. The call after it must wrap
        // round to the first sponsor.
        Assert.Equal(SponsorRota.All, round);
        Assert.Same(SponsorRota.All[0], rota.Next());
    }

    [Fact]
    public void In_the_game_each_break_shows_the_next_sponsor_whichever_service_plays_it()
    {
        var game = new TestGame();
        game.Run(5.5); // both services have a video
        ManagerPopup.Instance.ShowEarnCoinView(true);
        game.Step();

        // The main break, left early; the partner spot takes the next request while the main one reloads.
        game.Click(WatchButton);
        (string?, string, string) first = (Picture(game, MainCard + "/Picture"), game.Text(MainCard + "/Brand"), game.Text(MainCard + "/Line"));
        // Leaving early still uses up the turn: the next break shows the second sponsor, not the
        // first again.
        game.Click("SponsorBreak/Main/CloseButton");
        game.Click(WatchButton);
        Assert.True(game.Find(PartnerSpot).ActiveInHierarchy);
        (string?, string) second = (Picture(game, PartnerSpot + "/Picture"), game.Text(PartnerSpot + "/Brand"));
        game.Click(PartnerSpot + "/SkipButton");
        // Gives the main break time to reload its 3 s, so the third request goes back to it.
        game.Run(5);
        game.Click(WatchButton);
        (string?, string, string) third = (Picture(game, MainCard + "/Picture"), game.Text(MainCard + "/Brand"), game.Text(MainCard + "/Line"));

        Assert.Equal((ArtNames.SponsorCopperpot, "Copperpot Pans", "Heavy copper, even heat, and a handle that stays cool."), first);
        // The partner spot shows one line of text, brand and message together, where the main card
        // has two separate fields.
        Assert.Equal((ArtNames.SponsorGreenleaf, "Greenleaf Market: fresh herbs, every morning"), second);
        // The main break skips from the first sponsor to the third because the partner spot took
        // the second; a rota for each service would show the second here.
        Assert.Equal((ArtNames.SponsorSunnySide, "Sunny Side Farm", "Eggs from happy hens, on your table by breakfast."), third);
    }

    [Fact]
    public void The_interstitials_and_banners_take_their_turns_from_the_same_rota_as_the_rewarded_breaks()
    {
        // The ordinary test game is built without this flag; here it brings in the interstitial
        // and the banners.
        var game = new TestGame(adBreaks: true);
        game.Run(3.5); // the launch interstitial comes on at 3.2 s
        Assert.True(game.Find("AdBreaks/Interstitial").ActiveInHierarchy);
        // The launch interstitial takes the first turn, which leaves the second and third sponsors
        // for the two banners below.
        Assert.Equal("Copperpot Pans", game.Text("AdBreaks/Interstitial/Card/Brand"));
        game.Run(10);

        AdsControl.Instance!.ShowBanner();
        game.Step();

        // Both banners come on together, each with a sponsor of its own.
        Assert.Equal(
            ("Greenleaf Market: fresh herbs, every morning", ArtNames.SponsorGreenleaf, "Sunny Side Farm: eggs laid at sunrise", ArtNames.SponsorSunnySide),
            (game.Text("AdBreaks/Banner/Text"), Picture(game, "AdBreaks/Banner/Picture"), game.Text("AdBreaks/PartnerBanner/Text"), Picture(game, "AdBreaks/PartnerBanner/Picture")));
    }

    private static string? Picture(TestGame game, string path) => game.Find(path).GetComponent<Image>()!.Picture;

    private static Dictionary<string, string> ShippedTable()
    {
        // A missing table stops the test with a clear exception instead of failing later on a null
        // text.
        string text = ShippedConfig.Resources().ReadText(Localize.ResourcePath) ?? throw new InvalidOperationException("not shipped");
        var document = new XmlDocument();
        document.LoadXml(text);
        XmlNode english = document.SelectSingleNode("language/English")!;
        // Keeps elements only, so comments in the XML are passed over. A name that occurs twice
        // makes ToDictionary throw.
        return english.ChildNodes.OfType<XmlElement>().ToDictionary(e => e.Name, e => e.InnerText, StringComparer.Ordinal);
    }
}
