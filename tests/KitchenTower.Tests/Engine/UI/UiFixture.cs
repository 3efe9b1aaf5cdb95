using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Engine.UI;

/// <summary>A headless loop with a full-screen top-left canvas to build interface pieces on.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Loop = new TestWorld().NewLoop();
        Canvas = Scene.CreateObject("Canvas");
        Canvas.Transform.Pivot = Vector2.Zero;
        Canvas.Transform.Size = Scene.ScreenSize;
    }

    public GameLoop Loop { get; }

    public Scene Scene => Loop.Scene;

    public GameObject Canvas { get; }

    /// <summary>Clicks a point and runs the frame that handles it.</summary>
    public void Click(float x, float y)
    {
        Loop.Click(new Vector2(x, y));
        Loop.Step(1f / 60f);
    }
}
