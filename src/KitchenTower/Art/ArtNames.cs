/*
 * Gathers the art names as compile-time strings and maps them to what should be drawn. A caller
 * passes a constant around as a plain string, and a reader later looks it up in one of four
 * tables: Pictures gives a kind and sometimes a tone, Figures a character, Animations a pose,
 * Skins a grade. The tables compare names ordinally, so a difference in case is a miss. They are
 * filled through the indexer, so two constants with equal text would not throw; the later entry
 * would silently replace the earlier. A new constant therefore needs distinct text and its own
 * table entry.
 */
using KitchenTower.Production;

namespace KitchenTower.Art;

/// <summary>
/// Every picture, figure, animation and skin name the game uses, with what each shows. The scene, the
/// components and the shipped configuration name their art from here; the renderer draws by the kinds
/// and never reads meaning into a name, so a name missing here shows as a placeholder, never a guess.
/// </summary>
public static class ArtNames
{
    // Panels and boxes.
    public const string Background = "background";
    /// <summary>
    /// The one name mapped to the Header kind, so a change to how that kind is drawn touches
    /// nothing else in the table.
    /// </summary>
    public const string TopBar = "topbar";
    /// <summary>
    /// Mapped to Panel without a tone, exactly like the card, row, slot, list, amount, toast and
    /// construction site panels. The separate names let one of them get its own look later by
    /// editing a single entry in Pictures.
    /// </summary>
    public const string PopupPanel = "popup_panel";
    public const string CardPanel = "card_panel";
    public const string RowPanel = "row_panel";
    public const string SlotPanel = "slot_panel";
    public const string ListPanel = "list_panel";
    public const string AmountPanel = "amount_panel";
    public const string ToastPanel = "toast_panel";
    /// <summary>
    /// The only Panel entry that passes a tone; the strip is told from the plain panels by Dark,
    /// not by a kind of its own.
    /// </summary>
    public const string BannerStripDark = "banner_strip_dark";
    public const string ConstructionSitePanel = "construction_site_panel";
    /// <summary>
    /// Both ribbons share the Ribbon kind and differ by tone alone, so dropping the tone from their
    /// entries would make them identical.
    /// </summary>
    public const string TitleRibbonRed = "title_ribbon_red";
    public const string TitleRibbonOrange = "title_ribbon_orange";

    // Buttons.
    public const string ButtonGreen = "button_green";
    /// <summary>
    /// Its tone is Disabled, not Green: the table gives it the same kind and tone as
    /// ButtonDisabled, and the green survives only in the name.
    /// </summary>
    public const string ButtonGreenDisabled = "button_green_disabled";
    /// <summary>
    /// The text does not follow the lower-case, underscored pattern of its neighbours. Lookup is
    /// ordinal, so "button_disabled" would not find this entry; keep the spelling wherever the name
    /// is written out as data.
    /// </summary>
    public const string ButtonDisabled = "buttonDisableSprite";
    public const string ButtonBlue = "button_blue";
    public const string ButtonRed = "button_red";
    public const string ButtonOrange = "button_orange";
    public const string ButtonPurple = "button_purple";
    public const string ButtonYellow = "button_yellow";
    /// <summary>
    /// Resolves to the same kind and tone as ButtonGreen, a green Button; only the name keeps the
    /// two apart.
    /// </summary>
    public const string ButtonBoostGreen = "button_boost_green";
    /// <summary>
    /// Resolves to the same kind and tone as ButtonBlue, so recolouring one means changing its own
    /// entry, not the shared tone.
    /// </summary>
    public const string ButtonLevelBlue = "button_level_blue";
    public const string CloseRed = "close_red";
    /// <summary>
    /// Shares the Close kind with CloseRed but passes no tone, so it takes whatever an ArtPicture
    /// holds when none is given.
    /// </summary>
    public const string IconClose = "icon_close";

