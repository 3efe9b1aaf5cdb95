/*
 * Times one step of a game scene built on in-memory services, moving the manual clock and the loop
 * together.
 */
using BenchmarkDotNet.Attributes;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;

namespace KitchenTower.Bench;

/// <summary>One logic frame of the game scene at 60 frames per second.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private GameLoop loop = null!;
    private ManualClock clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = SceneBuilder.CreateGame(BenchWorld.Services(out clock));
        // Two seconds of play (120 / 60) pass first, keeping the scene's opening frames out of the
        // measurement.
        for (int i = 0; i < 120; i++)
        {
            Step();
        }
    }

    [Benchmark]
    public void IdleMainScreenFrame() => Step();

    private void Step()
    {
        clock.Advance(1.0 / 60.0);
        loop.Step(1f / 60f);
    }
}
