using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Rewards;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The names the game gives its pictures and figures against the art table the renderer draws by: the real
/// scene is taken through every screen and state it has, and each name met on the way must be in the table.
/// </summary>
public class ArtContractTests
{
    [Fact]
    public void Every_name_the_scene_shows_on_any_screen_is_in_the_art_table_and_every_entry_is_used()
    {
        var seen = new Sightings();
        TourFreshGame(seen);
        TourManagedTower(seen);
        TourBoosts(seen);
        TourSponsorBreaks(seen);

        List<string> missing = seen.Missing();
        Assert.True(missing.Count == 0, "names not in the art table:\n" + string.Join("\n", missing));

        // The other way round: an entry nothing uses is a stale name (or a screen this tour does not reach).
        Configuration shipped = ShippedConfig.Load();
        var supplied = new HashSet<string>(ConfigurationNames(shipped), StringComparer.Ordinal);
        Assert.Empty(ArtNames.Pictures.Keys.Where(n => !seen.Pictures.Contains(n) && !supplied.Contains(n)).Order());
        Assert.Empty(ArtNames.Figures.Keys.Except(seen.Figures).Order());
        Assert.Empty(ArtNames.Animations.Keys.Except(seen.Animations).Order());
        Assert.Empty(ArtNames.Skins.Keys.Except(seen.Skins).Order());
    }

    [Fact]
    public void Every_skill_badge_and_avatar_the_shipped_configuration_names_is_in_the_art_table()
    {
        Configuration shipped = ShippedConfig.Load();

        // Each skill has its own badge, greyed when spent; each grade its own portrait.
        Assert.Equal(Enum.GetValues<ManagerSkill>().Length, shipped.skillRate.Length);
        Assert.All(ConfigurationNames(shipped), name => Assert.True(ArtNames.Pictures.ContainsKey(name), $"'{name}' is not in the art table"));
        foreach (Configuration.SkillRate row in shipped.skillRate)
        {
            ArtPicture on = ArtNames.Pictures[row.enableSprite];
            ArtPicture off = ArtNames.Pictures[row.disableSprite];
            Assert.Equal(on.Kind, off.Kind);
            Assert.Equal((PictureTone.None, PictureTone.Disabled), (on.Tone, off.Tone));
        }

        Assert.Equal(shipped.skillRate.Length, shipped.skillRate.Select(r => ArtNames.Pictures[r.enableSprite].Kind).Distinct().Count());
        Assert.Equal(shipped.experienceRate.Length, shipped.experienceRate.Select(r => ArtNames.Pictures[r.avatar].Tone).Distinct().Count());
    }

    private static IEnumerable<string> ConfigurationNames(Configuration config) =>
        config.skillRate.SelectMany(r => new[] { r.enableSprite, r.disableSprite }).Concat(config.experienceRate.Select(r => r.avatar));

    /// <summary>A new player: the construction site with its tutorial pointer, short of cash and not, then every barrier state.</summary>
    private static void TourFreshGame(Sightings seen)
    {
        var game = new TestGame();
        game.Step();
        seen.Walk(game.Scene);

        // The daily gift: the claim, then the video offer.
        game.Click("Canvas/Dock/Slot5/DailyGiftButton");
        Assert.True(game.Find("DailyGift/Panel").ActiveSelf);
        seen.Walk(game.Scene);
        game.Click("DailyGift/Panel/Box/Content/FreeCashButton");
        seen.Walk(game.Scene);
        game.Click("DailyGift/Panel/Box/Content/CloseButton");
        GameManager.Instance.SetCash(-game.Database.cash);
        game.Step();
        seen.Walk(game.Scene);

        BarrierController barrier = game.Scene.FindObjectOfType<BarrierController>()!;
        for (int i = 0; i < 5; i++)
        {
            GameManager.Instance.UnlockKitchen();
        }

        game.Step();
        seen.Walk(game.Scene); // locked, short of cash
        GameManager.Instance.SetCash(1e9);
        game.Step();
        seen.Walk(game.Scene); // locked, payable
        barrier.StartProcess();
        game.Run(5);
        seen.Walk(game.Scene); // counting down
        game.Run(120);
        seen.Walk(game.Scene); // ready to open
        barrier.UnlockBarrierFinal();
        game.Step();
        seen.Walk(game.Scene); // the rating prompt

        // The settings popup with both switches off, then on again.
        SettingPopup settings = game.Scene.FindObjectOfType<SettingPopup>()!;
        settings.Show(true);
        SoundManager.Instance.MusicChange();
        SoundManager.Instance.SoundChange();
        game.Step();
        seen.Walk(game.Scene);
        SoundManager.Instance.MusicChange();
        SoundManager.Instance.SoundChange();
        settings.Show(false);
    }

