using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;

namespace KitchenTower.Bench;

/// <summary>
/// A restaurant at its fullest: 30 floors, each with its largest crew, and a manager in every seat, so every
/// cook, the cabin and every waiter run their routines without a tap.
/// </summary>
[MemoryDiagnoser]
public class ChainBench
{
    private const float Frame = 1f / 60f;

    /// <summary>Ten minutes of play at 60 frames per second.</summary>
    private const int TenMinutes = 10 * 60 * 60;

    /// <summary>Frames between two saves (one every 30 s of play).</summary>
    private const int SaveFrames = 30 * 60;

    /// <summary>Frames measured at a time between saves: ten seconds, well inside one gap.</summary>
    private const int BetweenSaves = 10 * 60;

    private GameLoop loop = null!;
    private ManualClock clock = null!;
    private int frames;

    [GlobalSetup(Targets = [nameof(ManagedChainFrame), nameof(ManagedChainFrameBetweenSaves)])]
    public void WarmChain()
    {
        (loop, clock) = FullyManaged();
        frames = 0;

        // A minute in, every routine is mid-trip and every label and pool has seen its texts.
        for (int i = 0; i < 60 * 60; i++)
        {
            StepCounted();
        }

        // The between-saves measurements are single invocations, so the harness's own warm-up runs the frame
        // for milliseconds only: three seconds of frames first, or its methods are measured before the tiered
        // JIT has replaced their first, unoptimised code (about 7x slower).
        long until = Stopwatch.GetTimestamp() + (3 * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            StepCounted();
        }
    }

    /// <summary>Runs on to a second past the latest save, so the measured frames hold none.</summary>
    [IterationSetup(Target = nameof(ManagedChainFrameBetweenSaves))]
    public void SkipToAfterSave()
    {
        while (frames % SaveFrames != 60)
        {
            StepCounted();
        }
    }

    [IterationSetup(Target = nameof(TenMinutesManaged))]
    public void FreshChain() => (loop, clock) = FullyManaged();

    /// <summary>One logic frame of the busy chain, saves included.</summary>
    [Benchmark]
    public void ManagedChainFrame() => StepCounted();

    /// <summary>
    /// One logic frame of the busy chain between two saves: the save (about 13 KB each) allocates by design,
    /// every other frame should allocate nothing, amounts changing or not.
    /// </summary>
    [Benchmark(OperationsPerInvoke = BetweenSaves)]
    public void ManagedChainFrameBetweenSaves()
    {
        for (int i = 0; i < BetweenSaves; i++)
        {
            StepCounted();
        }
    }

    /// <summary>Ten minutes of game time from the scene's start, frame by frame.</summary>
    [Benchmark(OperationsPerInvoke = 1)]
    public void TenMinutesManaged()
    {
        for (int i = 0; i < TenMinutes; i++)
        {
            Step(loop, clock);
        }
    }

    /// <summary>The busy chain's game, built from a save as a returning player's would be.</summary>
    public static (GameLoop Loop, ManualClock Clock) FullyManaged()
    {
        EngineServices services = BenchWorld.Services(out ManualClock clock);
        Configuration config = BenchWorld.Configuration();
        services.Preferences.SetString(config.general.dataName, SaveDocument.Write(FullyManagedSave(config, clock)));
        return (SceneBuilder.CreateGame(services), clock);
    }

    /// <summary>The busy chain's save: 30 floors with their largest crews, every seat managed, the tutorial done.</summary>
    public static Database FullyManagedSave(Configuration config, IClock clock)
    {
        var saved = new Database(config, clock);
        Restaurant r = saved.restaurant[0];
        int crewLevel = config.kitchen.bonusTransporterLevel[^1];
        for (int floor = 0; floor < 30; floor++)
        {
            r.kitchen.Add(new KitchenData { floor = floor, level = crewLevel });
            r.profile.Add(Manager(ManagerLocation.Kitchen, floor));
        }

        r.elevator.level = config.elevator.maxLevel;
        r.restaurant.level = config.restaurant.bonusWaiterLevel[^1];
        r.profile.Add(Manager(ManagerLocation.Elevator, 0));
        r.profile.Add(Manager(ManagerLocation.Restaurant, 0));
        for (int step = 1; step <= 6; step++)
        {
            saved.tutorialCompleted.Add(step);
        }

        return saved;
    }

    /// <summary>
    /// Writes the busy chain's save as the game keeps it, into <paramref name="folder"/>/prefs.json, dated now,
    /// so the window can be timed on it (<c>--data-dir</c>).
    /// </summary>
    public static void WriteSave(string folder)
    {
        Directory.CreateDirectory(folder);
        var log = new MemoryLog();
        var clock = new SystemClock();
        Configuration config = BenchWorld.Configuration();
        var store = new FilePreferencesStore(Path.Combine(folder, "prefs.json"), log, clock);
        store.SetString(config.general.dataName, SaveDocument.Write(FullyManagedSave(config, clock)));
        if (!store.Flush())
        {
            throw new IOException("Could not write the save in " + folder);
        }
    }

    public static void Step(GameLoop loop, ManualClock clock)
    {
        clock.Advance(Frame);
        loop.Step(Frame);
    }

    private void StepCounted()
    {
        Step(loop, clock);
        frames++;
    }

    private static ManagerProfile Manager(ManagerLocation location, int floor) => new()
    {
        assign = true,
        location = location,
        kitchenFloor = floor,
        skill = ManagerSkill.UpgradeCost,
        state = ManagerState.Ready,
        experience = ManagerExperience.Junior,
        lastActive = string.Empty,
    };
}
