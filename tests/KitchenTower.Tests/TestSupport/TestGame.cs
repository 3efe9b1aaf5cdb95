using System.Numerics;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Tests.TestSupport;

/// <summary>The real game scene on memory services and a manual clock, driven frame by frame.</summary>
public sealed class TestGame
{
    /// <summary>Length of one test frame; walks and waits of the test tables are whole frames of it.</summary>
    public const float Frame = 0.25f;

    /// <summary>A new game; <paramref name="adBreaks"/> keeps the shipped interstitials and banners, else none ever comes (<see cref="QuietAdverts"/>).</summary>
    public TestGame(TestWorld? world = null, Configuration? configuration = null, bool adBreaks = false)
    {
        World = world ?? new TestWorld();
        Configuration = configuration ?? ShippedConfig.Load();
        Loop = new GameLoop(World.Services);
        using (Loop.Scene.Build())
        {
            SceneBuilder.Build(Loop.Scene, Configuration);
        }

        Loop.Start();
        if (!adBreaks)
        {
            QuietAdverts.Connect();
        }
    }

    public TestWorld World { get; }

    public Configuration Configuration { get; }

    public GameLoop Loop { get; }

    public Scene Scene => Loop.Scene;

    public Database Database => DataManager.Instance.database;

    /// <summary>Runs frames for <paramref name="seconds"/> of game time, the wall clock moving along.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void Step()
    {
        World.Clock.Advance(Frame);
        Loop.Step(Frame);
    }

    /// <summary>Clicks the middle of an object as a player would (so whatever lies on top gets the click) and runs a frame.</summary>
    public void Click(string path)
    {
        GameObject obj = Find(path);
        Vector2 centre = obj.Transform.WorldRect.Center;
        Loop.Click(centre);
        Step();
    }

    public GameObject Find(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public string Text(string path) =>
        Find(path).GetComponent<Label>()?.Text ?? throw new InvalidOperationException($"'{path}' has no label.");
}
