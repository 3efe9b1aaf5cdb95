namespace KitchenTower.Engine.Animation;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutCubic,
    OutQuart,

    /// <summary>Overshoots the end a little, then settles on it.</summary>
    OutBack,
}
