/*
 * Compares the labels of the built screens with the localisation table the game ships. The main
 * test opens the screens whose rows are made from templates, then walks every object in the scene
 * twice, once by tag and once by label, and gathers what it finds wrong. Two smaller tests sample
 * fixed texts: dock captions, which must be there at once, and labels on hidden screens, which are
 * filled when first shown. ShippedTable reads the file without going through Localize, so the
 * expected texts do not depend on the code under test.
 */
using System.Xml;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Managers;
using KitchenTower.Services;
using KitchenTower.Tests.Rewards;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Core;

/// <summary>The tags the built screens put on their labels, against the table the game ships.</summary>
public sealed class ScreenLabelTests
{
    [Fact]
    public void Every_tag_on_every_screen_names_a_text_of_the_shipped_table_and_a_shown_label_reads_it()
    {
        Dictionary<string, string> table = ShippedTable();
        var game = new TestGame();
        // Rows come from templates when their screen opens: open those screens so their rows are walked too.
        // The shop from the dock, its survey and offers (the first taps ask for them; once in, the survey opens
        // from the shop, the offers over it from the placement, as the survey panel covers the shop), and the
        // inventory holding an item, so its slot is made.
        ShopTests.Open(game, "FreeTab");
        // This tap only sends for the survey; the wait that follows lets it arrive, and the second
        // tap then opens it.
        game.Click(ShopTests.Goods + "/Offers/BuyButton");
        game.Run(SurveyDesk.ReceiveSeconds);
        game.Click(ShopTests.Goods + "/Survey/BuyButton");
        AdsControl.Instance!.ShowOfferWallPlacement();
        Inventory.Instance.Add(new Item { duration = 3600, effective = 2, itemCount = 1 });
        Inventory.Instance.Show(true);
        OverviewPopup.Instance.Show();
        ManagerPopup.Instance.ShowAchievement();
        game.Run(5);
        // Guards the walk: if a screen failed to open, its rows would not exist and their labels
        // would go unchecked without any failure.
        Assert.All(["ShopPopup/Screen", "Offerwall/Page", "Surveys/Panel", "InventoryPopup/Screen"], path => Assert.True(game.Find(path).ActiveInHierarchy, path));

        var tags = new List<i18n>();
        foreach (GameObject root in game.Scene.Roots)
        {
            // Adds to the list for each root in turn; the checks at the end expect tags from
            // several roots in it. Inactive objects are included because most popups are hidden.
            root.GetComponentsInChildren(tags, includeInactive: true);
        }

        // Faults are collected instead of asserted one at a time, so that a single run names every
        // bad label.
        var faults = new List<string>();
        foreach (i18n tag in tags)
        {
            GameObject obj = tag.GameObject;
            Label? label = obj.GetComponent<Label>();
            if (label == null)
            {
                // A tag needs a label on its own object to write to.
                faults.Add(obj.Path + ": tag '" + tag.m_tag + "' on no label");
            }
            else if (tag.m_tag.Length == 0)
            {
                // An empty tag only gives the label the shared font.
                continue;
            }
            else if (!table.TryGetValue(tag.m_tag, out string? text) || text.Length == 0)
            {
                // An empty text counts as missing too, since the label would show blank.
                faults.Add(obj.Path + ": tag '" + tag.m_tag + "' has no text in the table");
            }
            else if (obj.ActiveInHierarchy && label.Text != text)
            {
                // Only labels on show are compared, as a hidden one stays empty until it is first
                // shown.
                faults.Add(obj.Path + ": shows '" + label.Text + "', the table says '" + text + "'");
            }
        }

        // Every label, a template's copies too, draws in the shared font once it is shown.
        var labels = new List<Label>();
        foreach (GameObject root in game.Scene.Roots)
        {
            root.GetComponentsInChildren(labels, includeInactive: true);
        }

        // The walk by tag cannot see a label that has no tag, so the labels are walked on their
        // own.
        foreach (Label label in labels)
        {
            if (label.GameObject.GetComponent<i18n>() == null)
            {
                faults.Add(label.GameObject.Path + ": no tag, so not the shared font");
            }
            else if (label.GameObject.ActiveInHierarchy && label.Font?.Name != "Heebo")
            {
                // Hidden labels are let off here as well, because they get the font when they are
                // shown. No font at all means that the host's default is used.
                faults.Add(label.GameObject.Path + ": shown in " + (label.Font?.Name ?? "the host's default font"));
            }
        }

        // An empty list would also result from a walk that reached nothing, which is why the
        // checks after it name tags from the different screens and a row copied from a template.
        Assert.Empty(faults);
        Assert.Contains(labels, l => l.GameObject.Path.Contains("/Waiter", StringComparison.Ordinal));
        // The walk reached the rows, the hidden popups and the dock.
        Assert.Contains(tags, t => t.m_tag == "AchievementClaim");
        Assert.Contains(tags, t => t.m_tag == "OverviewActivate");
        Assert.Contains(tags, t => t.m_tag == "PartnerBreakSkip");
        Assert.Contains(tags, t => t.m_tag == "DockGift");
        Assert.Contains(tags, t => t.m_tag == "DockShop");
        Assert.Contains(tags, t => t.m_tag == "ShopPackWatch");
        Assert.Contains(tags, t => t.m_tag == "InventoryUse");
        Assert.Contains(tags, t => t.m_tag == "OfferwallTask2");
        Assert.Contains(tags, t => t.m_tag == "SurveyDecline");
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Message.Contains("content missing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Canvas/Dock/Slot0/OverviewButton/Caption", "UNITS")]
    [InlineData("Canvas/Dock/Slot2/DialButton/Caption", "SPIN")]
    [InlineData("Canvas/Dock/Slot4/AchievementButton/Caption", "GOALS")]
    [InlineData("Canvas/Dock/Slot5/DailyGiftButton/Caption", "Gift")]
    [InlineData("Canvas/Dock/Slot3/ShopButton/Caption", "SHOP")]
    public void The_dock_captions_read_from_the_table_from_the_first_frame(string path, string text)
    {
        // No frame is run and nothing is activated: the dock is visible from the start, so its
        // captions must be filled by the time the game is built.
        var game = new TestGame();

        Assert.Equal(text, game.Text(path));
    }

