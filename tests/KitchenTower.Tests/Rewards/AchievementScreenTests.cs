/*
 * Checks what a player sees and gets on the achievement screen: rows, progress texts, bars, claim
 * buttons, the diamonds paid and what the save keeps. A typical test writes saved goals into the
 * preferences before the game starts, opens the screen, clicks a row's claim button and compares
 * the row with the goal that PlayerSession._achievementMgr holds. Tests of goals that need a video
 * attach a HeldVideo and answer it by hand, so they decide when and how the video ends.
 * PlayerSession and ManagerPopup are reached statically, so they must be read while the game under
 * test is the current one.
 */
using KitchenTower.Engine.Audio;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Rewards;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Rewards;

/// <summary>
/// The achievement screen in the real scene, opened from the dock and claimed by clicks, over the shipped
/// goal table (chain 101: 1011 = 25 levels for 5, 1012 = 100 for 10, 1013 = 500 for 20 after a video, 1014 = 2000).
/// </summary>
public class AchievementScreenTests
{
    private const string Screen = "AchievementPopup/Screen";
    private const string Rows = Screen + "/Panel/Content/Goals/Content";
    private const string DockButton = "Canvas/Dock/Slot4/AchievementButton";
    private const string Toast = "Notification/Warning";
    /// <summary>
    /// The preferences key of the saved goals. A record has four fields, each closed by ===: goal
    /// id, progress number, units and state. Units count steps of a thousand from 1, and state 1 is
    /// uncompleted, 2 completed. So 1082===995===2===1=== is goal 1082 with 995 thousand gathered
    /// and not yet reached.
    /// </summary>
    private const string SavedKey = "achievement_info";

    [Fact]
    public void The_dock_opens_a_row_a_frame_for_every_current_goal_in_the_models_order_and_close_drops_them()
    {
        var game = new TestGame();
        game.Click(DockButton);
        Assert.True(game.Find(Screen).ActiveInHierarchy);
        Assert.True(AdsControl.Instance!.IsBannerShown);

        int kinds = PlayerSession._achievementMgr.GetAchievemenList().Count;
        int built = RowNames(game).Count;
        // Up to two rows may already stand after the click; from there on the loop demands exactly
        // one more for each step, until every kind has its row.
        Assert.InRange(built, 0, 2);
        while (built < kinds)
        {
            game.Step();
            Assert.Equal(built + 1, RowNames(game).Count);
            built++;
        }

        // A row's name carries the number of its kind, so equal lists prove the order as well as
        // the set.
        List<string> expected = PlayerSession._achievementMgr.GetAchievemenList().Keys.Select(k => "Row" + (int)k).ToList();
        Assert.Equal(expected, RowNames(game));

        // The day's first start counted one login of the three the first goal asks for.
        Assert.Equal("X5", game.Text(Rows + "/Row111/Reward"));
        Assert.Equal("1/3", game.Text(Rows + "/Row111/Bar/Condition"));
        Assert.Equal(ShippedDescription(111), game.Text(Rows + "/Row111/Description"));
        // One login of three fills a third of the bar, compared to 4 decimals because the fill is
        // a float.
        Assert.Equal(1f / 3f, game.Find(Rows + "/Row111/Bar/Fill").GetComponent<Image>()!.FillAmount, 4);
        Assert.False(Claim(game, "Row111").Interactable);
        Assert.False(game.Find(Rows + "/Row111/ClaimButton/VideoIcon").ActiveSelf);

        game.Click(Screen + "/Panel/Content/CloseButton");
        Assert.False(game.Find(Screen).ActiveInHierarchy);
        Assert.False(AdsControl.Instance.IsBannerShown);
        // The rows are given one more frame to go before the list is read.
        game.Step();
        Assert.Empty(RowNames(game));
    }

