/*
 * Fills the offer slot at the foot of the kitchen column with two panels on the same spot: the
 * building site of the next floor and the barrier wall, whose three stages also overlap. Build
 * adds the BarrierController to the slot first, because the panel builders read its button picture
 * and use its methods as click handlers. They then store the objects they make in the controller's
 * fields, through which it reaches them later. At the end the building site is visible and the
 * wall hidden, with the locked stage left switched on inside it.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;
using KitchenTower.Rewards;

namespace KitchenTower.Layout;

/// <summary>The panel at the foot of the kitchen column: the building site of the next floor, or the barrier.</summary>
internal static class Barrier
{
    /// <summary>Builds the floor-buying panel and the barrier into the column's offer slot, handing the barrier what it offers.</summary>
    internal static BarrierController Build(Scene scene, GameObject slot, Configuration configuration, ShopManager shop, Rating rating)
    {
        BarrierController barrier = slot.AddComponent<BarrierController>();
        barrier.config = configuration;
        barrier.shopManager = shop;
        barrier.rating = rating;

        // Clear of the elevator shaft, which runs down the left edge of the column.
        var origin = new Vector2(Tower.ShaftWidth + 8f, 6f);
        // Leaves 8 units free on the right and 6 above and below. As origin.X is already
        // ShaftWidth + 8, the width is the slot's width less ShaftWidth less 16, so a wider shaft
        // narrows both panels.
        var size = new Vector2(slot.Transform.Size.X - origin.X - 8f, slot.Transform.Size.Y - 12f);

        BuildPurchasePanel(scene, slot, barrier, origin, size);
        BuildBarrierWall(scene, slot, barrier, origin, size);
        return barrier;
    }

    /// <summary>The building site: a big cash button with the floor's price, a diamond button and the first tutorial hint.</summary>
    private static void BuildPurchasePanel(Scene scene, GameObject slot, BarrierController barrier, Vector2 origin, Vector2 size)
    {
        GameObject site = TapedPanel(scene, slot, "BuyPanel", origin, size, Art.ArtNames.ConstructionSitePanel, Palette.SiteSand, 18f);

        Kit.InkText(UiFactory.CreateLabel(scene, site, "Title", new Vector2(14, 16), new Vector2(size.X - 28, 30), string.Empty, 22f, TextAlign.Left)).Localised("BuildKitchen");

        Button buy = UiFactory.CreateButton(scene, site, "BuyButton", new Vector2(12, 50), new Vector2(232, 76), barrier.general.buttonEnableSprite, null, barrier.UnlockKitchenWithCoin);
        UiFactory.CreateImage(scene, buy.GameObject, "CoinIcon", new Vector2(14, 18), new Vector2(40, 40), Art.ArtNames.Coin);
        Label cash = Kit.ButtonText(scene, buy.GameObject, "Price", new Vector2(58, 6), new Vector2(164, 64), 36f);

        // Takes the width left beside the cash button: it starts at 256 and ends 12 short of the
        // panel's right edge, hence 268. A panel 500 wide gives a button of 232 and a price label
        // of 174.
        Button diamond = UiFactory.CreateButton(scene, site, "DiamondButton", new Vector2(256, 50), new Vector2(size.X - 268, 76), Art.ArtNames.ButtonBlue, null, barrier.UnlockKitchenWithDiamond);
        UiFactory.CreateImage(scene, diamond.GameObject, "DiamondIcon", new Vector2(10, 19), new Vector2(38, 38), Art.ArtNames.Diamond);
        Label diamondPrice = Kit.ButtonText(scene, diamond.GameObject, "Price", new Vector2(50, 6), new Vector2(size.X - 268 - 58, 64), 32f);

        // Beside the button's centre, so the click meant for the button reaches it.
        GameObject hint = UiFactory.CreateImage(scene, site, "Tutorial1", new Vector2(198, 62), new Vector2(52, 52), Art.ArtNames.TutorialArrowLeft).GameObject;
        hint.SetActive(false);

        // The names can mislead: barrierEnabled holds the building site, while barrierDisable, set
        // in BuildBarrierWall, holds the wall.
        barrier.general.barrierEnabled = site;
        // The cash button is handed over as its image, but the diamond button below as its whole
        // object, so the two fields are not interchangeable.
        barrier.enable.unlockCashButton = buy.TargetImage;
        barrier.enable.kitchenPriceCashText = cash;
        barrier.enable.kitchenPriceDiamondText = diamondPrice;
        barrier.enable.unlockButtonDiamond = diamond.GameObject;
        barrier.tutorial_1 = hint;
    }

    /// <summary>The barrier: a brick wall behind tape, with its locked, counting-down and finished stages.</summary>
    private static void BuildBarrierWall(Scene scene, GameObject slot, BarrierController barrier, Vector2 origin, Vector2 size)
    {
        GameObject panel = TapedPanel(scene, slot, "BarrierPanel", origin, size, Art.ArtNames.BarrierBrickWall, Palette.Brick, 10f);
        barrier.general.barrierDisable = panel;

        BuildLockedStage(scene, panel, barrier, size);
        BuildCountdownStage(scene, panel, barrier, size);
        BuildFinishedStage(scene, panel, barrier, size);
        panel.SetActive(false);
    }

    /// <summary>
    /// Unlike the other two stages, this one is not switched off at its end, so it is the one seen
    /// when the wall is shown, unless the controller has changed stages by then.
    /// </summary>
    private static void BuildLockedStage(Scene scene, GameObject panel, BarrierController barrier, Vector2 size)
    {
        GameObject stage = Stage(scene, panel, "Locked", size);
        Image padlock = UiFactory.CreateImage(scene, stage, "Padlock", new Vector2(14, 28), new Vector2(66, 78), Art.ArtNames.Padlock);
        padlock.Color = Palette.Gold;

        Kit.Outlined(UiFactory.CreateLabel(scene, stage, "Title", new Vector2(90, 18), new Vector2(150, 34), string.Empty, 28f, TextAlign.Left)).Localised("Barrier");
        UiFactory.CreateImage(scene, stage, "ClockIcon", new Vector2(90, 62), new Vector2(30, 30), Art.ArtNames.Clock);
        Label duration = Kit.Outlined(UiFactory.CreateLabel(scene, stage, "Duration", new Vector2(126, 56), new Vector2(112, 40), string.Empty, 26f, TextAlign.Left));

        // The button starts at 244, just past the texts, which end by 240, and stops 10 short of
        // the right edge, which makes the 254. A panel 500 wide leaves it 246.
        var buttonSize = new Vector2(size.X - 254, 92);
        Button start = UiFactory.CreateButton(scene, stage, "StartButton", new Vector2(244, 24), buttonSize, barrier.general.buttonEnableSprite, null, barrier.StartProcess);
        Kit.ButtonText(scene, start.GameObject, "Caption", new Vector2(0, 4), new Vector2(buttonSize.X, 28), 20f).Localised("BarrierStart");
        UiFactory.CreateImage(scene, start.GameObject, "CoinIcon", new Vector2(12, 42), new Vector2(34, 34), Art.ArtNames.Coin);
        Label price = Kit.ButtonText(scene, start.GameObject, "Price", new Vector2(48, 34), new Vector2(buttonSize.X - 54, 50), 30f);

        barrier.locked.lockedContent = stage;
        barrier.locked.processTimeText = duration;
        barrier.locked.barrierPriceText = price;
        barrier.locked.unlockButtonImage = start.TargetImage;
    }

    /// <summary>
    /// Puts the remaining time, bar and caption in the middle, and on the right a video button that
    /// calls ReduceProcess above a diamond button that calls UnlockBarrierWithDiamond. Time,
    /// reduction and price stay blank here; their labels go to the controller.
    /// </summary>
    private static void BuildCountdownStage(Scene scene, GameObject panel, BarrierController barrier, Vector2 size)
    {
        GameObject stage = Stage(scene, panel, "Process", size);
        Image padlock = UiFactory.CreateImage(scene, stage, "Padlock", new Vector2(14, 30), new Vector2(56, 66), Art.ArtNames.Padlock);
        padlock.Color = Palette.Gold;

        Label remaining = Kit.Outlined(UiFactory.CreateLabel(scene, stage, "Remaining", new Vector2(78, 16), new Vector2(160, 40), string.Empty, 32f));

        Image track = UiFactory.CreateImage(scene, stage, "Bar", new Vector2(78, 60), new Vector2(160, 22), Art.ArtNames.BarTrackDark);
        track.Color = new Rgba(70, 34, 22);
        track.CornerRadius = 11f;
        // Sits 2 units inside the track on each side, so 160 by 22 becomes 156 by 18. With a
        // horizontal fill, progress is set through FillAmount and the object keeps its size.
        Image fill = UiFactory.CreateImage(scene, track.GameObject, "Fill", new Vector2(2, 2), new Vector2(156, 18), Art.ArtNames.BarProgressOrange);
        fill.Color = new Rgba(255, 170, 40);
        fill.CornerRadius = 9f;
        fill.FillMethod = FillMethod.Horizontal;

        Kit.Outlined(UiFactory.CreateLabel(scene, stage, "Caption", new Vector2(78, 88), new Vector2(160, 30), string.Empty, 20f)).Localised("BarrierUnlocking");

        // Shared by two stacked buttons: the video button covers 16 to 70 and the diamond button
        // 76 to 130. A greater height needs the second one moved down, or they overlap.
        var buttonSize = new Vector2(size.X - 254, 54);
        Button video = UiFactory.CreateButton(scene, stage, "VideoButton", new Vector2(244, 16), buttonSize, Art.ArtNames.ButtonPurple, null, barrier.ReduceProcess);
        UiFactory.CreateImage(scene, video.GameObject, "PlayIcon", new Vector2(10, 11), new Vector2(32, 32), Art.ArtNames.Video);
        Label reduce = Kit.ButtonText(scene, video.GameObject, "Reduce", new Vector2(46, 4), new Vector2(buttonSize.X - 52, 46), 26f);

        Button diamond = UiFactory.CreateButton(scene, stage, "DiamondButton", new Vector2(244, 76), buttonSize, Art.ArtNames.ButtonBlue, null, barrier.UnlockBarrierWithDiamond);
        UiFactory.CreateImage(scene, diamond.GameObject, "DiamondIcon", new Vector2(10, 11), new Vector2(32, 32), Art.ArtNames.Diamond);
        Label price = Kit.ButtonText(scene, diamond.GameObject, "Price", new Vector2(46, 4), new Vector2(buttonSize.X - 52, 46), 26f);

        stage.SetActive(false);
        barrier.process.processContent = stage;
        barrier.process.remainingText = remaining;
        barrier.process.processFillBar = fill;
        barrier.process.reduceTimeText = reduce;
        barrier.process.diamondText = price;
    }

    private static void BuildFinishedStage(Scene scene, GameObject panel, BarrierController barrier, Vector2 size)
    {
        GameObject stage = Stage(scene, panel, "Unlocked", size);
        // Placed by its middle: the last argument centres the pivot, and size / 2 puts that point
        // at the centre of the panel.
        Button open = UiFactory.CreateButton(scene, stage, "OpenButton", size / 2f, new Vector2(size.X - 80, 96), Art.ArtNames.ButtonYellow, null, barrier.UnlockBarrierFinal, new Vector2(0.5f, 0.5f));
        open.GameObject.AddComponent<PopInAnimation>();
        // With a centred pivot the children's positions count from the button's middle, so this
        // leads back to its top left corner. In a panel 500 wide the button is 420 by 96, the
        // corner (-210, -48) and the padlock at (-192, -30).
        Vector2 corner = -open.Transform.Size / 2f;
        Image padlock = UiFactory.CreateImage(scene, open.GameObject, "Padlock", corner + new Vector2(18, 18), new Vector2(52, 60), Art.ArtNames.PadlockOpen);
        padlock.Color = Palette.Gold;
        Label caption = UiFactory.CreateLabel(scene, open.GameObject, "Caption", corner + new Vector2(76, 8), new Vector2(open.Transform.Size.X - 90, 80), string.Empty, 34f).Localised("BarrierTapToOpen");
        caption.Color = Palette.Ink;
        caption.OutlineColor = Palette.Cream;

        stage.SetActive(false);
        barrier.unlocked = stage;
    }

    /// <summary>A rounded panel of <paramref name="picture"/> tinted <paramref name="colour"/>, taped along its top and bottom.</summary>
    private static GameObject TapedPanel(Scene scene, GameObject slot, string name, Vector2 origin, Vector2 size, string picture, Rgba colour, float cornerRadius)
    {
        // The tape goes on before the caller adds its own pieces, so those are drawn over it where
        // they meet.
        Image panel = UiFactory.CreateImage(scene, slot, name, origin, size, picture);
        panel.Color = colour;
        panel.CornerRadius = cornerRadius;
        Tape(scene, panel.GameObject, size);
        return panel.GameObject;
    }

    /// <summary>Yellow-and-black tape along the top and bottom edges of a panel.</summary>
    private static void Tape(Scene scene, GameObject panel, Vector2 size)
    {
        // The lower strip starts its own height above the bottom edge and so ends flush with it:
        // at a panel height of 140, y is 128. The 12 here and the 12 in the size below must change
        // together.
        foreach ((string name, float y) in new[] { ("TapeTop", 0f), ("TapeBottom", size.Y - 12f) })
        {
            Image tape = UiFactory.CreateImage(scene, panel, name, new Vector2(0, y), new Vector2(size.X, 12), Art.ArtNames.ConstructionTape);
            tape.Color = Palette.TapeYellow;
        }
    }

    /// <summary>An empty object over the whole panel holding one stage's pieces.</summary>
    private static GameObject Stage(Scene scene, GameObject panel, string name, Vector2 size) =>
        Kit.Group(scene, panel, name, Vector2.Zero, size);
}
