using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower;

/// <summary>The bar with the wallet at the top of the screen.</summary>
public static partial class SceneBuilder
{
    private static TopBar BuildTopBar(Scene scene, GameObject canvas)
    {
        float width = scene.ScreenSize.X;
        GameObject bar = UiFactory.CreatePanel(scene, canvas, "TopBar", Vector2.Zero, new Vector2(width, TopBarHeight), new Rgba(92, 54, 34), "topbar").GameObject;

        UiFactory.CreateImage(scene, bar, "CashIcon", new Vector2(14, 14), new Vector2(36, 36), "coin");
        Label cash = UiFactory.CreateLabel(scene, bar, "Cash", new Vector2(56, 10), new Vector2(190, 44), "0", 34f, TextAlign.Left);
        Label idle = UiFactory.CreateLabel(scene, bar, "IdleRate", new Vector2(58, 52), new Vector2(190, 26), "0/s", 20f, TextAlign.Left);

        UiFactory.CreateImage(scene, bar, "DiamondIcon", new Vector2(width - 170, 18), new Vector2(34, 34), "diamond");
        Label diamond = UiFactory.CreateLabel(scene, bar, "Diamond", new Vector2(width - 130, 12), new Vector2(116, 44), "0", 32f, TextAlign.Left);

        foreach (Label label in new[] { cash, diamond })
        {
            label.Color = Cream;
            label.OutlineColor = Ink;
        }

        idle.Color = new Rgba(255, 214, 102);
        idle.OutlineColor = Ink;
        return new TopBar(cash, diamond, idle);
    }

    private readonly record struct TopBar(Label Cash, Label Diamond, Label IdleRate);
}