    [Theory]
    [InlineData("OfflinePopup/Popup", "Box/Content/CollectButton/Caption", "COLLECT")]
    [InlineData("BoostManager/Popup", "Box/Content/Disable/Text", "No boost running. Watch a video, or use a boost item.")]
    [InlineData("SettingPopup/Popup", "Box/Content/Ribbon/Title", "Settings")]
    [InlineData("RatingPrompt/Popup", "Box/Content/Rate/Label", "Rate now")]
    [InlineData("DialPopup/Screen", "Panel/Content/VideoSpin/Caption", "FREE")]
    [InlineData("AdBreaks/PartnerInterstitial", "SkipButton/Label", "Skip")]
    [InlineData("ShopPopup/Screen", "Panel/Content/Goods/Content/Pack1/BuyButton/Caption", "SURVEY")]
    [InlineData("ShopPopup/Screen", "Panel/Content/Goods/Content/FreeHeader/Title", "FREE DIAMONDS")]
    [InlineData("InventoryPopup/Screen", "Panel/Content/Hint", "Use an item to boost your income")]
    [InlineData("Offerwall/Page", "Box/Content/Offer0/Partner", "Greenleaf Market")]
    [InlineData("Surveys/Panel", "Box/Content/DeclineButton/Label", "No thanks")]
    public void A_hidden_screen_fills_its_labels_when_first_shown(string screen, string path, string text)
    {
        var game = new TestGame();
        // Proves that the text was not set when the screen was built, so the check after
        // activation really tests the filling.
        Assert.Equal("", game.Text(screen + "/" + path));

        game.Find(screen).SetActive(true);

        Assert.Equal(text, game.Text(screen + "/" + path));
    }

    /// <summary>
    /// Reads the shipped texts by key, and throws if the file is absent so that the tests cannot
    /// pass against an empty table.
    /// </summary>
    private static Dictionary<string, string> ShippedTable()
    {
        string text = ShippedConfig.Resources().ReadText(Localize.ResourcePath) ?? throw new InvalidOperationException("not shipped");
        var document = new XmlDocument();
        document.LoadXml(text);
        XmlNode english = document.SelectSingleNode("language/English")!;
        // OfType drops comments and white space. ToDictionary throws on a repeated key, where the
        // game's loader keeps the first text. The ordinal comparer makes a tag match only in its
        // exact case.
        return english.ChildNodes.OfType<XmlElement>().ToDictionary(e => e.Name, e => e.InnerText, StringComparer.Ordinal);
    }
}