    [Fact]
    public void Every_rows_description_is_the_localisation_files_text_of_AchievementDes_and_its_kind()
    {
        var game = new TestGame();
        Open(game);

        List<AchievementType> kinds = PlayerSession._achievementMgr.GetAchievemenList().Keys.ToList();
        // Pins the number of kinds, so a shortened goal list cannot make the loop below pass by
        // checking fewer rows.
        Assert.Equal(13, kinds.Count);
        foreach (AchievementType kind in kinds)
        {
            string text = ShippedDescription((int)kind);
            // ShippedDescription does not fail on a missing key, so without this check a key the
            // file lacks could go unnoticed in the comparison that follows.
            Assert.False(string.IsNullOrWhiteSpace(text), kind + " has a description in the file");
            Assert.Equal(text, game.Text(Rows + "/Row" + (int)kind + "/Description"));
        }
    }

    [Fact]
    public void A_description_the_localisation_file_lacks_shows_empty_and_an_edited_one_shows_as_written()
    {
        using var files = new ShippedCopy();
        // Key 111 loses its whole element, and key 108 gets escaped angle brackets that must reach
        // the label as plain characters. The search text comes from InnerText, which is unescaped:
        // if a shipped description ever held an XML entity, Replace would find nothing and the
        // assertions below would fail.
        string text = files.Read("LocalizeXML.xml")
            .Replace("<AchievementDes111>" + ShippedDescription(111) + "</AchievementDes111>", "", StringComparison.Ordinal)
            .Replace("<AchievementDes108>" + ShippedDescription(108) + "</AchievementDes108>", "<AchievementDes108>Make &lt;lots&gt; of money</AchievementDes108>", StringComparison.Ordinal);
        files.Write("LocalizeXML.xml", text);
        var game = new TestGame(new TestWorld(resourceRoot: files.Root));
        Open(game);

        Assert.Equal("", game.Text(Rows + "/Row111/Description"));
        Assert.Equal("Make <lots> of money", game.Text(Rows + "/Row108/Description"));
    }

    [Fact]
    public void Rows_show_progress_as_of_the_opening_and_reopening_shows_what_came_since()
    {
        var game = new TestGame();
        AchievementMgr achievements = PlayerSession._achievementMgr;
        // An elevator upgrade counts for its own kind and for all upgrades, which is why rows 104
        // and 101 both show 4.
        achievements.CompleteAchievement(AchievementType.UPDATE_ELEVATOR, 4);
        Open(game);
        Assert.Equal("4/10", game.Text(Rows + "/Row104/Bar/Condition"));
        Assert.Equal("4/25", game.Text(Rows + "/Row101/Bar/Condition"));
        Assert.False(Claim(game, "Row104").Interactable);

        // Completed while the screen is open: the row keeps its drawing until the next opening.
        achievements.CompleteAchievement(AchievementType.UPDATE_ELEVATOR, 6);
        game.Step();
        Assert.Equal("4/10", game.Text(Rows + "/Row104/Bar/Condition"));
        Assert.False(Claim(game, "Row104").Interactable);

        View().Close();
        Open(game);
        // 4 from before the first opening and 6 from during it make 10, exactly the target, and
        // that is enough to claim.
        Assert.Equal("10/10", game.Text(Rows + "/Row104/Bar/Condition"));
        Assert.Equal(1f, game.Find(Rows + "/Row104/Bar/Fill").GetComponent<Image>()!.FillAmount);
        Assert.True(Claim(game, "Row104").Interactable);
    }

    /// <summary>
    /// Each case gives a saved record, its row, the expected text and the bar's fill. The fill is
    /// progress over target, held between 0 and 1: 995 thousand of a million gives 0.995, -200 of
    /// 10,000 gives 0 and 2,500 of 2,000 gives 1. The third case has equal-looking small numbers in
    /// different units, 5 against a billion, and must not fill the bar.
    /// </summary>
    [Theory]
    [InlineData("1081===-200===1===1===", "Row108", "-200/10.00K", 0f)] // spending took the cash goal below zero
    [InlineData("1082===995===2===1===", "Row108", "995.00K/1.00M", 0.995f)]
    [InlineData("1083===5===1===1===", "Row108", "5/1.00B", 0f)] // three units short shows an empty bar
    [InlineData("1014===2.5===2===2===", "Row101", "2.50K/2.00K", 1f)]
    public void A_saved_goal_shows_its_progress_text_and_bar(string saved, string row, string condition, float fill)
    {
        var game = Start(saved);
        Open(game);

        // The save holds a single record, and kinds without a record get no row.
        Assert.Equal([row], RowNames(game));
        Assert.Equal(condition, game.Text(Rows + "/" + row + "/Bar/Condition"));
        Assert.Equal(fill, game.Find(Rows + "/" + row + "/Bar/Fill").GetComponent<Image>()!.FillAmount, 3);
    }

