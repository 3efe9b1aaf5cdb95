using KitchenTower.Engine;
using KitchenTower.Engine.Services;

namespace KitchenTower;

/// <summary>Builds the game scene: places every object and sets the values a level editor would set.</summary>
public static class SceneBuilder
{
    /// <summary>Creates the game loop with the game scene built and ready for its first frame.</summary>
    public static GameLoop CreateGame(EngineServices services)
    {
        var loop = new GameLoop(services);
        loop.Time.TargetFrameRate = 60;
        using (loop.Scene.Build())
        {
            BuildMainScreen(loop.Scene);
        }

        loop.Start();
        return loop;
    }

    private static void BuildMainScreen(Scene scene)
    {
        GameObject canvas = scene.CreateObject("Canvas");
        canvas.Transform.Size = scene.ScreenSize;
        canvas.Transform.Pivot = System.Numerics.Vector2.Zero;
    }
}
