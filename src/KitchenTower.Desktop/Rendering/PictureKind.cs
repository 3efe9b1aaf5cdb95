namespace KitchenTower.Desktop.Rendering;

/// <summary>The pictures the procedural picture book knows how to draw.</summary>
public enum PictureKind
{
    /// <summary>No picture: a flat (optionally rounded) rectangle in the image's colour.</summary>
    Solid,
    Unknown,
    Panel,
    Button,
    Bar,
    Circle,
    Ring,
    Coin,
    Cash,
    Diamond,
    ArrowUp,
    ArrowDown,
    ArrowLeft,
    ArrowRight,
    Star,
    Lock,
    Close,
    Check,
    Plus,
    Gear,
    SoundOn,
    SoundOff,
    MusicOn,
    MusicOff,
    Clock,
    Avatar,
    Plate,
    Heart,
    Play,

    /// <summary>A full-screen sky behind everything.</summary>
    Backdrop,

    /// <summary>A flat bar across the screen with a shadow line under it.</summary>
    Header,
    Floor,
    FloorEmpty,
    Restaurant,
    Elevator,
    Counter,
    Stove,
}
