namespace KitchenTower.Data;

/// <summary>One hired manager; the hire draw fills price, location, experience and skill.</summary>
public sealed class ManagerProfile
{
    /// <summary>The manager sits in a unit's seat.</summary>
    public bool assign;

    /// <summary>Cash paid at hire.</summary>
    public double price;

    /// <summary>For a seated kitchen manager: the index of its floor.</summary>
    public int kitchenFloor;

    /// <summary>Seconds left of the current boosting or cooldown phase.</summary>
    public int remainingTime;

    /// <summary>Time text of the last skill activation (or of leaving the seat while boosting); empty until then.</summary>
    public string lastActive = "";

    public ManagerLocation location;

    public ManagerSkill skill;

    public ManagerState state;

    public ManagerExperience experience;
}