    // Bars.
    public const string BarDark = "bar_dark";
    public const string BarGreen = "bar_green";
    public const string BarYellow = "bar_yellow";
    /// <summary>
    /// Same kind and tone as BarDark. A track and a filled bar are both plain Bar entries, so which
    /// one lies behind the other is not recorded in the table.
    /// </summary>
    public const string BarTrackDark = "bar_track_dark";
    public const string BarTrackBrown = "bar_track_brown";
    public const string BarProgressGreen = "bar_progress_green";
    public const string BarProgressOrange = "bar_progress_orange";
    /// <summary>
    /// The only Bar entry without a tone; the other bars each name a colour or Dark.
    /// </summary>
    public const string BarProgressPreview = "bar_progress_preview";

    // Icons.
    public const string Coin = "coin";
    /// <summary>
    /// Maps to the same Coin kind as the single coin, so the plural is not visible in the entry.
    /// </summary>
    public const string Coins = "coins";
    public const string Diamond = "diamond";
    public const string Video = "video";
    public const string Clock = "clock";
    /// <summary>
    /// Shares the Clock kind with Clock, and neither has a tone; PackOffline uses that kind too,
    /// but in blue.
    /// </summary>
    public const string Timer = "timer";
    public const string Food = "food";
    /// <summary>
    /// The toneless Avatar. The four manager portraits use this same kind and add a grade tone, so
    /// a change to the kind reaches all five.
    /// </summary>
    public const string Avatar = "avatar";
    public const string Ring = "ring";
    /// <summary>
    /// Badges are Circle entries told apart by tone; SponsorDisc is a third Circle, in white.
    /// </summary>
    public const string BadgeDark = "badge_dark";
    public const string BadgeOrange = "badge_orange";
    public const string Padlock = "padlock";
    /// <summary>
    /// The open lock is a kind of its own, LockOpen, rather than a tone of Lock.
    /// </summary>
    public const string PadlockOpen = "padlock_open";
    /// <summary>
    /// A green ArrowUp, the same pair that BoostItemX2 has; the boost icon, the other boost items
    /// and PackOnline also use ArrowUp with other tones.
    /// </summary>
    public const string ArrowUpGreen = "arrow_up_green";
    public const string ArrowRightGreen = "arrow_right_green";
    public const string ArrowRightOrange = "arrow_right_orange";
    public const string TutorialArrowLeft = "tutorial_pointer_arrow_left_yellow";
    /// <summary>
    /// The text mentions an arrow, but the entry is a yellow Hand; the kind in Pictures decides,
    /// not the words in the name.
    /// </summary>
    public const string HintHand = "hint_hand_arrow_down_yellow";
    public const string BoostGlow = "boost_glow";
    public const string FoodGlow = "food_glow";

    // The building.
    public const string Restaurant = "restaurant";
    public const string Counter = "counter";
    public const string FloorKitchen = "floor_kitchen";
    /// <summary>
    /// Has its own kind, FloorEmpty, so an empty floor can look different from FloorKitchen without
    /// relying on a tone.
    /// </summary>
    public const string FloorEmpty = "floor_empty";
    public const string Stove = "stove";
    public const string PrepTable = "prep_table_brown";
    public const string ElevatorShaft = "elevator_shaft";
    public const string ElevatorCabin = "elevator_cabin";
    /// <summary>
    /// Maps to the kind Elevator, while the shaft, cabin and seat bay have the kinds Shaft, Cabin
    /// and ShaftBay.
    /// </summary>
    public const string ElevatorTop = "elevator_top_panel";
    public const string ElevatorSeatBay = "elevator_seat_bay";
    public const string ManagerSeatEmpty = "manager_seat_empty";
    public const string BarrierBrickWall = "barrier_brick_wall";
    public const string ConstructionTape = "construction_tape";

