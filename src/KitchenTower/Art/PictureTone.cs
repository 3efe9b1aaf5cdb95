namespace KitchenTower.Art;

/// <summary>The colour a picture asks for over its own; <see cref="None"/> keeps the drawing's default colours.</summary>
public enum PictureTone
{
    None,
    Green,
    Red,
    Blue,
    Yellow,
    Orange,
    Purple,
    Brown,
    White,
    Dark,

    /// <summary>The grey of something that cannot be used now.</summary>
    Disabled,

    /// <summary>Manager grades, as their suits.</summary>
    Junior,
    Senior,
    Expert,
    Master,
}