    /// <summary>A tower with a manager of each grade at work, every popup opened on it in both looks of its buttons.</summary>
    private static void TourManagedTower(Sightings seen)
    {
        var world = new TestWorld();
        Configuration config = ShippedConfig.Load();
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(ManagedSave()));
        var game = new TestGame(world, config);

        // Everyone at work long enough for each figure to run, carry, work and for the chef to show every dish.
        for (int i = 0; i < 240; i++)
        {
            game.Step();
            seen.Walk(game.Scene);
        }

        GameManager manager = GameManager.Instance;
        ManagerPopup managers = ManagerPopup.Instance;
        foreach (double cash in new[] { 0, 1e15 })
        {
            manager.SetCash(cash - game.Database.cash);
            game.Step();
            seen.Walk(game.Scene);

            var kitchen = game.Scene.FindObjectOfType<KitchenPopup>()!;
            kitchen.Show(manager.kitchenController[0]);
            WalkSteps(game, seen, kitchen.SelectUpgradeStep);
            kitchen.Close();

            var elevator = game.Scene.FindObjectOfType<ElevatorPopup>()!;
            elevator.Show();
            WalkSteps(game, seen, elevator.SelectUpgradeStep);
            elevator.Close();

            var restaurant = game.Scene.FindObjectOfType<RestaurantPopup>()!;
            restaurant.Show();
            WalkSteps(game, seen, restaurant.SelectUpgradeStep);
            restaurant.Close();

            managers.Show(manager.kitchenController[0]);
            Show(game, seen);
            managers.Show(manager.elevator);
            Show(game, seen);
            managers.Show(manager.restaurant);
            Show(game, seen);
            managers.Close();
        }

        // The overview with every skill ready, then again once they are spent.
        OverviewPopup overview = OverviewPopup.Instance;
        overview.Show();
        Show(game, seen);
        overview.Close();

        // The seated managers' skills, spent: the boost glow and the greyed badges.
        foreach (ManagerItem card in Cards(game))
        {
            card.Activate();
        }

        managers.Show(manager.kitchenController[0]);
        Show(game, seen);
        managers.Close();
        manager.kitchenController[1].managerController.ManagerActivate();
        Show(game, seen);

        ManagerProfile waiting = game.Database.restaurant[0].profile.First(p => !p.assign);
        game.Scene.FindObjectOfType<SellManagerPopup>()!.Show(waiting, () => { }, () => { });
        Show(game, seen);
        managers.ShowEarnCoinView(true);
        Show(game, seen);
        managers.ShowEarnCoinView(false);
        overview.Show();
        Show(game, seen);
        overview.Close();

        // The achievement screen with every row built.
        managers.ShowAchievement();
        game.Run(5);
        seen.Walk(game.Scene);
        managers.achievementPopup!.SetActive(false);

        // The spin dial at rest, then mid-spin with its buttons off.
        managers.ShowDialView();
        Show(game, seen);
        game.Scene.FindObjectOfType<DialView>()!.OnRewardedAdCompleted();
        Show(game, seen);
        managers.dialPopup!.SetActive(false);

        // The shop, and the inventory holding an item of each multiplier with an icon and one without.
        KitchenTower.Rewards.ShopManager shop = game.Find("ShopManager").GetComponent<KitchenTower.Rewards.ShopManager>()!;
        shop.ShowPopup(true);
        Show(game, seen);
        foreach (int effective in new[] { 2, 3, 5 })
        {
            Inventory.Instance.Add(new Item { duration = 3600, effective = effective, itemCount = 1 });
        }

        Inventory.Instance.Show(true);
        Show(game, seen);
        Inventory.Instance.Show(false);
        shop.ShowPopup(false);