    // Skill badges and avatars, as the shipped configuration names them.
    public const string SkillUpgradeCostOn = "skill_upgrade_cost_on";
    /// <summary>
    /// Each Off badge repeats the kind of its On partner and adds the Disabled tone. The six skill
    /// pairs all follow this, so a new skill needs two names and two entries of one kind.
    /// </summary>
    public const string SkillUpgradeCostOff = "skill_upgrade_cost_off";
    public const string SkillWalkingSpeedOn = "skill_walking_speed_on";
    public const string SkillWalkingSpeedOff = "skill_walking_speed_off";
    public const string SkillCookingSpeedOn = "skill_cooking_speed_on";
    public const string SkillCookingSpeedOff = "skill_cooking_speed_off";
    /// <summary>
    /// Loading speed uses SkillLoading, whereas load expansion below uses SkillLoad; the two kinds
    /// are easily swapped when editing the table.
    /// </summary>
    public const string SkillLoadingSpeedOn = "skill_loading_speed_on";
    public const string SkillLoadingSpeedOff = "skill_loading_speed_off";
    public const string SkillMovementSpeedOn = "skill_movement_speed_on";
    public const string SkillMovementSpeedOff = "skill_movement_speed_off";
    public const string SkillLoadExpansionOn = "skill_load_expansion_on";
    public const string SkillLoadExpansionOff = "skill_load_expansion_off";
    /// <summary>
    /// A portrait, looked up in Pictures as an Avatar with the Junior tone. The figure's clothing
    /// is a different name, SkinJunior, looked up in Skins, so the two cannot stand in for each
    /// other.
    /// </summary>
    public const string ManagerJunior = "manager_junior";
    public const string ManagerSenior = "manager_senior";
    public const string ManagerExpert = "manager_expert";
    public const string ManagerMaster = "manager_master";

    // Boost button and popup: the button's icon and one icon an item multiplier.
    public const string BoostIcon = "boost_icon";
    /// <summary>
    /// BoostItem falls back to this name for 2 and for anything lower: 1, 0 and negative
    /// multipliers all give "boost_item_x2" instead of failing.
    /// </summary>
    public const string BoostItemX2 = "boost_item_x2";
    /// <summary>
    /// Chosen by BoostItem for exactly 3.
    /// </summary>
    public const string BoostItemX3 = "boost_item_x3";
    /// <summary>
    /// Chosen by BoostItem for 4 and above, so a multiplier of 10 also shows this picture.
    /// </summary>
    public const string BoostItemX4 = "boost_item_x4";

    // Figures.
    public const string FigureCook = "cook";
    /// <summary>
    /// Figure names are keys of Figures, not Pictures; looking one up as a picture finds nothing.
    /// </summary>
    public const string FigureChef = "chef";
    public const string FigureWaiter = "waiter";
    public const string FigureOperator = "operator";
    public const string FigureManager = "manager";

    // The chef's show-off animations; the others are in AnimationNames.
    public const string Making01 = "Making_01";
    /// <summary>
    /// All four Making names map to the single pose Stir, so Animations does not tell them apart.
    /// The capital M is part of the key.
    /// </summary>
    public const string Making02 = "Making_02";
    public const string Making03 = "Making_03";
    public const string Making04 = "Making_04";

    // The achievement screen.
    public const string Trophy = "trophy";

    // The shop and the boost-item inventory.
    public const string ShopCart = "shop_cart";
    public const string InventoryBag = "inventory_bag";
    /// <summary>
    /// A blue Clock, reusing an existing kind with a tone rather than having a kind of its own, as
    /// the other shop entries do.
    /// </summary>
    public const string PackOffline = "pack_offline";
    /// <summary>
    /// A purple ArrowUp, the same kind and tone as BoostItemX4.
    /// </summary>
    public const string PackOnline = "pack_online";
    public const string Survey = "survey";
    /// <summary>
    /// An orange Star; Trophy and RatingStar are the same kind in yellow.
    /// </summary>
    public const string Offerwall = "offerwall";

    /// <summary>The picture of a boost item of <paramref name="multiplier"/>, shared with the boost popup's slots.</summary>
    public static string BoostItem(int multiplier) => multiplier switch
    {
        >= 4 => BoostItemX4,
        3 => BoostItemX3,
        _ => BoostItemX2,
    };

    // Manager skins, one a grade.
    public const string SkinJunior = "Manager01";
    /// <summary>
    /// The grade comes from the entry in Skins, which gives 2 here; the digits in the text are not
    /// parsed, so renaming a skin does not change its grade.
    /// </summary>
    public const string SkinSenior = "Manager02";
    public const string SkinExpert = "Manager03";
    public const string SkinMaster = "Manager04";