    [Fact]
    public void A_claim_without_a_video_pays_moves_the_row_on_and_the_save_keeps_it_across_a_restart()
    {
        var world = new TestWorld();
        // Goal 1011 is over its target with 30 of 25 and needs no video. The second record, 1051,
        // stays untouched, and because of it the saved text is later checked only by its
        // beginning.
        world.Preferences.SetString(SavedKey, "1011===30===1===2===1051===0===1===1===");
        var game = new TestGame(world);
        int diamonds = game.Database.diamond;
        Open(game);

        game.Click(Rows + "/Row101/ClaimButton");

        Assert.Equal(diamonds + 5, game.Database.diamond);
        Assert.Equal("Received <color=#00FFDFFF>5</color> diamond", game.Text(Toast + "/Text"));
        Assert.Equal(1012, PlayerSession._achievementMgr.GetAchievementItem(AchievementType.UPDATE_ALL)!.id);
        Assert.Equal("X10", game.Text(Rows + "/Row101/Reward"));
        // The 30 upgrades carry over to goal 1012, which wants 100, so the button goes dead again.
        Assert.Equal("30/100", game.Text(Rows + "/Row101/Bar/Condition"));
        Assert.False(Claim(game, "Row101").Interactable);

        // Saved at once: a restart without a clean quit finds the claim and the diamonds.
        Assert.StartsWith("1012===30===1===1===", world.Preferences.GetString(SavedKey));
        // A second game over the same world shares its preferences. PlayerSession now belongs to
        // this game, so the goal read below is the one loaded from the save and not the one left
        // in memory.
        var again = new TestGame(world);
        Assert.Equal(diamonds + 5, again.Database.diamond);
        AchievementItem current = PlayerSession._achievementMgr.GetAchievementItem(AchievementType.UPDATE_ALL)!;
        Assert.Equal((1012, AchievementState.UNCOMPLETED, 30.0), (current.id, current.state, current.completed.number));
        Open(again);
        Assert.Equal("30/100", again.Text(Rows + "/Row101/Bar/Condition"));
    }

    [Fact]
    public void A_claim_that_carries_enough_progress_leaves_the_next_goal_claimable_until_one_needs_a_video()
    {
        // 150 upgrades pass the targets 25 and 100 but not 500. The two claims therefore pay 5 and
        // 10, together the 15 checked below, and stop at goal 1013.
        var game = Start("1011===150===1===2===");
        int diamonds = game.Database.diamond;
        Open(game);

        game.Click(Rows + "/Row101/ClaimButton");
        Assert.Equal("150/100", game.Text(Rows + "/Row101/Bar/Condition"));
        Assert.True(Claim(game, "Row101").Interactable);
        Assert.False(game.Find(Rows + "/Row101/ClaimButton/VideoIcon").ActiveSelf);

        game.Click(Rows + "/Row101/ClaimButton");
        Assert.Equal(diamonds + 15, game.Database.diamond);
        Assert.Equal("150/500", game.Text(Rows + "/Row101/Bar/Condition"));
        Assert.Equal("X20", game.Text(Rows + "/Row101/Reward"));
        // The video icon follows the goal and not its progress: 1013 shows it although it cannot
        // be claimed yet.
        Assert.True(game.Find(Rows + "/Row101/ClaimButton/VideoIcon").ActiveSelf);
        Assert.False(Claim(game, "Row101").Interactable);
    }

