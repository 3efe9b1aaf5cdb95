/*
 * Builds the shop popup in code and fills an already placed ShopManager with it. Build lays out
 * the frame, wallet, list and tabs, and has Packs, Coins and Boosts turn the configured goods into
 * rows and matching product arrays, with Row as the shared template. A row's buy button hands the
 * shop the index of its product, so rows and arrays must stay in step. Survey notes gather in the
 * shop's surveyNotes while the rows are built. Build therefore comes first, then Connect for the
 * shared managers and ConnectSurveys for the survey desk.
 */
using System.Globalization;
using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Rewards;

namespace KitchenTower.Layout;

/// <summary>
/// The shop popup: the free packs, the cash bundles, the boost items and free diamonds, one scrolling list of
/// sections with a tab for each; its own wallet and coin burst; its button in the dock.
/// </summary>
internal static class Shop
{
    /// <summary>
    /// Row centres its button in this height: (104 - 72) / 2 leaves 16 above and below. A survey
    /// entry needs nearly all of it, as its note ends at 98.
    /// </summary>
    internal const float RowHeight = 104f;

    /// <summary>
    /// Holds the title, which ends at 6 + 34 = 40, and the "My items" button, which ends at 2 + 40
    /// = 42.
    /// </summary>
    private const float HeaderHeight = 44f;

    /// <summary>
    /// Row takes the text column and the caption width from this size, and Packs splits its 72 of
    /// height between a caption and a counter, so a change here moves all of them.
    /// </summary>
    private static readonly Vector2 BuySize = new(136, 72);

    /// <summary>Hands the shop the shared managers and the boost-item inventory it works with.</summary>
    internal static void Connect(ShopManager shop, SharedManagers shared, Managers.Inventory inventory)
    {
        (shop.gameManager, shop.dataManager, shop.soundManager) = (shared.Game, shared.Data, shared.Sound);
        (shop.adsControl, shop.notification, shop.tracking, shop.inventory) = (shared.Ads, shared.Dialog, shared.Tracking, inventory);
    }

