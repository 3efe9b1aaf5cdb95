/*
 * Tests how boost items are stacked, listed and used. The first class calls Inventory.Merge on a
 * plain list; the second plays the whole path in a TestGame, buying in the shop, opening the
 * inventory from there, using units and reading the running boost. The owned items in the
 * database, the slots on screen and the running boosts of the current restaurant must stay in step
 * throughout. The shop has to be open on its boosts tab before Buy can click a row.
 */
using KitchenTower.Art;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Tests.Rewards;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Managers;

/// <summary>Which owned item a new one merges into.</summary>
public class InventoryMergeTests
{
    /// <summary>
    /// The last column is the index of the entry that should grow, or -1 when the item should be
    /// appended. Multiplier 3 with 1800 seconds passes over index 1, whose duration is 7200, and
    /// joins index 2.
    /// </summary>
    [Theory]
    [InlineData(2, 3600, 0)] // same multiplier and duration: the first such entry
    [InlineData(2, 1800, -1)] // another duration
    [InlineData(3, 3600, -1)] // another multiplier
    [InlineData(3, 1800, 2)]
    public void A_new_item_joins_the_first_entry_of_its_multiplier_and_duration_or_goes_last(int effective, int duration, int mergedInto)
    {
        var items = new List<Item>
        {
            new() { effective = 2, duration = 3600, itemCount = 1 },
            new() { effective = 3, duration = 7200, itemCount = 4 },
            new() { effective = 3, duration = 1800, itemCount = 2 },
        };
        // The counts are copied out first, because Merge raises the count on the existing entry
        // itself.
        int[] before = items.Select(i => i.itemCount).ToArray();
        var item = new Item { effective = effective, duration = duration, itemCount = 1 };

        // The result tells the two outcomes apart: the entry that grew, or null when the item was
        // added to the list.
        Item? merged = Inventory.Merge(items, item);

        if (mergedInto < 0)
        {
            Assert.Null(merged);
            // The very object passed in is appended, not a copy of it.
            Assert.Same(item, items[^1]);
            Assert.Equal(4, items.Count);
        }
        else
        {
            Assert.Same(items[mergedInto], merged);
            Assert.Equal(before[mergedInto] + 1, items[mergedInto].itemCount);
            Assert.Equal(3, items.Count);
        }
    }
}

/// <summary>Boost items bought in the shop, listed in the inventory it opens and used from there.</summary>
public class InventoryScreenTests
{
    private const string Screen = "InventoryPopup/Screen";
    private const string Slots = Screen + "/Panel/Content/Items/Content";

    /// <summary>
    /// Leaves out children already marked as destroyed, so a used-up slot is not counted while it
    /// is still listed under its parent.
    /// </summary>
    private static List<GameObject> SlotObjects(TestGame game) => game.Find(Slots).Children.Where(c => !c.IsDestroyed).ToList();

    private static string Left(GameObject slot) => slot.Find("Count")!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Takes two clicks, since the buy button only opens a confirmation and Ok completes the
    /// purchase.
    /// </summary>
    private static void Buy(TestGame game, string row)
    {
        game.Click(ShopTests.Goods + "/" + row + "/BuyButton");
        game.Click("Notification/Confirm/Box/Ok");
    }

    private static List<Boost> Running(TestGame game) => game.Database.restaurant[game.Database.targetRestaurant].boost.boosts;