    // Settings popup and rating prompt.
    public const string SettingsGear = "settings_gear";
    public const string MusicOn = "switch_music_on";
    /// <summary>
    /// Unlike the skill badges, the off state is a separate kind, MusicOff, with no Disabled tone;
    /// the sound switch works the same way.
    /// </summary>
    public const string MusicOff = "switch_music_off";
    public const string SoundOn = "switch_sound_on";
    public const string SoundOff = "switch_sound_off";
    public const string RatingStar = "rating_star";

    // The spin dial.
    public const string DialWheel = "dial_wheel";
    /// <summary>
    /// Each part of the dial has its own Wheel kind and no tone, so the parts can be drawn
    /// separately and layered.
    /// </summary>
    public const string DialRim = "dial_rim";
    public const string DialHub = "dial_hub";
    public const string DialPointer = "dial_pointer";
    public const string DialIcon = "dial_icon";

    // The sponsors of the sponsor breaks, one picture each, and the disc a partner spot shows one on.
    public const string SponsorDisc = "sponsor_disc";
    /// <summary>
    /// The sponsor names map to kinds called after goods or trades, here SponsorPan, so the entry
    /// in Pictures is the only link between a sponsor and its drawing.
    /// </summary>
    public const string SponsorCopperpot = "sponsor_copperpot";
    public const string SponsorGreenleaf = "sponsor_greenleaf";
    public const string SponsorSunnySide = "sponsor_sunny_side";
    public const string SponsorFizzwhistle = "sponsor_fizzwhistle";
    public const string SponsorCrumblyCrust = "sponsor_crumbly_crust";
    public const string SponsorEmberjar = "sponsor_emberjar";