    /// <summary>Fills the scene's <see cref="ShopManager"/> with its popup, built from the shipped goods.</summary>
    internal static ShopManager Build(Scene scene, Configuration configuration)
    {
        // The manager is looked up, not created, because the floors already refer to it. The
        // button actions below capture this same instance.
        ShopManager shop = scene.Find("ShopManager")?.GetComponent<ShopManager>()
            ?? throw new InvalidOperationException("The shop's manager is made before the floors that open it.");
        Vector2 screen = scene.ScreenSize;
        GameObject root = Kit.ScreenLayer(scene, null, "ShopPopup");
        // Two layers on purpose: this inner one is hidden and shown, while the root stays active
        // and carries the coin pool, so a burst under way is not hidden with the popup.
        GameObject target = Kit.ModalLayer(scene, root, "Screen");

        // Leaves 18 at each side and 20 below. The height is 880 until the screen is under 940
        // high, then shrinks with it: a screen 800 high gives a panel of 740 whose top is at 800 -
        // 740 - 20 = 40.
        var size = new Vector2(screen.X - 36f, MathF.Min(880f, screen.Y - 60f));
        GameObject panel = Kit.Box(scene, target, "Panel", new Vector2(18f, screen.Y - size.Y - 20f), size);
        Kit.Ribbon(scene, panel, size.X, string.Empty);
        panel.Localised("Ribbon/Title", "ShopTitle");
        Kit.CloseButton(scene, panel, size.X, () => shop.ShowPopup(false));
        // The width between margins of 14 on both sides, shared by the wallet, the tabs and the
        // list.
        float inner = size.X - 28f;

        // The shop's own wallet: the top bar lies under the popup.
        GameManager game = scene.FindObjectOfType<GameManager>()
            ?? throw new InvalidOperationException("The game manager is made before the shop.");
        (game.shopScreenCash, GameObject cashPlate) = Wallet(scene, panel, "Cash", new Vector2(14, 54), (inner / 2f) - 6f, ArtNames.Coin);
        (game.shopScreenDiamond, _) = Wallet(scene, panel, "Diamond", new Vector2(14 + (inner / 2f) + 6f, 54), (inner / 2f) - 6f, ArtNames.Diamond);

        // Clears what stands above: the wallet plates end at 54 + 52 = 106 and the tabs run from
        // 116 to 164. Making either taller means moving this too.
        float listTop = 172f;
        var listSize = new Vector2(inner, size.Y - listTop - 16f);
        Image inset = UiFactory.CreateImage(scene, panel, "ListInset", new Vector2(14, listTop), listSize, ArtNames.ListPanel);
        inset.Color = Palette.Inset;
        inset.CornerRadius = 18f;
        ScrollView list = UiFactory.CreateScrollView(scene, panel, "Goods", new Vector2(14, listTop), listSize, 8f);
        GameObject content = list.Content!;
        float width = inner;

        // Headers and rows get no position of their own, so the order of the calls below sets the
        // order of the sections. A list absent from the configuration counts as empty: its header
        // still appears and its product array has no entries.
        Configuration.Shop goods = configuration.shop;
        GameObject packHeader = Header(scene, content, "PackHeader", width, "ShopPacksHeading");
        // Each counter label comes back null when the configuration lists no pack of its kind.
        shop.packProduct = Packs(scene, content, width, shop, configuration, goods.packs ?? [], out shop.freeVideoText, out shop.freeSurveyText);
        GameObject cashHeader = Header(scene, content, "CashHeader", width, "ShopCashHeading");
        shop.coinProduct = Coins(scene, content, width, shop, scene.Services.Log, goods.coins ?? []);
        GameObject boostHeader = Header(scene, content, "BoostHeader", width, "ShopBoostsHeading");
        // The inventory instance is read when the button is pressed, not while the shop is built,
        // so it need not exist yet at this point.
        Button mine = UiFactory.CreateButton(scene, boostHeader, "MyItemsButton", new Vector2(width - 170f, 2f), new Vector2(160, 40), ArtNames.ButtonBlue, null, () => Managers.Inventory.Instance.Show(true));
        UiFactory.CreateImage(scene, mine.GameObject, "Icon", new Vector2(6, 4), new Vector2(32, 32), ArtNames.InventoryBag);
        Kit.ButtonText(scene, mine.GameObject, "Caption", new Vector2(36, 0), new Vector2(120, 40), 20f).Localised("ShopMyItems");
        shop.boostProduct = Boosts(scene, content, width, shop, scene.Services.Log, goods.boosts ?? []);
        GameObject freeHeader = Header(scene, content, "FreeHeader", width, "ShopFreeHeading");
        // Title, text and caption start empty because the tags on the next line supply them; the
        // entry is kept so that a note can be added under its text.
        Entry survey = Row(scene, content, "Survey", width, ArtNames.Survey, string.Empty, string.Empty, ArtNames.ButtonGreen, string.Empty, null, shop.TakeSurvey);
        survey.Localised("ShopSurveyTitle", "ShopSurveyText", "ShopSurveyButton");
        // Appends by making a new array. A pack earned by surveys has already added its own note
        // in Packs, so assigning a fresh array here would lose that one and leave it without a
        // desk.
        shop.surveyNotes = [.. shop.surveyNotes, SurveyNote(scene, survey)];
        Row(scene, content, "Offers", width, ArtNames.Offerwall, string.Empty, string.Empty, ArtNames.ButtonOrange, string.Empty, null, shop.ShowOfferWall)
            .Localised("ShopOffersTitle", "ShopOffersText", "ShopOffersButton");

        // Tabs that scroll the list to a section.
        GameObject tabs = Kit.Group(scene, panel, "Tabs", new Vector2(14, 116), new Vector2(inner, 48));
        (string Name, string Tag, GameObject Section)[] sections =
        [
            ("PacksTab", "ShopTabPacks", packHeader), ("CashTab", "ShopTabCash", cashHeader), ("BoostsTab", "ShopTabBoosts", boostHeader), ("FreeTab", "ShopTabFree", freeHeader),
        ];
        // With a screen 540 wide, inner is 540 - 36 - 28 = 476, so each of the four tabs gets 119
        // and its button 113, with 3 free on either side.
        float tab = inner / sections.Length;
        for (int i = 0; i < sections.Length; i++)
        {
            // A copy made inside the loop gives each button its own section. Capturing i instead
            // would make every press read it after the loop has ended, when it is past the end of
            // the array. The target is a header, so a section without goods can still be reached.
            GameObject section = sections[i].Section;
            Button button = UiFactory.CreateButton(scene, tabs, sections[i].Name, new Vector2((tab * i) + 3f, 0), new Vector2(tab - 6f, 44), ArtNames.ButtonYellow, null, () => shop.MoveToBoth(section));
            Kit.ButtonText(scene, button.GameObject, "Caption", Vector2.Zero, new Vector2(tab - 6f, 44), 20f).Localised(sections[i].Tag);
        }

        target.SetActive(false);
        shop.targetPopup = target;
        shop.packHeader = packHeader;
        shop.shopRectransform = content.Transform;
        shop.gameManager = game;
        // Copied once, so the game manager must have its boost manager before the shop is built.
        shop.boostManager = game.boostManager;
        shop.configuration = configuration;

        // Coins fly to the shop's own cash, and keep flying on the shop's layer when the popup closes.
        shop.coinItemPool = CoinBurst.Pool(scene, root, configuration, new Vector2(screen.X / 2f, screen.Y / 2f));
        // Despite the variable's name, this is the object Kit.CoinTarget returned for the coin
        // icon, not the plate around it.
        shop.coinTargetLabel = cashPlate;

        Dock.AddButton(scene, Dock.Shop, "ShopButton", ArtNames.ButtonPurple, ArtNames.ShopCart, string.Empty, () => shop.ShowPopup(true))
            .GameObject.Localised("Caption", "DockShop");
        return shop;
    }

