namespace KitchenTower.Data;

/// <summary>Names of the worker animations, and the distance the elevator covers per kitchen floor.</summary>
public static class WorkerAnimation
{
    public const string idle = "Idle";
    public const string walking = "Walking";
    public const string collect = "Collect";
    public const string digging = "Digging";
    public const float kitchenDistance = 2.0f;
}