    /// <summary>Every picture name with what it shows.</summary>
    public static readonly IReadOnlyDictionary<string, ArtPicture> Pictures = new Dictionary<string, ArtPicture>(StringComparer.Ordinal)
    {
        [Background] = new(PictureKind.Backdrop),
        [TopBar] = new(PictureKind.Header),
        [PopupPanel] = new(PictureKind.Panel),
        [CardPanel] = new(PictureKind.Panel),
        [RowPanel] = new(PictureKind.Panel),
        [SlotPanel] = new(PictureKind.Panel),
        [ListPanel] = new(PictureKind.Panel),
        [AmountPanel] = new(PictureKind.Panel),
        [ToastPanel] = new(PictureKind.Panel),
        [BannerStripDark] = new(PictureKind.Panel, PictureTone.Dark),
        [ConstructionSitePanel] = new(PictureKind.Panel),
        [TitleRibbonRed] = new(PictureKind.Ribbon, PictureTone.Red),
        [TitleRibbonOrange] = new(PictureKind.Ribbon, PictureTone.Orange),

        [ButtonGreen] = new(PictureKind.Button, PictureTone.Green),
        [ButtonGreenDisabled] = new(PictureKind.Button, PictureTone.Disabled),
        [ButtonDisabled] = new(PictureKind.Button, PictureTone.Disabled),
        [ButtonBlue] = new(PictureKind.Button, PictureTone.Blue),
        [ButtonRed] = new(PictureKind.Button, PictureTone.Red),
        [ButtonOrange] = new(PictureKind.Button, PictureTone.Orange),
        [ButtonPurple] = new(PictureKind.Button, PictureTone.Purple),
        [ButtonYellow] = new(PictureKind.Button, PictureTone.Yellow),
        [ButtonBoostGreen] = new(PictureKind.Button, PictureTone.Green),
        [ButtonLevelBlue] = new(PictureKind.Button, PictureTone.Blue),
        [CloseRed] = new(PictureKind.Close, PictureTone.Red),
        [IconClose] = new(PictureKind.Close),

        [BarDark] = new(PictureKind.Bar, PictureTone.Dark),
        [BarGreen] = new(PictureKind.Bar, PictureTone.Green),
        [BarYellow] = new(PictureKind.Bar, PictureTone.Yellow),
        [BarTrackDark] = new(PictureKind.Bar, PictureTone.Dark),
        [BarTrackBrown] = new(PictureKind.Bar, PictureTone.Brown),
        [BarProgressGreen] = new(PictureKind.Bar, PictureTone.Green),
        [BarProgressOrange] = new(PictureKind.Bar, PictureTone.Orange),
        [BarProgressPreview] = new(PictureKind.Bar),

        [Coin] = new(PictureKind.Coin),
        [Coins] = new(PictureKind.Coin),
        [Diamond] = new(PictureKind.Diamond),
        [Video] = new(PictureKind.Play),
        [Clock] = new(PictureKind.Clock),
        [Timer] = new(PictureKind.Clock),
        [Food] = new(PictureKind.Plate),
        [Avatar] = new(PictureKind.Avatar),
        [Ring] = new(PictureKind.Ring),
        [BadgeDark] = new(PictureKind.Circle, PictureTone.Dark),
        [BadgeOrange] = new(PictureKind.Circle, PictureTone.Orange),
        [Padlock] = new(PictureKind.Lock),
        [PadlockOpen] = new(PictureKind.LockOpen),
        [ArrowUpGreen] = new(PictureKind.ArrowUp, PictureTone.Green),
        [ArrowRightGreen] = new(PictureKind.ArrowRight, PictureTone.Green),
        [ArrowRightOrange] = new(PictureKind.ArrowRight, PictureTone.Orange),
        [TutorialArrowLeft] = new(PictureKind.ArrowLeft, PictureTone.Yellow),
        [HintHand] = new(PictureKind.Hand, PictureTone.Yellow),
        [BoostGlow] = new(PictureKind.Glow),
        [FoodGlow] = new(PictureKind.Glow),

        [Restaurant] = new(PictureKind.Restaurant),
        [Counter] = new(PictureKind.Counter),
        [FloorKitchen] = new(PictureKind.Floor),
        [FloorEmpty] = new(PictureKind.FloorEmpty),
        [Stove] = new(PictureKind.Stove),
        [PrepTable] = new(PictureKind.Table, PictureTone.Brown),
        [ElevatorShaft] = new(PictureKind.Shaft),
        [ElevatorCabin] = new(PictureKind.Cabin),
        [ElevatorTop] = new(PictureKind.Elevator),
        [ElevatorSeatBay] = new(PictureKind.ShaftBay),
        [ManagerSeatEmpty] = new(PictureKind.SeatEmpty),
        [BarrierBrickWall] = new(PictureKind.BrickWall),
        [ConstructionTape] = new(PictureKind.Tape),

        [SkillUpgradeCostOn] = new(PictureKind.SkillCost),
        [SkillUpgradeCostOff] = new(PictureKind.SkillCost, PictureTone.Disabled),
        [SkillWalkingSpeedOn] = new(PictureKind.SkillWalk),
        [SkillWalkingSpeedOff] = new(PictureKind.SkillWalk, PictureTone.Disabled),
        [SkillCookingSpeedOn] = new(PictureKind.SkillCook),
        [SkillCookingSpeedOff] = new(PictureKind.SkillCook, PictureTone.Disabled),
        [SkillLoadingSpeedOn] = new(PictureKind.SkillLoading),
        [SkillLoadingSpeedOff] = new(PictureKind.SkillLoading, PictureTone.Disabled),
        [SkillMovementSpeedOn] = new(PictureKind.SkillMove),
        [SkillMovementSpeedOff] = new(PictureKind.SkillMove, PictureTone.Disabled),
        [SkillLoadExpansionOn] = new(PictureKind.SkillLoad),
        [SkillLoadExpansionOff] = new(PictureKind.SkillLoad, PictureTone.Disabled),
        [ManagerJunior] = new(PictureKind.Avatar, PictureTone.Junior),
        [ManagerSenior] = new(PictureKind.Avatar, PictureTone.Senior),
        [ManagerExpert] = new(PictureKind.Avatar, PictureTone.Expert),
        [ManagerMaster] = new(PictureKind.Avatar, PictureTone.Master),

        // The achievement screen.
        [Trophy] = new(PictureKind.Star, PictureTone.Yellow),

        // The shop and the boost-item inventory.
        [ShopCart] = new(PictureKind.Cash, PictureTone.Green),
        [InventoryBag] = new(PictureKind.Plus, PictureTone.White),
        [PackOffline] = new(PictureKind.Clock, PictureTone.Blue),
        [PackOnline] = new(PictureKind.ArrowUp, PictureTone.Purple),
        [Survey] = new(PictureKind.Check, PictureTone.Blue),
        [Offerwall] = new(PictureKind.Star, PictureTone.Orange),

        // Settings popup and rating prompt.
        [SettingsGear] = new(PictureKind.Gear),
        [MusicOn] = new(PictureKind.MusicOn),
        [MusicOff] = new(PictureKind.MusicOff),
        [SoundOn] = new(PictureKind.SoundOn),
        [SoundOff] = new(PictureKind.SoundOff),
        [RatingStar] = new(PictureKind.Star, PictureTone.Yellow),

        // Boost button and popup.
        [BoostIcon] = new(PictureKind.ArrowUp, PictureTone.Yellow),
        [BoostItemX2] = new(PictureKind.ArrowUp, PictureTone.Green),
        [BoostItemX3] = new(PictureKind.ArrowUp, PictureTone.Orange),
        [BoostItemX4] = new(PictureKind.ArrowUp, PictureTone.Purple),

        // The spin dial.
        [DialWheel] = new(PictureKind.WheelFace),
        [DialRim] = new(PictureKind.WheelRim),
        [DialHub] = new(PictureKind.WheelHub),
        [DialPointer] = new(PictureKind.WheelPointer),
        [DialIcon] = new(PictureKind.WheelIcon),

        // The sponsors of the sponsor breaks.
        [SponsorDisc] = new(PictureKind.Circle, PictureTone.White),
        [SponsorCopperpot] = new(PictureKind.SponsorPan),
        [SponsorGreenleaf] = new(PictureKind.SponsorMarket),
        [SponsorSunnySide] = new(PictureKind.SponsorFarm),
        [SponsorFizzwhistle] = new(PictureKind.SponsorLemonade),
        [SponsorCrumblyCrust] = new(PictureKind.SponsorBakery),
        [SponsorEmberjar] = new(PictureKind.SponsorHotSauce),
    };