    /// <summary>
    /// The name does more than label the plate: "Cash" gives gold text and a coin target on the
    /// icon, while any other name gives white text and the plate itself as the target. Renaming the
    /// cash plate would therefore change both.
    /// </summary>
    private static (Label Label, GameObject CoinTarget) Wallet(Scene scene, GameObject panel, string name, Vector2 position, float width, string icon)
    {
        Image plate = UiFactory.CreateImage(scene, panel, name, position, new Vector2(width, 52), ArtNames.AmountPanel);
        plate.Color = Palette.Inset;
        plate.CornerRadius = 16f;
        Image iconImage = UiFactory.CreateImage(scene, plate.GameObject, "Icon", new Vector2(10, 8), new Vector2(36, 36), icon);
        GameObject target = name == "Cash" ? Kit.CoinTarget(scene, iconImage.GameObject) : plate.GameObject;
        // The amount starts at 52, after the icon, and stops 8 short of the plate's right edge,
        // hence width - 60. It starts empty, and Build hands the label to the game manager.
        Label label = UiFactory.CreateLabel(scene, plate.GameObject, "Amount", new Vector2(52, 0), new Vector2(width - 60f, 52), string.Empty, 28f, TextAlign.Left);
        label.Color = name == "Cash" ? Palette.CashGold : Rgba.White;
        label.OutlineColor = Palette.Ink;
        label.OutlineWidth = 3f;
        return (label, target);
    }

    private static GameObject Header(Scene scene, GameObject content, string name, float width, string tag)
    {
        GameObject header = Kit.Group(scene, content, name, Vector2.Zero, new Vector2(width, HeaderHeight));
        // The title ends at 12 + width - 190 = width - 178, which leaves 8 before the "My items"
        // button that starts at width - 170 in the boost header.
        Label label = UiFactory.CreateLabel(scene, header, "Title", new Vector2(12, 6), new Vector2(width - 190f, 34), string.Empty, 24f, TextAlign.Left).Localised(tag);
        label.Color = Palette.CaptionBrown;
        return header;
    }

    private static PackProduct[] Packs(Scene scene, GameObject content, float width, ShopManager shop, Configuration configuration, string[] ids, out Label? videoCounter, out Label? surveyCounter)
    {
        videoCounter = null;
        surveyCounter = null;
        var packs = new List<PackProduct>();
        // At most two packs are shown, and further ids are ignored. The position in the list, not
        // the id, decides how a pack is earned, so swapping two ids swaps which one is unlocked by
        // video and which by survey.
        for (int i = 0; i < ids.Length && i < 2; i++)
        {
            bool byVideo = i == FreePacks.Video;
            string id = ids[i];
            (string icon, string? titleTag, string title, string? effectTag, string effect) = Describe(id, configuration);
            Entry row = Row(scene, content, "Pack" + i.ToString(CultureInfo.InvariantCulture), width, icon, title, effect,
                byVideo ? ArtNames.ButtonGreen : ArtNames.ButtonBlue, string.Empty,
                byVideo ? ArtNames.Video : ArtNames.Survey, byVideo ? shop.WatchVideoUnlockPack : shop.TakeSurveyUnlockPack);
            row.Caption.Localised(byVideo ? "ShopPackWatch" : "ShopPackSurvey");
            // Describe gives either a tag or ready text for each label, so a null tag means that
            // the text passed to Row stays. For "onlinepack" the title is tagged and the
            // multiplier text is kept; for an unknown id the upper-case id is kept and the effect
            // is tagged.
            if (titleTag != null)
            {
                row.Title.Localised(titleTag);
            }

            if (effectTag != null)
            {
                row.Text.Localised(effectTag);
            }

            // The caption on the button's upper half, the count towards the pack under it.
            row.Caption.Transform.Size = new Vector2(row.Caption.Transform.Size.X, 40f);
            row.Caption.FontSize = 24f;
            // Added to the button itself, the caption's parent, at the caption's left edge and
            // width. It runs from 36 to 68 on a button 72 high, so its box overlaps the caption's
            // 40 by 4.
            Label counter = Kit.ButtonText(scene, row.Caption.GameObject.Parent!, "Counter", new Vector2(row.Caption.Transform.LocalPosition.X, 36f), new Vector2(row.Caption.Transform.Size.X, 32f), 22f);
            if (byVideo)
            {
                videoCounter = counter;
            }
            else
            {
                surveyCounter = counter;
                shop.surveyNotes = [.. shop.surveyNotes, SurveyNote(scene, row)];
            }

            packs.Add(new PackProduct { id = id, target = row.Root });
        }

        return packs.ToArray();
    }

