namespace KitchenTower.Art;

/// <summary>What a picture shows; the renderer has one drawing for each.</summary>
public enum PictureKind
{
    /// <summary>No picture: a flat (optionally rounded) rectangle in the image's colour.</summary>
    Solid,

    /// <summary>What a name missing from <see cref="ArtNames"/> is shown as, so a bad name is seen, not hidden; no entry uses it.</summary>
    Placeholder,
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

    /// <summary>A manager's portrait; its tone, if any, is the grade's suit.</summary>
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

    /// <summary>The elevator's machine room above the shaft.</summary>
    Elevator,
    Counter,
    Stove,

    /// <summary>The elevator's steel shaft between the machine room and the floors.</summary>
    Shaft,

    /// <summary>A steel bay bolted to the shaft's side, with a platform at its foot, where the elevator's manager stands.</summary>
    ShaftBay,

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

    /// <summary>Skill badges, one a skill; the disabled tone greys one out while the skill is spent.</summary>
    SkillCost,
    SkillWalk,
    SkillCook,
    SkillLoading,
    SkillMove,
    SkillLoad,

    /// <summary>The spin dial's face: six segments in two alternating colours, the first centred at the top.</summary>
    WheelFace,

    /// <summary>The gold rim round the dial's face, studded with lights; the face covers all but its outer band.</summary>
    WheelRim,

    /// <summary>The gold boss at the middle of the dial.</summary>
    WheelHub,

    /// <summary>The dial's red pin, pointing down at the segment under it.</summary>
    WheelPointer,

    /// <summary>A whole small prize wheel, rim, segments, hub and pin, for a button.</summary>
    WheelIcon,

    /// <summary>Sponsors' pictures, one a made-up sponsor of the sponsor breaks.</summary>
    SponsorPan,
    SponsorMarket,
    SponsorFarm,
    SponsorLemonade,
    SponsorBakery,
    SponsorHotSauce,
}
