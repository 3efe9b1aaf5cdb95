/*
 * Turns the sample names of the showcase and stress scenes into what should be drawn, through
 * three fixed tables: pictures, figures and poses. Nothing is drawn or computed here; a caller
 * looks a string up and gets a kind, a tone or a pose back. The tables are static, filled once and
 * shared by their callers through read-only interfaces. Keys compare ordinally, so a name must
 * match in case too.
 */
using KitchenTower.Art;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Names only the renderer's showcase and stress scenes use, beside the game's: generic samples of the
/// drawings the game itself does not name yet. The game's names are looked up in <see cref="ArtNames"/> first.
/// </summary>
public static class ShowcaseArt
{
    /// <summary>
    /// Several names may share one drawing: "row" and "panel" both give a plain Panel, and only a
    /// second argument such as PictureTone.Blue sets "row_blue" apart. Entries are set through the
    /// indexer, so a name repeated here would silently replace the earlier one instead of throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ArtPicture> Pictures = new Dictionary<string, ArtPicture>(StringComparer.Ordinal)
    {
        ["bg"] = new(PictureKind.Backdrop),
        ["header"] = new(PictureKind.Header),
        ["header_dark"] = new(PictureKind.Header, PictureTone.Dark),
        ["panel"] = new(PictureKind.Panel),
        ["panel_brown"] = new(PictureKind.Panel, PictureTone.Brown),
        ["panel_dark"] = new(PictureKind.Panel, PictureTone.Dark),
        ["row"] = new(PictureKind.Panel),
        ["row_blue"] = new(PictureKind.Panel, PictureTone.Blue),
        ["button"] = new(PictureKind.Button),
        ["progress_bar"] = new(PictureKind.Bar),
        ["progress_bar_green"] = new(PictureKind.Bar, PictureTone.Green),
        ["bar_blue"] = new(PictureKind.Bar, PictureTone.Blue),
        ["floor"] = new(PictureKind.Floor),
        ["elevator_top"] = new(PictureKind.Elevator),
        ["circle"] = new(PictureKind.Circle),
        ["cash"] = new(PictureKind.Cash),
        ["arrow_up"] = new(PictureKind.ArrowUp),
        ["arrow_up_white"] = new(PictureKind.ArrowUp, PictureTone.White),
        ["arrow_right"] = new(PictureKind.ArrowRight),
        ["star"] = new(PictureKind.Star),
        ["lock"] = new(PictureKind.Lock),
        ["close"] = new(PictureKind.Close),
        ["check"] = new(PictureKind.Check),
        ["plus"] = new(PictureKind.Plus),
        ["settings"] = new(PictureKind.Gear),
        ["sound_on"] = new(PictureKind.SoundOn),
        ["sound_off"] = new(PictureKind.SoundOff),
        ["music_on"] = new(PictureKind.MusicOn),
        ["music_off"] = new(PictureKind.MusicOff),
        ["plate"] = new(PictureKind.Plate),
        ["heart"] = new(PictureKind.Heart),
    };

    /// <summary>
    /// A name not listed makes the indexer throw, while TryGetValue returns false.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, FigureKind> Figures = new Dictionary<string, FigureKind>(StringComparer.Ordinal)
    {
        ["worker"] = FigureKind.Worker,
        ["guest"] = FigureKind.Guest,
    };

    /// <summary>
    /// Keys here start with a capital, unlike the other two tables, so "run" finds nothing.
    /// "WalkCarry" joins two poses with a bitwise or, so comparing its value for equality with Walk
    /// alone fails.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, FigurePose> Animations = new Dictionary<string, FigurePose>(StringComparer.Ordinal)
    {
        ["Run"] = FigurePose.Run,
        ["Walk"] = FigurePose.Walk,
        ["WalkCarry"] = FigurePose.Walk | FigurePose.Carry,
        ["Idle"] = FigurePose.Idle,
        ["Making"] = FigurePose.Stir,
    };
}
