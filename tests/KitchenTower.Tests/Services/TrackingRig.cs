using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

/// <summary>A bare scene holding one analytics component over a memory sink, stepped in frames with the wall clock moving along.</summary>
internal sealed class TrackingRig
{
    public const float Frame = 0.25f;

    public static readonly string[] Pieces = ["pc00", "pc01", "pc02", "pc03", "pc04", "pc05", "pc06", "pc07", "pc08", "pc09"];

    public TrackingRig(TestWorld? world = null, IAnalyticsSink? sink = null, TrackingSettings? settings = null)
    {
        World = world ?? new TestWorld();
        Sink = sink ?? new MemoryAnalyticsSink();
        Settings = settings ?? NewSettings();
        Loop = World.NewLoop();
        Tracking = Place();
        Loop.Start();
    }

    public TestWorld World { get; }

    public IAnalyticsSink Sink { get; }

    public MemoryAnalyticsSink Memory => (MemoryAnalyticsSink)Sink;

    public TrackingSettings Settings { get; }

    public GameLoop Loop { get; }

    public Tracking Tracking { get; }

    public static TrackingSettings NewSettings() => new()
    {
        attributionApiKey = "TESTKEY0123456789ABCDEFGHIJKLMNO",
        floor23Prefix = "aaaaaaaa-bbbb-cccc-dddd",
        floor28Prefix = "11111111-2222-3333-4444",
        fifthFloorPrefix = "abcdef01-2345-6789-abcd",
        fifthFloorPieces = (string[])Pieces.Clone(),
    };

    /// <summary>Places one more component (as a second copy in the scene would be) and runs its hooks.</summary>
    public Tracking Place()
    {
        Tracking placed;
        using (Loop.Scene.Build())
        {
            placed = Loop.Scene.CreateObject("Tracking").AddComponent<Tracking>();
            placed.sink = Sink;
            placed.settings = Settings;
        }

        Loop.Scene.RunPendingStarts();
        return placed;
    }

    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            World.Clock.Advance(Frame);
            Loop.Step(Frame);
        }
    }
}