    [Fact]
    public void Items_of_one_kind_share_a_slot_use_one_unit_at_a_time_and_come_back_after_a_restart()
    {
        var world = new TestWorld();
        var game = new TestGame(world);
        game.Database.diamond = 1000;
        ShopTests.Open(game, "BoostsTab");
        Buy(game, "Boost0"); // x2 1h
        Buy(game, "Boost0");
        Buy(game, "Boost2"); // x3 1h
        Buy(game, "Boost1"); // x2 4h
        // The four purchases cost 220 in all and leave 780.
        Assert.Equal(1000 - 30 - 30 - 60 - 100, game.Database.diamond);

        game.Click(ShopTests.Goods + "/BoostHeader/MyItemsButton");
        Assert.True(game.Find(Screen).ActiveInHierarchy);
        List<GameObject> slots = SlotObjects(game);
        // Four purchases give three slots, because the second Boost0 raises the count of the
        // first. Slots keep the order of first purchase, so the two x2 kinds are not grouped.
        Assert.Equal(["Left: 2", "Left: 1", "Left: 1"], slots.Select(Left));
        Assert.Equal(["1h", "1h", "4h"], slots.Select(s => s.Find("Duration")!.GetComponent<Label>()!.Text));
        Assert.Equal(["x2 income", "x3 income", "x2 income"], slots.Select(s => s.Find("Multiplier")!.GetComponent<Label>()!.Text));
        Assert.Equal([ArtNames.BoostItemX2, ArtNames.BoostItemX3, ArtNames.BoostItemX2], slots.Select(s => s.Find("Icon")!.GetComponent<Image>()!.Picture));
        Assert.Equal([(2, 3600, 2), (3, 3600, 1), (2, 14400, 1)], game.Database.item.Select(i => (i.effective, i.duration, i.itemCount)));
        // Quitting writes the save into the world's preferences. The next game is built on the
        // same world, which makes it a restart with that save.
        game.Loop.Quit();

        game = new TestGame(world);
        ShopTests.Open(game, "BoostsTab");
        game.Click(ShopTests.Goods + "/BoostHeader/MyItemsButton");
        slots = SlotObjects(game);
        Assert.Equal(["Left: 2", "Left: 1", "Left: 1"], slots.Select(Left));

        // One unit of two: the slot stays with one left, and the boost runs.
        game.Click(Slots + "/Slot/UseButton");
        Assert.Equal("Left: 1", Left(SlotObjects(game)[0]));
        // It counts down from the moment it is used, a second a tick.
        Boost running = Assert.Single(Running(game));
        Assert.Equal((2, 3600), (running.effective, running.duration));
        // Allows two seconds to have ticked off between the click and this check.
        Assert.InRange(running.remaining, 3600 - 2, 3600);
        Assert.Equal(2, BoostManager.instance!.totalEffective);

        // The last unit takes the slot and the saved entry away; a second x2 lengthens the running one.
        int before = running.remaining;
        // The path does not say which slot, and the click reaches the first one, so this uses the
        // last unit of the x2 one-hour item.
        game.Click(Slots + "/Slot/UseButton");
        game.Step();
        Assert.Equal(["Left: 1", "Left: 1"], SlotObjects(game).Select(Left));
        Assert.Equal([(3, 3600), (2, 14400)], game.Database.item.Select(i => (i.effective, i.duration)));
        Assert.Equal(2, Assert.Single(Running(game)).effective);
        // The added hour is measured from the value read just before the click, again with two
        // seconds of slack. The boost is extended and not reset to 3600.
        Assert.InRange(Running(game)[0].remaining, before + 3600 - 2, before + 3600);
        Assert.Equal(2, Achievements.Progress(AchievementType.BOOST_USE));

        // Bought again after its slot went: a new slot at the end, and no stale slot counts it.
        game.Click(Screen + "/Panel/Content/CloseButton");
        // The shop is still open beneath the inventory, so its rows can be clicked as soon as the
        // inventory is closed.
        Buy(game, "Boost0");
        Assert.Equal(["Left: 1", "Left: 1", "Left: 1"], SlotObjects(game).Select(Left));
        Assert.Equal((2, 3600), (game.Database.item[^1].effective, game.Database.item[^1].duration));
    }

    [Fact]
    public void The_inventory_shows_the_multiplier_now_and_how_long_it_lasts_or_unlimited_with_only_the_income_pack()
    {
        const string effective = Screen + "/Panel/Content/Boost/Effective";
        const string remaining = Screen + "/Panel/Content/Boost/Remaining";
        var game = new TestGame();
        game.Database.diamond = 1000;
        ShopTests.Open(game, "BoostsTab");
        game.Click(ShopTests.Goods + "/BoostHeader/MyItemsButton");
        Assert.Equal(("x1", ""), (game.Text(effective), game.Text(remaining)));

        game.Database.nonConsume.Add("onlinepack");
        // The pack was put into the list by hand, so the total has to be recomputed explicitly
        // before the screen can show it.
        BoostManager.instance!.TotalEffectiveCompute();
        int pack = game.Configuration.boost.onlineBoostEffective;
        Assert.Equal(("x" + pack, "Unlimited"), (game.Text(effective), game.Text(remaining)));

        // An x3 item for an hour multiplies with the pack and counts down.
        game.Click(Screen + "/Panel/Content/CloseButton");
        Buy(game, "Boost2");
        game.Click(ShopTests.Goods + "/BoostHeader/MyItemsButton");
        game.Click(Slots + "/Slot/UseButton");
        game.Run(10);
        // The multipliers are multiplied, not added: a pack of 2 with the x3 item would read x6.
        Assert.Equal("x" + (pack * 3), game.Text(effective));
        // Ten seconds into the hour, the remaining time has dropped below 60 full minutes.
        Assert.StartsWith("59m", game.Text(remaining), StringComparison.Ordinal);
    }
}
