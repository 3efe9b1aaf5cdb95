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

    /// <summary>A bevelled round button.</summary>
    RoundButton,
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

    /// <summary>The elevator's steel shaft between the machine room and the floors.</summary>
    Shaft,

    /// <summary>The lift car: frame, back wall and sliding doors.</summary>
    Cabin,

    /// <summary>A kitchen work table with a chopping board.</summary>
    Table,

    /// <summary>Yellow and black warning stripes.</summary>
    Tape,
    BrickWall,

    /// <summary>A ribbon banner with folded ends, for popup titles.</summary>
    Ribbon,

    /// <summary>A soft halo in the image's colour (golden by default).</summary>
    Glow,

    /// <summary>An empty chair under a dashed silhouette: a seat with no manager.</summary>
    SeatEmpty,

    /// <summary>A hand pointing down, for the tutorial.</summary>
    Hand,
    LockOpen,
    SkillCost,
    SkillWalk,
    SkillCook,
    SkillLoading,
    SkillMove,
    SkillLoad,
}