    [Fact]
    public void A_claim_through_a_video_pays_only_when_granted_and_only_once()
    {
        // Goal 1013 is reached with 600 of 500 and is the first of its chain that pays only after
        // a video.
        var game = Start("1013===600===1===2===");
        HeldVideo video = HeldVideo.Attach();
        game.Run(3);
        // Read after the game has run, so that the differences below are the claim's pay and
        // nothing from the start.
        int diamonds = game.Database.diamond;
        Open(game);

        // Closed early: nothing paid, the goal stays claimable.
        game.Click(Rows + "/Row101/ClaimButton");
        video.Finish(false);
        game.Run(1);
        Assert.Equal(diamonds, game.Database.diamond);
        Assert.Equal(1013, PlayerSession._achievementMgr.GetAchievementItem(AchievementType.UPDATE_ALL)!.id);
        Assert.True(Claim(game, "Row101").Interactable);

        game.Click(Rows + "/Row101/ClaimButton");
        // The click alone pays nothing; the 20 diamonds come only after the video has been
        // answered as watched.
        Assert.Equal(diamonds, game.Database.diamond);
        video.Finish(true);
        game.Run(1);
        Assert.Equal(diamonds + 20, game.Database.diamond);
        AchievementItem next = PlayerSession._achievementMgr.GetAchievementItem(AchievementType.UPDATE_ALL)!;
        Assert.Equal((1014, AchievementState.UNCOMPLETED), (next.id, next.state));
        Assert.Equal("600/2.00K", game.Text(Rows + "/Row101/Bar/Condition"));
        Assert.Equal("X40", game.Text(Rows + "/Row101/Reward"));

        // The same grant answered again by a faulty service pays nothing more.
        video.Answer(1, ShowResult.Finished);
        game.Run(1);
        Assert.Equal(diamonds + 20, game.Database.diamond);
        Assert.Equal(1014, PlayerSession._achievementMgr.GetAchievementItem(AchievementType.UPDATE_ALL)!.id);
    }

    [Fact]
    public void A_claim_that_needs_a_video_when_none_is_ready_asks_no_availability_first_and_nothing_happens()
    {
        var audio = new MemoryAudio();
        var world = new TestWorld(audio: audio);
        world.Preferences.SetString(SavedKey, "1013===600===1===2===");
        var game = new TestGame(world);
        // With no video ready, the claim must pass without a trace: no warning, no sound, no video
        // shown and no diamonds.
        HeldVideo video = HeldVideo.Attach(ready: false);
        game.Run(3);
        int diamonds = game.Database.diamond;
        Open(game);
        // Cleared after the opening, so that Effects can hold only sounds caused by the claim.
        audio.ClearEffects();

        game.Click(Rows + "/Row101/ClaimButton");
        game.Run(5);

        Assert.False(game.Scene.Find(Toast)!.ActiveInHierarchy);
        Assert.Empty(audio.Effects);
        Assert.Empty(video.Shown);
        Assert.Equal(diamonds, game.Database.diamond);
        // The goal must remain completed, or the player would lose the reward for want of a video.
        Assert.Equal(AchievementState.COMPLETED, PlayerSession._achievementMgr.GetAchievementItem(AchievementType.UPDATE_ALL)!.state);
        Assert.True(Claim(game, "Row101").Interactable);
    }

    [Fact]
    public void The_last_goal_of_a_chain_stays_on_its_row_claimed_also_after_reopening()
    {
        var game = Start("1093===5===1===2===");
        HeldVideo video = HeldVideo.Attach();
        game.Run(3);
        Open(game);

        game.Click(Rows + "/Row109/ClaimButton");
        video.Finish(true);
        game.Run(1);

        // No goal follows 1093, so the row keeps this goal and its reward, and only the button
        // changes.
        Assert.Equal("X30", game.Text(Rows + "/Row109/Reward"));
        Assert.False(Claim(game, "Row109").Interactable);
        // Opening again draws the row from the manager's goal, which shows that the claimed state
        // is held there and not just in the old row's button.
        View().Close();
        Open(game);
        AchievementItem last = PlayerSession._achievementMgr.GetAchievementItem(AchievementType.UNLOCK_BLOCK)!;
        Assert.Equal((1093, AchievementState.CLAIMED), (last.id, last.state));
        Assert.False(Claim(game, "Row109").Interactable);
    }