        Notification.instance!.Warning("A warning");
        Notification.instance.Confirm(null, "A question");
        Show(game, seen);
    }

    /// <summary>The boost popup with an item of every multiplier running, and the offline earnings offer.</summary>
    private static void TourBoosts(Sightings seen)
    {
        var world = new TestWorld();
        Configuration config = ShippedConfig.Load();
        Database saved = ManagedSave();
        saved.restaurant[0].idleCash = 10;
        saved.restaurant[0].boost.boostRemaining = 600;
        world.Preferences.SetString(config.general.dataName, SaveDocument.Write(saved));
        world.Clock.Advance(3600);
        var game = new TestGame(world, config);
        Show(game, seen);

        BoostManager boosts = BoostManager.instance!;
        boosts.ShowPopup(true);
        for (int effective = 2; effective <= 4; effective++)
        {
            boosts.AddBoostItem(new Boost { duration = 600, effective = effective, remaining = 600 });
            Show(game, seen);
        }
    }

    /// <summary>Rewarded sponsor breaks one after another, until every sponsor has had its turn on one.</summary>
    private static void TourSponsorBreaks(Sightings seen)
    {
        var game = new TestGame();
        for (int i = 0; i < SponsorRota.All.Count; i++)
        {
            game.Run(6); // the main break has loaded again
            AdsControl.Instance!.PlayDelegateRewardVideo(_ => { });
            Show(game, seen);
            Assert.True(game.Find("SponsorBreak/Main").ActiveSelf);
            game.Run(12); // and played out
        }
    }

    private static void WalkSteps(TestGame game, Sightings seen, Action<int> select)
    {
        foreach (int step in new[] { 1, 10, 50, 0 })
        {
            select(step);
            Show(game, seen);
        }
    }

    private static void Show(TestGame game, Sightings seen)
    {
        game.Step();
        seen.Walk(game.Scene);
    }

    private static List<ManagerItem> Cards(TestGame game)
    {
        var cards = new List<ManagerItem>();
        game.Scene.FindObjectsOfType(cards);
        return cards;
    }

    /// <summary>Two kitchens, the elevator and the restaurant each seated with a manager of another grade, and one waiting.</summary>
    private static Database ManagedSave()
    {
        var saved = new Database(ShippedConfig.Load(), new ManualClock(TestWorld.Epoch)) { cash = 1000 };
        Restaurant record = saved.restaurant[0];
        record.kitchen.Add(new KitchenData { floor = 0, level = 1 });
        record.kitchen.Add(new KitchenData { floor = 1, level = 1 });
        for (int step = 1; step <= 6; step++)
        {
            saved.tutorialCompleted.Add(step);
        }

        record.profile.Add(Profile(ManagerLocation.Kitchen, 0, ManagerExperience.Junior, ManagerSkill.WalkingSpeed, assign: true));
        record.profile.Add(Profile(ManagerLocation.Kitchen, 1, ManagerExperience.Senior, ManagerSkill.CookingSpeed, assign: true));
        record.profile.Add(Profile(ManagerLocation.Elevator, 0, ManagerExperience.Expert, ManagerSkill.UpgradeCost, assign: true));
        record.profile.Add(Profile(ManagerLocation.Restaurant, 0, ManagerExperience.Master, ManagerSkill.UpgradeCost, assign: true));
        record.profile.Add(Profile(ManagerLocation.Kitchen, 0, ManagerExperience.Junior, ManagerSkill.UpgradeCost, assign: false));
        record.kitchenRecruitment = 3;
        record.elevatorRecruitment = 1;
        record.restaurantRecruitment = 1;
        return saved;
    }

    private static ManagerProfile Profile(ManagerLocation location, int floor, ManagerExperience experience, ManagerSkill skill, bool assign) => new()
    {
        assign = assign,
        price = 100,
        location = location,
        kitchenFloor = floor,
        experience = experience,
        skill = skill,
        state = ManagerState.Ready,
        lastActive = string.Empty,
    };

    /// <summary>Every art name met in the scene, with where it was first seen.</summary>
    private sealed class Sightings
    {
        private readonly List<(string What, string Name, string Path)> unknown = [];

        public HashSet<string> Pictures { get; } = new(StringComparer.Ordinal);

        public HashSet<string> Figures { get; } = new(StringComparer.Ordinal);

        public HashSet<string> Animations { get; } = new(StringComparer.Ordinal);

        public HashSet<string> Skins { get; } = new(StringComparer.Ordinal);

        public List<string> Missing() => unknown.Select(u => $"{u.What} '{u.Name}' at {u.Path}").ToList();

        /// <summary>Every object, shown or hidden: a hidden one is shown in another state.</summary>
        public void Walk(Scene scene)
        {
            foreach (GameObject root in scene.Roots)
            {
                Walk(root);
            }
        }

        private void Walk(GameObject obj)
        {
            foreach (Component component in obj.Components)
            {
                switch (component)
                {
                    case Image image:
                        Note(Pictures, ArtNames.Pictures, "picture", image.Picture, obj);
                        break;
                    case Button button:
                        Note(Pictures, ArtNames.Pictures, "picture", button.NormalPicture, obj);
                        Note(Pictures, ArtNames.Pictures, "picture", button.DisabledPicture, obj);
                        break;
                    case SkeletonAnimation figure:
                        Note(Figures, ArtNames.Figures, "figure", figure.Figure, obj);
                        Note(Animations, ArtNames.Animations, "animation", figure.AnimationName, obj);
                        Note(Skins, ArtNames.Skins, "skin", figure.Skin, obj);
                        break;
                }
            }

            foreach (GameObject child in obj.Children)
            {
                Walk(child);
            }
        }

        private void Note<T>(HashSet<string> into, IReadOnlyDictionary<string, T> table, string what, string? name, GameObject obj)
        {
            if (name != null && into.Add(name) && !table.ContainsKey(name))
            {
                unknown.Add((what, name, obj.Path));
            }
        }
    }
}
