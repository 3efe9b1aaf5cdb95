using KitchenTower.Core;
using KitchenTower.Game;

namespace KitchenTower.Rewards;

/// <summary>One goal of an achievement chain: its fixed definition from the table, with its live progress and state.</summary>
public sealed class AchievementItem
{
    /// <summary>The goal's id; the next goal of the chain has the next id.</summary>
    public readonly int id;

    public readonly AchievementType type;

    /// <summary>The target amount.</summary>
    public readonly BigNumber count;

    /// <summary>Diamonds paid when the goal is claimed.</summary>
    public readonly int reward;

    /// <summary>The claim needs a granted rewarded video.</summary>
    public readonly bool needAd;

    /// <summary>The progress gathered so far.</summary>
    public BigNumber completed = new();

    public AchievementState state = AchievementState.UNCOMPLETED;

    public AchievementItem(int id, AchievementType type, BigNumber count, int reward, bool needAd)
    {
        this.id = id;
        this.type = type;
        this.count = count;
        this.reward = reward;
        this.needAd = needAd;
    }

    /// <summary>Reads the target from a plain number text; a text that is not one throws <see cref="FormatException"/>.</summary>
    public AchievementItem(int id, AchievementType type, string count, int reward, bool needAd)
        : this(id, type, new BigNumber(count), reward, needAd)
    {
    }

    public void SetState(AchievementState state)
    {
        if (this.state != state)
        {
            this.state = state;
        }
    }
}