    [Fact]
    public void A_claim_while_the_rows_are_still_being_built_does_not_stop_the_building()
    {
        // Four reached goals of four kinds give four rows, enough for the building to last longer
        // than the single step below.
        var game = Start("1011===30===1===2===1021===10===1===2===1031===10===1===2===1041===10===1===2===");
        int diamonds = game.Database.diamond;
        // Opened without the Open helper, because that one waits until the rows are complete.
        ManagerPopup.Instance.ShowAchievement();
        game.Step();
        AchievementCellView first = game.Find(Rows + "/Row101").GetComponent<AchievementCellView>()!;
        // Guards the premise of the test: if all four rows stood already, the claim would
        // interrupt nothing.
        Assert.True(RowNames(game).Count < 4);

        // Calls the row's claim directly, so it comes at this very point of the building.
        first.GetReward();
        game.Run(2);

        Assert.Equal(["Row101", "Row102", "Row103", "Row104"], RowNames(game));
        Assert.Equal(diamonds + 5, game.Database.diamond);
        Assert.Equal("30/100", game.Text(Rows + "/Row101/Bar/Condition"));
        Assert.True(Claim(game, "Row102").Interactable);
    }

    [Fact]
    public void The_restaurant_popups_once_only_offer_opens_the_screen()
    {
        var game = new TestGame();
        // Sets the restaurant to the level at which closing its popup offers the achievement
        // screen.
        game.Database.restaurant[0].restaurant.level = RestaurantPopup.AchievementOfferLevel;
        var popup = game.Scene.FindObjectOfType<RestaurantPopup>()!;

        popup.Show();
        popup.Close();
        game.Run(1);
        Assert.True(game.Find(Screen).ActiveInHierarchy);
        Assert.NotEmpty(RowNames(game));

        View().Close();
        // The level is still the same, so only the used-up offer can keep the screen closed this
        // time.
        popup.Show();
        popup.Close();
        game.Step();
        Assert.False(game.Find(Screen).ActiveInHierarchy);
    }

    /// <summary>
    /// Starts a game on the given saved goals. The text must be stored before TestGame is created,
    /// because the goals are loaded while the game starts.
    /// </summary>
    private static TestGame Start(string saved)
    {
        var world = new TestWorld();
        world.Preferences.SetString(SavedKey, saved);
        return new TestGame(world);
    }

    /// <summary>The text the shipped localisation file gives the key "AchievementDes" + the kind's number.</summary>
    private static string ShippedDescription(int kind)
    {
        // Reads the file from the test's output folder on every call and takes the English text,
        // independently of the game's own localisation code.
        var document = new System.Xml.XmlDocument();
        document.Load(Path.Combine(AppContext.BaseDirectory, "Config", "LocalizeXML.xml"));
        return document.SelectSingleNode("language/English/AchievementDes" + kind)?.InnerText ?? "";
    }

    private static AchievementView View() => ManagerPopup.Instance.achievementPopup!.GetComponent<AchievementView>()!;

    /// <summary>Opens the screen from the dock and waits until every row is built.</summary>
    private static void Open(TestGame game)
    {
        game.Click(DockButton);
        // Rows are built one a frame, so this run has to cover at least as many frames as there
        // are kinds, 13 with the shipped table.
        game.Run(5);
    }

    private static Button Claim(TestGame game, string row) => game.Find(Rows + "/" + row + "/ClaimButton").GetComponent<Button>()!;

    /// <summary>
    /// Lists the rows a player can see, in child order, which the order checks rely on. Hidden and
    /// destroyed children are left out so that rows of an earlier opening do not count.
    /// </summary>
    private static List<string> RowNames(TestGame game) =>
        game.Find(Rows).Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.Name).ToList();
}