    /// <summary>
    /// A pack's title and effect: fixed ones by their tag in the table (text empty), the rest as text. The
    /// effects carry the configured multiplier, and an unknown pack is titled by its id.
    /// </summary>
    private static (string Icon, string? TitleTag, string Title, string? EffectTag, string Effect) Describe(string id, Configuration configuration) => id switch
    {
        "offlinepack" => (ArtNames.PackOffline, "ShopPackOffline", string.Empty, null, "x" + configuration.boost.offlineBoostEffective.ToString(CultureInfo.InvariantCulture) + " offline earnings forever"),
        "onlinepack" => (ArtNames.PackOnline, "ShopPackOnline", string.Empty, null, "x" + configuration.boost.onlineBoostEffective.ToString(CultureInfo.InvariantCulture) + " income forever"),
        _ => (ArtNames.PackOnline, null, id.ToUpperInvariant(), "ShopPackOther", string.Empty),
    };

    private static CoinProduct[] Coins(Scene scene, GameObject content, float width, ShopManager shop, Engine.Services.ILog log, Configuration.CoinGood[] goods)
    {
        var products = new List<CoinProduct>();
        foreach (Configuration.CoinGood good in goods)
        {
            // A bundle with a value or price below 1 is logged and skipped instead of stopping the
            // build, so the remaining goods are still offered.
            if (good.value < 1 || good.price < 1)
            {
                log.Warning("A cash bundle of " + good.value + " for " + good.price + " diamonds was left out of the shop: both must be 1 or more.");
                continue;
            }

            // Counts the products accepted so far, not the place in the configuration. With values
            // 5, 0 and 20 the second is skipped and the third gets index 1, which is where it
            // lands in the returned array and what its button passes to BuyCoin. Being declared
            // inside the loop, it is separate for each row.
            int index = products.Count;
            string name = "Cash" + index.ToString(CultureInfo.InvariantCulture);
            Entry row = Row(scene, content, name, width, ArtNames.Coins, string.Empty, good.value.ToString(CultureInfo.InvariantCulture) + " x instant cash", ArtNames.ButtonGreen, string.Empty, ArtNames.Diamond, () => shop.BuyCoin(index));
            row.Title.Color = Palette.CashGold;
            row.Title.OutlineColor = Palette.Ink;
            row.Title.OutlineWidth = 3f;
            // Exactly one product is added per row, which keeps the next index right. The title
            // and price labels are still blank and travel with the product to be filled in later.
            products.Add(new CoinProduct { value = good.value, price = good.price, valueLabel = row.Title, priceLabel = row.Caption });
        }

        return products.ToArray();
    }

    private static BoostProduct[] Boosts(Scene scene, GameObject content, float width, ShopManager shop, Engine.Services.ILog log, Configuration.BoostGood[] goods)
    {
        var products = new List<BoostProduct>();
        foreach (Configuration.BoostGood good in goods)
        {
            // A multiplier of 1 would change nothing, so 2 is the least accepted; time and price
            // must be at least 1. An item of x1 for 60 s at 5 diamonds is logged and dropped.
            if (good.value < 2 || good.time < 1 || good.price < 1)
            {
                log.Warning("A boost item of x" + good.value + " for " + good.time + " s at " + good.price + " diamonds was left out of the shop: it must multiply by 2 or more, last and cost something.");
                continue;
            }

            // The same rule as for the cash bundles: the index is the product's place in the
            // returned array after skipped items, and BuyBoost receives it.
            int index = products.Count;
            string name = "Boost" + index.ToString(CultureInfo.InvariantCulture);
            Entry row = Row(scene, content, name, width, ArtNames.BoostItem(good.value), string.Empty, "x" + good.value.ToString(CultureInfo.InvariantCulture) + " income", ArtNames.ButtonGreen, string.Empty, ArtNames.Diamond, () => shop.BuyBoost(index));
            products.Add(new BoostProduct { time = good.time, value = good.value, price = good.price, valueLabel = row.Title, priceLabel = row.Caption });
        }

        return products.ToArray();
    }

