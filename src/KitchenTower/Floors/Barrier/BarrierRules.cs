using KitchenTower.Data;
using KitchenTower.Game;

namespace KitchenTower.Floors;

/// <summary>What the panel at the foot of the kitchen column shows.</summary>
public enum BarrierStage
{
    /// <summary>The top floor is built: no panel at all.</summary>
    Full,

    /// <summary>The next floor is on sale.</summary>
    Buying,

    /// <summary>A barrier stands, its countdown not yet paid for.</summary>
    Locked,

    /// <summary>The barrier's countdown runs.</summary>
    Process,

    /// <summary>The countdown is over; the barrier waits to be tapped away.</summary>
    Unlocked,
}

/// <summary>
/// The rules of the floor sale and the barrier, apart from the scene: which stage stands at a floor count, the
/// prices, and how the countdown starts, ticks, is shortened, ends and is tapped away. Every change goes to the
/// saved record it was given.
/// </summary>
public sealed class BarrierRules
{
    private readonly Configuration config;

    public BarrierRules(Configuration config, BarrierData data)
    {
        this.config = config;
        Data = data;
    }

    /// <summary>The current restaurant's saved barrier record.</summary>
    public BarrierData Data { get; }

    /// <summary>True while a countdown runs.</summary>
    public bool IsCountingDown => Data.state == BarrierState.Process;

    /// <summary>
    /// True when tapping the barrier away has just cleared the first one: the next barrier stands a second step
    /// up. That is the moment to ask for a rating.
    /// </summary>
    public bool FirstBarrierCleared => Data.nextBarrierFloor == 2 * config.kitchen.barrierStep;

    /// <summary>True below the top floor: some panel shows.</summary>
    public bool IsOpen(int floors) => floors < config.kitchen.maxFloor;

    /// <summary>True while the panel sells floors: below the top floor, below the next barrier and no barrier to tap away.</summary>
    public bool IsBuying(int floors) =>
        IsOpen(floors) && floors != Data.nextBarrierFloor && Data.state != BarrierState.Unlocked;

    /// <summary>The stage the panel shows at <paramref name="floors"/> kitchen floors.</summary>
    public BarrierStage StageAt(int floors)
    {
        if (!IsOpen(floors))
        {
            return BarrierStage.Full;
        }

        if (IsBuying(floors))
        {
            return BarrierStage.Buying;
        }

        return Data.state switch
        {
            BarrierState.Process => BarrierStage.Process,
            BarrierState.Unlocked => BarrierStage.Unlocked,
            _ => BarrierStage.Locked,
        };
    }

    /// <summary>Cash price of the next floor when <paramref name="floors"/> are built.</summary>
    public double FloorPrice(int floors) => UnitFormulas.GetFloorPrice(config, floors);

    /// <summary>Diamond price of the next floor: its cash price in minutes of <paramref name="idleCash"/>.</summary>
    public int DiamondFloorPrice(int floors, double idleCash) => UnitFormulas.GetFloorPrice(config, floors, idleCash);

    /// <summary>Cash to start the barrier: the floor price divided by the barrier factor, not rounded.</summary>
    public double BarrierPrice(int floors) => FloorPrice(floors) / config.kitchen.unlockBarrierFactor;

    /// <summary>The table row of the barrier at <paramref name="floors"/>; the balance check guarantees one for every barrier.</summary>
    public Configuration.Barrier RowAt(int floors) => config.barrier[(floors / config.kitchen.barrierStep) - 1];

    /// <summary>Diamonds that end the countdown of <paramref name="row"/> with <paramref name="remaining"/> seconds left.</summary>
    public static int DiamondPrice(Configuration.Barrier row, int remaining) =>
        (int)MathF.Ceiling(Fill(row, remaining) * row.diamondToUnlock);

    /// <summary>The countdown bar: the share of the whole countdown that is left, emptying as time passes.</summary>
    public static float Fill(Configuration.Barrier row, int remaining) => (float)remaining / row.unlockDuration;

    /// <summary>True when the countdown may be paid for: a locked barrier standing at <paramref name="floors"/>.</summary>
    public bool CanStart(int floors) =>
        Data.state == BarrierState.Locked && !IsBuying(floors) && IsOpen(floors);

    /// <summary>Starts the countdown of the barrier at <paramref name="floors"/> with its whole duration.</summary>
    public void Start(int floors)
    {
        Data.unlockRemaining = RowAt(floors).unlockDuration;
        Data.state = BarrierState.Process;
    }

    /// <summary>
    /// Makes a saved countdown fit its row: never more than the whole countdown, nor a price above the whole.
    /// True when it had to be shortened (a save from a longer table).
    /// </summary>
    public bool FitToRow(Configuration.Barrier row)
    {
        if (Data.unlockRemaining <= row.unlockDuration)
        {
            return false;
        }

        Data.unlockRemaining = row.unlockDuration;
        return true;
    }

    /// <summary>
    /// One tick of the countdown, once a second: false when nothing is left (the countdown ends now); else true
    /// with the seconds to show, and one second counted down.
    /// </summary>
    public bool Tick(out int shown)
    {
        shown = Data.unlockRemaining;
        if (shown < 1)
        {
            return false;
        }

        Data.unlockRemaining--;
        return true;
    }

    /// <summary>
    /// A watched video takes the row's seconds off the countdown, never below 0. True when that leaves nothing:
    /// the countdown ends now.
    /// </summary>
    public bool Reduce(int floors)
    {
        Data.unlockRemaining = Math.Max(0, Data.unlockRemaining - RowAt(floors).reduceProcessTime);
        return Data.unlockRemaining == 0;
    }

    /// <summary>
    /// Takes <paramref name="secondsAway"/> off a running countdown. A clock set back counts as no time away:
    /// the countdown is never lengthened.
    /// </summary>
    public void TakeTimeAway(int secondsAway)
    {
        if (!IsCountingDown)
        {
            return;
        }

        int away = Math.Max(0, secondsAway);
        Data.unlockRemaining = Data.unlockRemaining < away ? 0 : Data.unlockRemaining - away;
    }

    /// <summary>Ends the countdown: the next barrier moves one step up. False when no countdown ran, so only the first ending counts.</summary>
    public bool Finish()
    {
        if (!IsCountingDown)
        {
            return false;
        }

        Data.nextBarrierFloor += config.kitchen.barrierStep;
        Data.state = BarrierState.Unlocked;
        Data.unlockRemaining = 0;
        return true;
    }

    /// <summary>The finished barrier tapped away: floors are on sale again. False when no barrier was finished.</summary>
    public bool Clear()
    {
        if (Data.state != BarrierState.Unlocked)
        {
            return false;
        }

        Data.state = BarrierState.Locked;
        return true;
    }
}