    /// <summary>Every figure name with the character it is drawn as.</summary>
    public static readonly IReadOnlyDictionary<string, FigureKind> Figures = new Dictionary<string, FigureKind>(StringComparer.Ordinal)
    {
        [FigureCook] = FigureKind.Cook,
        [FigureChef] = FigureKind.Chef,
        [FigureWaiter] = FigureKind.Waiter,
        [FigureOperator] = FigureKind.Operator,
        [FigureManager] = FigureKind.Manager,
    };

    /// <summary>Every animation name with the pose it shows; a cook's or chef's work in place is drawn stirring.</summary>
    public static readonly IReadOnlyDictionary<string, FigurePose> Animations = new Dictionary<string, FigurePose>(StringComparer.Ordinal)
    {
        [AnimationNames.Run01] = FigurePose.Run,
        [AnimationNames.Run02] = FigurePose.Run | FigurePose.Carry,
        [AnimationNames.Idle01] = FigurePose.Idle,
        [AnimationNames.Idle02] = FigurePose.Idle | FigurePose.Carry,
        [Making01] = FigurePose.Stir,
        [Making02] = FigurePose.Stir,
        [Making03] = FigurePose.Stir,
        [Making04] = FigurePose.Stir,
    };

    /// <summary>Every skin name with the manager grade it dresses, 1 (junior) to 4 (master).</summary>
    public static readonly IReadOnlyDictionary<string, int> Skins = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [SkinJunior] = 1,
        [SkinSenior] = 2,
        [SkinExpert] = 3,
        [SkinMaster] = 4,
    };
}