    /// <summary>Connects the shop's survey lines to the survey service, which is made after the shop.</summary>
    internal static void ConnectSurveys(ShopManager shop, Services.SurveyDesk desk)
    {
        // Reaches the notes collected so far, so it must run after Build; a note added later would
        // get no desk.
        foreach (SurveyNote note in shop.surveyNotes)
        {
            note.desk = desk;
        }
    }

    /// <summary>A line under an entry's text that says when the next survey comes; the text above keeps one line.</summary>
    private static SurveyNote SurveyNote(Scene scene, Entry row)
    {
        // Row gives the text 46 of height from 50. Cutting it to 24 frees the space below, where
        // the note runs from 76 to 98 and stays inside the row's 104.
        Transform text = row.Text.Transform;
        text.Size = new Vector2(text.Size.X, 24f);
        Label line = UiFactory.CreateLabel(scene, row.Root, "NextSurvey", new Vector2(text.LocalPosition.X, text.LocalPosition.Y + 26f), new Vector2(text.Size.X, 22f), string.Empty, 18f, TextAlign.Left);
        line.Color = Palette.Brick;
        SurveyNote note = line.GameObject.AddComponent<SurveyNote>();
        note.label = line;
        return note;
    }

    /// <summary>One entry: icon, a title over a line of text, and a button with an optional icon before its caption.</summary>
    private static Entry Row(Scene scene, GameObject content, string name, float width, string icon, string title, string text, string tile, string caption, string? buttonIcon, Action action)
    {
        GameObject row = Kit.Group(scene, content, name, Vector2.Zero, new Vector2(width, RowHeight));
        Kit.RowBack(scene, row, Palette.Card);
        UiFactory.CreateImage(scene, row, "Icon", new Vector2(12, 22), new Vector2(60, 60), icon);
        // The text column starts at 84, after the icon, and ends at width - 158, which is 8 before
        // the button at width - 150. In a list 476 wide that leaves 234.
        float middle = width - 84f - BuySize.X - 22f;
        Label titleLabel = Kit.InkText(UiFactory.CreateLabel(scene, row, "Title", new Vector2(84, 10), new Vector2(middle, 40), title, 28f, TextAlign.Left));
        Label line = UiFactory.CreateLabel(scene, row, "Text", new Vector2(84, 50), new Vector2(middle, 46), text, 19f, TextAlign.Left);
        line.Color = Palette.Muted;
        line.WordWrap = true;

        Button button = UiFactory.CreateButton(scene, row, "BuyButton", new Vector2(width - BuySize.X - 14f, (RowHeight - BuySize.Y) / 2f), BuySize, tile, null, action);
        // Without an icon the caption gets 136 - 8 - 8 = 120. With one it starts at 46, where the
        // icon ends (10 + 36), and has 82 left.
        float textLeft = 8f;
        if (buttonIcon != null)
        {
            UiFactory.CreateImage(scene, button.GameObject, "Icon", new Vector2(10, 18), new Vector2(36, 36), buttonIcon);
            textLeft = 46f;
        }

        Label captionLabel = Kit.ButtonText(scene, button.GameObject, "Caption", new Vector2(textLeft, 0), new Vector2(BuySize.X - textLeft - 8f, BuySize.Y), 28f);
        captionLabel.Text = caption;
        return new Entry(row, titleLabel, line, captionLabel);
    }

    /// <summary>
    /// What a caller needs once the row stands: the root for adding further children, and the
    /// labels for tagging, recolouring or handing to a product.
    /// </summary>
    private readonly record struct Entry(GameObject Root, Label Title, Label Text, Label Caption)
    {
        /// <summary>Tags the entry's three fixed labels.</summary>
        public void Localised(string title, string text, string caption)
        {
            // These calls are made on labels, so they reach the label's own Localised and do not
            // come back into this method.
            Title.Localised(title);
            Text.Localised(text);
            Caption.Localised(caption);
        }
    }
}
