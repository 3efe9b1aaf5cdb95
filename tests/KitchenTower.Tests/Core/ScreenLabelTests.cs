using System.Xml;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Managers;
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
        OverviewPopup.Instance.Show();
        ManagerPopup.Instance.ShowAchievement();
        game.Run(5);

        var tags = new List<I18n>();
        foreach (GameObject root in game.Scene.Roots)
        {
            root.GetComponentsInChildren(tags, includeInactive: true);
        }

        var faults = new List<string>();
        foreach (I18n tag in tags)
        {
            GameObject obj = tag.GameObject;
            Label? label = obj.GetComponent<Label>();
            if (label == null)
            {
                faults.Add(obj.Path + ": tag '" + tag.m_tag + "' on no label");
            }
            else if (!table.TryGetValue(tag.m_tag, out string? text) || text.Length == 0)
            {
                faults.Add(obj.Path + ": tag '" + tag.m_tag + "' has no text in the table");
            }
            else if (obj.ActiveInHierarchy && label.Text != text)
            {
                faults.Add(obj.Path + ": shows '" + label.Text + "', the table says '" + text + "'");
            }
        }

        Assert.Empty(faults);
        // The walk reached the rows, the hidden popups and the dock.
        Assert.Contains(tags, t => t.m_tag == "AchievementClaim");
        Assert.Contains(tags, t => t.m_tag == "OverviewActivate");
        Assert.Contains(tags, t => t.m_tag == "PartnerBreakSkip");
        Assert.Contains(tags, t => t.m_tag == "DockGift");
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Message.Contains("content missing", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Canvas/Dock/Slot0/OverviewButton/Caption", "UNITS")]
    [InlineData("Canvas/Dock/Slot2/DialButton/Caption", "SPIN")]
    [InlineData("Canvas/Dock/Slot4/AchievementButton/Caption", "GOALS")]
    [InlineData("Canvas/Dock/Slot5/DailyGiftButton/Caption", "Gift")]
    public void The_dock_captions_read_from_the_table_from_the_first_frame(string path, string text)
    {
        var game = new TestGame();

        Assert.Equal(text, game.Text(path));
    }

    [Theory]
    [InlineData("OfflinePopup/Popup", "Box/Content/CollectButton/Caption", "COLLECT")]
    [InlineData("BoostManager/Popup", "Box/Content/Disable/Text", "No boost running. Watch a video, or use a boost item.")]
    [InlineData("SettingsPopup/Popup", "Box/Content/Ribbon/Title", "Settings")]
    [InlineData("RatingPrompt/Popup", "Box/Content/Rate/Label", "Rate now")]
    [InlineData("DialPopup/Screen", "Panel/Content/VideoSpin/Caption", "FREE")]
    [InlineData("AdBreaks/PartnerInterstitial", "SkipButton/Label", "Skip")]
    public void A_hidden_screen_fills_its_labels_when_first_shown(string screen, string path, string text)
    {
        var game = new TestGame();
        Assert.Equal("", game.Text(screen + "/" + path));

        game.Find(screen).SetActive(true);

        Assert.Equal(text, game.Text(screen + "/" + path));
    }

    private static Dictionary<string, string> ShippedTable()
    {
        string text = ShippedConfig.Resources().ReadText(Localize.ResourcePath) ?? throw new InvalidOperationException("not shipped");
        var document = new XmlDocument();
        document.LoadXml(text);
        XmlNode english = document.SelectSingleNode("language/English")!;
        return english.ChildNodes.OfType<XmlElement>().ToDictionary(e => e.Name, e => e.InnerText, StringComparer.Ordinal);
    }
}
