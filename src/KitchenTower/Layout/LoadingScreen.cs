/*
 * Assembles the loading scene in code and hands its moving parts to a Loading component. Create
 * makes the loop, lets Build place the widgets inside the scene's build scope, and starts the loop
 * only after that scope has closed. Build gives the component the load, the duration, the
 * percentage label and the bar's fill. The duration comes from the caller; LoadingTime is not read
 * by either method.
 */
using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Game;

namespace KitchenTower.Layout;

/// <summary>The loading scene: the game's name, a progress bar and its percentage over the kitchen background.</summary>
public static class LoadingScreen
{
    /// <summary>Seconds the loading screen is shown.</summary>
    public const float LoadingTime = 2f;

    /// <summary>Creates the loading scene's loop, started, driving <paramref name="load"/>.</summary>
    public static GameLoop Create(EngineServices services, SceneLoad load, float loadingTime)
    {
        var loop = new GameLoop(services);
        loop.Time.TargetFrameRate = 60;
        // Closing this scope before Start means the loop starts with the canvas and its Loading
        // component already in place.
        using (loop.Scene.Build())
        {
            Build(loop.Scene, load, loadingTime);
        }

        loop.Start();
        return loop;
    }

    internal static Loading Build(Scene scene, SceneLoad load, float loadingTime)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject canvas = Kit.ScreenLayer(scene, null, "Loading");
        UiFactory.CreateImage(scene, canvas, "Background", Vector2.Zero, screen, ArtNames.Background);

        Label title = UiFactory.CreateLabel(scene, canvas, "Title", new Vector2(0, screen.Y * 0.3f), new Vector2(screen.X, 90), string.Empty, 64f).Localised("LoadingTitle");
        title.Color = Palette.CashGold;
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 4f;

        var barSize = new Vector2(screen.X - 120f, 36f);
        float barTop = screen.Y * 0.62f;
        Image track = UiFactory.CreateImage(scene, canvas, "Bar", new Vector2(60, barTop), barSize, ArtNames.BarTrackDark);
        track.CornerRadius = 18f;
        // The fill is a child of the track, inset 4 on each side. On a screen 720 wide the track
        // is 600 by 36 and the fill 592 by 28, so each corner radius is half its bar's height.
        Image fill = UiFactory.CreateImage(scene, track.GameObject, "Fill", new Vector2(4, 4), barSize - new Vector2(8, 8), ArtNames.BarProgressGreen);
        fill.CornerRadius = 14f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        Label percent = Kit.Outlined(UiFactory.CreateLabel(scene, canvas, "Progress", new Vector2(0, barTop + 48f), new Vector2(screen.X, 50), string.Empty, 36f));
        Kit.Outlined(UiFactory.CreateLabel(scene, canvas, "Caption", new Vector2(0, barTop - 60f), new Vector2(screen.X, 40), string.Empty, 26f)).Localised("LoadingCaption");

        canvas.ShareFont();
        Loading loading = canvas.AddComponent<Loading>();
        loading.asyncOperation = load;
        loading.loadingTime = loadingTime;
        loading.progressText = percent;
        loading.progressFill = fill;
        return loading;
    }
}
