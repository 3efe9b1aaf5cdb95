namespace KitchenTower.Production;

/// <summary>Names of the figures' animations as the skeletal animation data knows them.</summary>
internal static class AnimationNames
{
    /// <summary>Running empty-handed.</summary>
    public const string Run01 = "Run_01";

    /// <summary>Running with a load.</summary>
    public const string Run02 = "Run_02";

    /// <summary>Standing at rest.</summary>
    public const string Idle01 = "Idle_01";

    /// <summary>Working in place: cooking, loading or selling.</summary>
    public const string Idle02 = "Idle_02";
}
