/*
 * Lays out the welcome-back popup and wires it in two stages. Build puts the component on the root
 * layer, places the modal box below it, binds both buttons to the component's methods and hands
 * over the two amount labels, which hold no figure yet. Connect then supplies the managers; the
 * scene builder calls it after Build, once the scene holds them, and before the game loop starts.
 */
using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;

namespace KitchenTower.Layout;

/// <summary>The welcome-back popup that pays the restaurant's earnings of the time away.</summary>
internal static class OfflineEarnings
{
    /// <summary>Places the scene's <see cref="OfflinePopup"/>, closed until it finds an offer.</summary>
    internal static OfflinePopup Build(Scene scene, Configuration configuration)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject root = Kit.ScreenLayer(scene, null, "OfflinePopup");
        OfflinePopup offline = root.AddComponent<OfflinePopup>();
        offline.config = configuration;
        // The popup gets a coin burst of its own, apart from the one the scene builder places, and
        // takes the pool and target label from it.
        CoinBurst.Parts burst = CoinBurst.Build(scene, configuration);
        offline.coinItemPool = burst.Pool;
        offline.targetCoinLabel = burst.Target;

        GameObject popup = Kit.ModalLayer(scene, root, "Popup");
        var size = new Vector2(screen.X - 70f, 520f);
        // The left edge of 35 is half the 70 taken off the width, so the box stays centred on any
        // screen width; change the two together.
        GameObject box = Kit.Box(scene, popup, "Box", new Vector2(35f, (screen.Y - size.Y) / 2f), size);
        Kit.Ribbon(scene, box, size.X, string.Empty);
        // The title is reached by its path under the box, so the ribbon has to be placed first.
        box.Localised("Ribbon/Title", "OfflineTitle");

        Label text = UiFactory.CreateLabel(scene, box, "Text", new Vector2(30, 56), new Vector2(size.X - 60, 70), string.Empty, 26f).Localised("OfflineText");
        Kit.InkText(text).WordWrap = true;

        Image plate = UiFactory.CreateImage(scene, box, "AmountPlate", new Vector2(40, 140), new Vector2(size.X - 80, 96), ArtNames.AmountPanel);
        plate.Color = Palette.Inset;
        plate.CornerRadius = 22f;
        UiFactory.CreateImage(scene, plate.GameObject, "CoinIcon", new Vector2(30, 16), new Vector2(64, 64), ArtNames.Coins);
        // The label starts at 104, right of the coin, and the 124 taken off the plate's width
        // leaves 20 free at the right: a 720 wide screen gives a 570 plate and a label from 104 to
        // 550.
        Label amount = UiFactory.CreateLabel(scene, plate.GameObject, "Amount", new Vector2(104, 8), new Vector2(size.X - 80 - 124, 80), string.Empty, 52f);
        amount.Color = Palette.CashGold;
        amount.OutlineColor = Palette.Ink;
        amount.OutlineWidth = 3f;

        var buttonSize = new Vector2(size.X - 80f, 96f);
        Button video = UiFactory.CreateButton(scene, box, "VideoButton", new Vector2(40, 262), buttonSize, ArtNames.ButtonPurple, null, offline.DoubleReward);
        UiFactory.CreateImage(scene, video.GameObject, "PlayIcon", new Vector2(24, 24), new Vector2(48, 48), ArtNames.Video);
        Kit.ButtonText(scene, video.GameObject, "Caption", new Vector2(80, 4), new Vector2(buttonSize.X - 100, 44), 30f).Localised("OfflineTriple");
        Label tripled = Kit.ButtonText(scene, video.GameObject, "Amount", new Vector2(80, 46), new Vector2(buttonSize.X - 100, 42), 32f);
        tripled.Color = Palette.CashGold;

        Button collect = UiFactory.CreateButton(scene, box, "CollectButton", new Vector2(40, 380), buttonSize, ArtNames.ButtonGreen, null, null);
        // Created without a handler because Close is bound on the next line together with the
        // value 1.
        collect.Bind(offline.Close, 1);
        Kit.ButtonText(scene, collect.GameObject, "Caption", new Vector2(20, 8), new Vector2(buttonSize.X - 40, 80), 36f).Localised("OfflineCollect");

        // Only the modal layer is switched off; the root carrying the component stays active.
        popup.SetActive(false);
        offline.popup = popup;
        offline.offlineCash = amount;
        offline.rewardedCash = tripled;
        return offline;
    }

    /// <summary>Hands the popup the shared managers it uses, once the scene holds them all.</summary>
    internal static void Connect(OfflinePopup offline, SharedManagers shared)
    {
        (offline.gameManager, offline.dataManager, offline.soundManager) = (shared.Game, shared.Data, shared.Sound);
        (offline.tracking, offline.adsControl, offline.notification) = (shared.Tracking, shared.Ads, shared.Dialog);
    }
}
