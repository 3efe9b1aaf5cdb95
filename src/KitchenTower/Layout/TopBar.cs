using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Layout;

/// <summary>The bar with the wallet at the top of the screen.</summary>
internal static class TopBar
{
    /// <summary>Height of the bar.</summary>
    internal const float Height = 84f;

    internal static Labels Build(Scene scene, GameObject canvas)
    {
        float width = scene.ScreenSize.X;
        GameObject bar = UiFactory.CreatePanel(scene, canvas, "TopBar", Vector2.Zero, new Vector2(width, Height), Palette.TopBar, ArtNames.TopBar).GameObject;

        Image cashIcon = UiFactory.CreateImage(scene, bar, "CashIcon", new Vector2(14, 14), new Vector2(36, 36), ArtNames.Coin);
        Kit.CoinTarget(scene, cashIcon.GameObject);
        Label cash = UiFactory.CreateLabel(scene, bar, "Cash", new Vector2(56, 10), new Vector2(190, 44), "0", 34f, TextAlign.Left);
        Label idle = UiFactory.CreateLabel(scene, bar, "IdleRate", new Vector2(58, 52), new Vector2(190, 26), "0/s", 20f, TextAlign.Left);

        UiFactory.CreateImage(scene, bar, "DiamondIcon", new Vector2(width - 226, 18), new Vector2(34, 34), ArtNames.Diamond);
        Label diamond = UiFactory.CreateLabel(scene, bar, "Diamond", new Vector2(width - 186, 12), new Vector2(116, 44), "0", 32f, TextAlign.Left);

        // The settings gear at the right end; the settings popup binds it.
        Button settings = UiFactory.CreateButton(scene, bar, "Settings", new Vector2(width - 64, 14), new Vector2(54, 54), ArtNames.SettingsGear, null, null);

        Kit.Outlined(cash);
        Kit.Outlined(diamond);
        idle.Color = Palette.IdleYellow;
        idle.OutlineColor = Palette.Ink;
        return new Labels(cash, diamond, idle, settings);
    }

    /// <summary>The labels the central game object keeps up to date, and the settings gear.</summary>
    internal readonly record struct Labels(Label Cash, Label Diamond, Label IdleRate, Button Settings);
}
