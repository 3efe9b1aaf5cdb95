using BenchmarkDotNet.Attributes;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Game;
using KitchenTower.Rewards;

namespace KitchenTower.Bench;

/// <summary>The report path every sale takes: large-number arithmetic and one achievement report.</summary>
[MemoryDiagnoser]
public class AchievementBench
{
    private readonly BigNumber progress = new(123.456, 3);
    private readonly BigNumber gain = new(750, 1);
    private readonly BigNumber loss = new(-750, 1);
    private readonly BigNumber target = new(1, 4);
    private AchievementMgr manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new Scene(BenchWorld.Services(out _));
        GameDataInit.InitData();
        manager = new AchievementMgr();
        manager.LoadDataMgr();
    }

    /// <summary>An amount far below the value's unit added and taken back, in place.</summary>
    [Benchmark]
    public BigNumber AddTwice() => progress.Add(gain).Add(loss);

    [Benchmark]
    public bool Compare() => progress.IsBiggerThan(target);

    /// <summary>A sale's cash report.</summary>
    [Benchmark]
    public void ReportCash() => manager.CompleteAchievement(AchievementType.GOLD_COLLECT, 37.0);

    /// <summary>A kitchen upgrade's report, which also counts for all upgrades.</summary>
    [Benchmark]
    public void ReportUpgrade() => manager.CompleteAchievement(AchievementType.UPDATE_MINERSHAFT, 1);
}
