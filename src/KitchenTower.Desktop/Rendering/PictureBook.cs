/*
 * Turns a resolved picture style into shapes on screen, using one static table that maps each
 * picture kind to a drawing function. A caller resolves a name to a style, then passes it to Draw
 * with a rectangle, tint and corner radius; Draw picks the table entry and passes itself in as the
 * book. Panels, buttons and most icons are drawn here, while scenery, dial and sponsor kinds go to
 * helper objects that share the same shape painter. The static queries on baking, opacity, bleed
 * and roundness describe those drawings by kind alone or with a few inputs, so they have to change
 * together with the drawings. Later shapes cover earlier ones, which makes the order of paint
 * calls part of each picture.
 */
using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Engine;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws named pictures from shapes: panels, bevelled buttons and the game's icons. Every picture
/// fits the rectangle it is given (icons keep their aspect, centred) and is tinted by the image's colour.
/// </summary>
public sealed class PictureBook
{
    /// <summary>
    /// Doubles as the fallback for Solid, Circle and Ring, which therefore come out white when
    /// neither the name nor the tint gives a colour.
    /// </summary>
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Ink = new(62, 39, 35, 255);
    /// <summary>
    /// The three Default colours appear only when the style names no colour and the tint is pure
    /// white; see BaseColor.
    /// </summary>
    private static readonly Color DefaultButton = new(251, 160, 36, 255);
    private static readonly Color DefaultPanel = new(255, 244, 224, 255);
    private static readonly Color DefaultBar = new(70, 52, 66, 255);
    private static readonly Color Gold = new(247, 195, 38, 255);
    private static readonly Color GoldDark = new(214, 146, 10, 255);
    private static readonly Color Green = new(76, 175, 80, 255);
    private static readonly Color Red = new(229, 57, 53, 255);
    private static readonly Color Sky = new(79, 195, 247, 255);

    /// <summary>
    /// The same instance is handed to the scenery, dial and sponsor helpers, so their shapes and
    /// the ones drawn here go through one painter.
    /// </summary>
    private readonly ShapePainter paint;
    private readonly ScenePictures scenery;
    private readonly DialPictures dial;
    private readonly SponsorPictures sponsors;
    private readonly ArtBook art;

    // One drawing a kind, looked up by the kind's number; a kind without one draws the placeholder.
    private static readonly Painter?[] Painters = CreatePainters();

    /// <summary>
    /// The painter and the art book are supplied by the caller and kept for the life of the book;
    /// only the three helpers are created here.
    /// </summary>
    public PictureBook(ShapePainter paint, ArtBook art)
    {
        this.paint = paint;
        this.art = art;
        scenery = new ScenePictures(paint);
        dial = new DialPictures(paint);
        sponsors = new SponsorPictures(paint);
    }

    /// <summary>
    /// The book is a parameter rather than captured state, so a single static table can serve every
    /// PictureBook instance. The tint arrives raw, and each entry decides whether it replaces or
    /// multiplies its colours.
    /// </summary>
    private delegate void Painter(PictureBook book, PictureStyle style, Rect r, Color tint, float cornerRadius);

    /// <summary>
    /// Has no corner radius because an icon's shape is fixed; the rectangle received is already
    /// square, so drawings may use its width for both directions.
    /// </summary>
    private delegate void IconPainter(PictureBook book, PictureStyle style, Rect square, Color tint);

    /// <summary>What a picture name shows; a name the game's table does not know is a placeholder, logged once.</summary>
    public PictureStyle Resolve(string? name) => art.Picture(name);

    /// <summary>True when <paramref name="kind"/> has a drawing of its own.</summary>
    public static bool Draws(PictureKind kind) => (uint)kind < (uint)Painters.Length && Painters[(int)kind] != null;

    /// <summary>Draws a picture filling <paramref name="r"/>.</summary>
    public void Draw(PictureStyle style, Rect r, Color tint, float cornerRadius)
    {
        // Leaves before any lookup when nothing could show: an empty or negative rectangle, or a
        // fully transparent tint. The drawings below can therefore count on a positive width and
        // height.
        if (r.Width <= 0f || r.Height <= 0f || tint.A == 0)
        {
            return;
        }

        // Draws checks both the range and the null entry, so a kind number outside the table or
        // one without a drawing falls to the placeholder. That entry has to stay registered,
        // because it is used without a check of its own.
        Painter painter = Draws(style.Kind) ? Painters[(int)style.Kind]! : Painters[(int)PictureKind.Placeholder]!;
        painter(this, style, r, tint, cornerRadius);
    }

    /// <summary>
    /// Runs once, when the static table is initialised. The lambdas are static and so cannot
    /// capture anything; whatever they need has to come through their parameters.
    /// </summary>
    private static Painter?[] CreatePainters()
    {
        // Sized by the highest enum value rather than the number of names, so a gap in the
        // numbering cannot push an index out of range. With values 0, 1 and 5 the array has 6
        // slots, and 2 to 4 stay null.
        var painters = new Painter?[(int)Enum.GetValues<PictureKind>().Max() + 1];
        painters[(int)PictureKind.Solid] = static (b, style, r, tint, corner) => b.paint.RoundedRectangle(r, corner, BaseColor(style, tint, White));
        painters[(int)PictureKind.Placeholder] = static (b, style, r, tint, corner) => b.DrawPlaceholder(r, tint);
        painters[(int)PictureKind.Panel] = static (b, style, r, tint, corner) => b.DrawPanel(r, BaseColor(style, tint, DefaultPanel), corner);
        painters[(int)PictureKind.Button] = static (b, style, r, tint, corner) => b.DrawButton(r, BaseColor(style, tint, DefaultButton), corner);
        // A bar without a corner radius gets half its height, which gives fully rounded ends: a
        // bar 20 high is drawn with radius 10.
        painters[(int)PictureKind.Bar] = static (b, style, r, tint, corner) =>
            b.paint.RoundedRectangle(r, corner > 0f ? corner : r.Height / 2f, BaseColor(style, tint, DefaultBar));
        // Squares the rectangle itself instead of going through Icon, since DrawRoundButton wants
        // a finished colour and not a style and tint.
        painters[(int)PictureKind.RoundButton] = static (b, style, r, tint, corner) => b.DrawRoundButton(Square(r), BaseColor(style, tint, DefaultButton));
        painters[(int)PictureKind.Ribbon] = static (b, style, r, tint, corner) => b.DrawRibbon(r, BaseColor(style, tint, Red));
        painters[(int)PictureKind.Glow] = static (b, style, r, tint, corner) => b.DrawGlow(r, BaseColor(style, tint, new Color(255, 206, 84, 255)));
        painters[(int)PictureKind.SeatEmpty] = static (b, style, r, tint, corner) => b.DrawEmptySeat(r, tint);
        // Passes both the finished glove colour and the raw tint: the glove colour already
        // includes the tint, while the outline and cuff still have to be multiplied by it.
        painters[(int)PictureKind.Hand] = static (b, style, r, tint, corner) => b.DrawHand(Square(r), BaseColor(style, tint, Gold), tint);
        // All six skill kinds share one drawing, which reads style.Kind again to choose its face
        // colour and symbol. A new skill kind needs an entry here and a case in DrawSkill, whose
        // default branch would otherwise draw crates.
        foreach (PictureKind skill in new[] { PictureKind.SkillCost, PictureKind.SkillWalk, PictureKind.SkillCook, PictureKind.SkillLoading, PictureKind.SkillMove, PictureKind.SkillLoad })
        {
            painters[(int)skill] = Icon(static (b, style, s, tint) => b.DrawSkill(style, s, tint));
        }

        // The scenery entries pass the rectangle on unsquared, so these pictures stretch with it.
        // Apart from the header they do not receive the style, so a colour named by the style has
        // no effect on them.
        painters[(int)PictureKind.Backdrop] = static (b, style, r, tint, corner) => b.scenery.DrawBackdrop(r, tint);
        painters[(int)PictureKind.Header] = static (b, style, r, tint, corner) => b.scenery.DrawHeader(style, r, tint);
        // Floor and FloorEmpty are one drawing told apart by the built flag.
        painters[(int)PictureKind.Floor] = static (b, style, r, tint, corner) => b.scenery.DrawFloor(r, tint, built: true);
        painters[(int)PictureKind.FloorEmpty] = static (b, style, r, tint, corner) => b.scenery.DrawFloor(r, tint, built: false);
        painters[(int)PictureKind.Restaurant] = static (b, style, r, tint, corner) => b.scenery.DrawRestaurant(r, tint);
        painters[(int)PictureKind.Elevator] = static (b, style, r, tint, corner) => b.scenery.DrawMachineRoom(r, tint);
        painters[(int)PictureKind.Counter] = static (b, style, r, tint, corner) => b.scenery.DrawCounter(r, tint);
        painters[(int)PictureKind.Stove] = static (b, style, r, tint, corner) => b.scenery.DrawStove(r, tint);
        painters[(int)PictureKind.Shaft] = static (b, style, r, tint, corner) => b.scenery.DrawShaft(r, tint);
        painters[(int)PictureKind.ShaftBay] = static (b, style, r, tint, corner) => b.scenery.DrawShaftBay(r, tint);
        painters[(int)PictureKind.Cabin] = static (b, style, r, tint, corner) => b.scenery.DrawCabin(r, tint);
        painters[(int)PictureKind.Table] = static (b, style, r, tint, corner) => b.scenery.DrawTable(r, tint);
        painters[(int)PictureKind.Tape] = static (b, style, r, tint, corner) => b.scenery.DrawTape(r, tint);
        painters[(int)PictureKind.BrickWall] = static (b, style, r, tint, corner) => b.scenery.DrawBrickWall(r, tint);
        painters[(int)PictureKind.Circle] = Icon(static (b, style, s, tint) => b.DrawCircleIcon(style, s, tint));
        painters[(int)PictureKind.Ring] = Icon(static (b, style, s, tint) => b.DrawRingIcon(style, s, tint));
        painters[(int)PictureKind.Coin] = Icon(static (b, style, s, tint) => b.DrawCoinIcon(style, s, tint));
        painters[(int)PictureKind.Cash] = Icon(static (b, style, s, tint) => b.DrawCashIcon(style, s, tint));
        painters[(int)PictureKind.Diamond] = Icon(static (b, style, s, tint) => b.DrawDiamond(s, tint));
        // The four arrows share the same body, and DrawArrow takes the direction from style.Kind.
        // The tint multiplies the named colour or the green, unlike BaseColor, where a tint that
        // is not white replaces the default.
        painters[(int)PictureKind.ArrowUp] = Icon(static (b, style, s, tint) => b.DrawArrow(style.Kind, s, style.NamedColor is Color named ? T(named, tint) : T(Green, tint)));
        painters[(int)PictureKind.ArrowDown] = Icon(static (b, style, s, tint) => b.DrawArrow(style.Kind, s, style.NamedColor is Color named ? T(named, tint) : T(Green, tint)));
        painters[(int)PictureKind.ArrowLeft] = Icon(static (b, style, s, tint) => b.DrawArrow(style.Kind, s, style.NamedColor is Color named ? T(named, tint) : T(Green, tint)));
        painters[(int)PictureKind.ArrowRight] = Icon(static (b, style, s, tint) => b.DrawArrow(style.Kind, s, style.NamedColor is Color named ? T(named, tint) : T(Green, tint)));
        painters[(int)PictureKind.Star] = Icon(static (b, style, s, tint) => b.DrawStarIcon(style, s, tint));
        painters[(int)PictureKind.Lock] = Icon(static (b, style, s, tint) => b.DrawLockIcon(style, s, tint));
        painters[(int)PictureKind.LockOpen] = Icon(static (b, style, s, tint) => b.DrawLockOpenIcon(style, s, tint));
        painters[(int)PictureKind.Close] = Icon(static (b, style, s, tint) => b.DrawCloseIcon(style, s, tint));
        painters[(int)PictureKind.Check] = Icon(static (b, style, s, tint) => b.DrawCheckIcon(style, s, tint));
        painters[(int)PictureKind.Plus] = Icon(static (b, style, s, tint) => b.DrawPlusIcon(style, s, tint));
        painters[(int)PictureKind.Gear] = Icon(static (b, style, s, tint) => b.DrawGear(s.Center, s.Width, T(new Color(120, 130, 140, 255), tint)));
        // On and off use the same drawing and compare the kind to set the flag; the music pair
        // below works the same way.
        painters[(int)PictureKind.SoundOn] = Icon(static (b, style, s, tint) => b.DrawSpeaker(s, tint, style.Kind == PictureKind.SoundOn));
        painters[(int)PictureKind.SoundOff] = Icon(static (b, style, s, tint) => b.DrawSpeaker(s, tint, style.Kind == PictureKind.SoundOn));
        painters[(int)PictureKind.MusicOn] = Icon(static (b, style, s, tint) => b.DrawNote(s, tint, style.Kind == PictureKind.MusicOn));
        painters[(int)PictureKind.MusicOff] = Icon(static (b, style, s, tint) => b.DrawNote(s, tint, style.Kind == PictureKind.MusicOn));
        painters[(int)PictureKind.Clock] = Icon(static (b, style, s, tint) => b.DrawClockIcon(style, s, tint));
        // The named colour goes through as a nullable value, because DrawPortrait changes more
        // than the jacket colour when it is present.
        painters[(int)PictureKind.Avatar] = Icon(static (b, style, s, tint) => b.DrawPortrait(s, style.NamedColor, tint));
        painters[(int)PictureKind.Plate] = Icon(static (b, style, s, tint) => b.DrawPlateIcon(style, s, tint));
        painters[(int)PictureKind.Heart] = Icon(static (b, style, s, tint) => b.DrawHeartIcon(style, s, tint));
        painters[(int)PictureKind.Play] = Icon(static (b, style, s, tint) => b.DrawPlayIcon(style, s, tint));
        painters[(int)PictureKind.WheelFace] = Icon(static (b, style, s, tint) => b.dial.DrawFace(s, tint));
        painters[(int)PictureKind.WheelRim] = Icon(static (b, style, s, tint) => b.dial.DrawRim(s, tint));
        painters[(int)PictureKind.WheelHub] = Icon(static (b, style, s, tint) => b.dial.DrawHub(s, tint));
        painters[(int)PictureKind.WheelPointer] = Icon(static (b, style, s, tint) => b.dial.DrawPointer(s, tint));
        painters[(int)PictureKind.WheelIcon] = Icon(static (b, style, s, tint) => b.dial.DrawIcon(s, tint));
        painters[(int)PictureKind.SponsorPan] = Icon(static (b, style, s, tint) => b.sponsors.DrawPan(s, tint));
        painters[(int)PictureKind.SponsorMarket] = Icon(static (b, style, s, tint) => b.sponsors.DrawMarket(s, tint));
        painters[(int)PictureKind.SponsorFarm] = Icon(static (b, style, s, tint) => b.sponsors.DrawFarm(s, tint));
        painters[(int)PictureKind.SponsorLemonade] = Icon(static (b, style, s, tint) => b.sponsors.DrawLemonade(s, tint));
        painters[(int)PictureKind.SponsorBakery] = Icon(static (b, style, s, tint) => b.sponsors.DrawBakery(s, tint));
        painters[(int)PictureKind.SponsorHotSauce] = Icon(static (b, style, s, tint) => b.sponsors.DrawHotSauce(s, tint));
        return painters;
    }

    /// <summary>An icon keeps its aspect: it is drawn in the largest square centred in the rectangle.</summary>
    private static Painter Icon(IconPainter draw) => (b, style, r, tint, corner) => draw(b, style, Square(r), tint);

    /// <summary>The main colour of a picture, for wipes and fills drawn over it.</summary>
    public static Color BaseColor(PictureStyle style, Color tint, Color fallback)
    {
        // A named colour wins over the fallback and is multiplied by the tint, so a white, opaque
        // tint leaves it as named.
        if (style.NamedColor is Color named)
        {
            return ShapePainter.Multiply(named, tint);
        }

        // A plain picture takes the image's colour as its own; a white tint leaves the default look.
        bool white = tint.R == 255 && tint.G == 255 && tint.B == 255;
        // Only red, green and blue decide whether the tint is white, so a fade keeps the default
        // look: tint (255, 255, 255, 128) gives the fallback with alpha of about 0.5. A tint of
        // (200, 0, 0, 255) is returned unchanged and becomes the picture's colour.
        return white ? ShapePainter.WithAlpha(fallback, tint.A / 255f) : tint;
    }

    /// <summary>
    /// True when a picture is made of enough shapes that showing it as one baked sprite pays; a plain
    /// rectangle, the sky gradient and the flat header bar are as cheap drawn directly.
    /// </summary>
    public static bool IsWorthBaking(PictureStyle style, float cornerRadius) => style.Kind switch
    {
        PictureKind.Solid => cornerRadius > 0.01f,
        PictureKind.Backdrop or PictureKind.Header => false,
        _ => true,
    };

    /// <summary>
    /// True when the picture covers every pixel of its rectangle with full colour (the building's rooms,
    /// the sky, the header, a plain rectangle) under <paramref name="tint"/>, so it can be drawn without blending.
    /// </summary>
    public static bool IsOpaque(PictureStyle style, Color tint)
    {
        // One translucent source is enough to need blending. The named colour is checked for every
        // kind, including those whose drawing ignores it, which at worst means blending a picture
        // that did not need it.
        if (tint.A != 255 || (style.NamedColor is Color named && named.A != 255))
        {
            return false;
        }

        // A kind belongs in this list only while its drawing fills the whole rectangle. Kinds that
        // are not listed, new ones included, count as not opaque and are blended.
        return style.Kind is PictureKind.Solid or PictureKind.Backdrop or PictureKind.Header or PictureKind.Floor
            or PictureKind.FloorEmpty or PictureKind.Restaurant or PictureKind.Elevator or PictureKind.Shaft
            or PictureKind.Tape or PictureKind.BrickWall;
    }

    /// <summary>How far past its rectangle a picture may draw, in logical units, plus a pixel for smooth edges.</summary>
    public static (float Left, float Top, float Right, float Bottom) Bleed(PictureKind kind, Rect r, float zoom)
    {
        // One window pixel expressed in logical units: at zoom 2 it is 0.5. The floor of 0.01
        // keeps a zero or negative zoom from dividing by zero and limits the margin to 100 units.
        float edge = 1f / MathF.Max(zoom, 0.01f);
        // The shorter side is the size of the square an icon is drawn in, so the icon margin
        // follows the drawn size and not the longer side.
        float side = MathF.Min(r.Width, r.Height);
        // For a 100 by 60 rectangle at zoom 2, a counter gets 18.5 units above and 0.5 on the
        // other sides, while an icon gets 4.1 all round. Kinds not named here take the icon
        // margin, so a new kind that reaches further out needs its own case.
        return kind switch
        {
            // The till stands on the counter's top, the chopping board on the table's.
            PictureKind.Counter => (edge, (r.Height * 0.3f) + edge, edge, edge),
            PictureKind.Table => (edge, (r.Height * 0.5f) + edge, edge, edge),
            PictureKind.Stove => (2f + edge, edge, 2f + edge, edge),
            PictureKind.Solid or PictureKind.Placeholder or PictureKind.Panel or PictureKind.Button or PictureKind.Bar
                or PictureKind.Floor or PictureKind.FloorEmpty or PictureKind.Restaurant or PictureKind.Elevator
                or PictureKind.Shaft or PictureKind.ShaftBay or PictureKind.Cabin or PictureKind.Tape or PictureKind.BrickWall
                or PictureKind.Ribbon or PictureKind.Glow or PictureKind.SeatEmpty => (edge, edge, edge, edge),
            _ => ((side * 0.06f) + edge, (side * 0.06f) + edge, (side * 0.06f) + edge, (side * 0.06f) + edge),
        };
    }

    /// <summary>True for pictures that are round, so a radial fill follows their outline.</summary>
    public static bool IsRound(PictureKind kind) =>
        kind is PictureKind.Circle or PictureKind.RoundButton or PictureKind.Ring or PictureKind.Coin or PictureKind.Clock
            or PictureKind.Close or PictureKind.Check or PictureKind.Plus or PictureKind.Avatar
            or PictureKind.SkillCost or PictureKind.SkillWalk or PictureKind.SkillCook or PictureKind.SkillLoading
            or PictureKind.SkillMove or PictureKind.SkillLoad;

    /// <summary>
    /// Takes the shorter side and splits the spare length evenly. A 100 by 60 rectangle at the
    /// origin gives a square of 60 starting at (20, 0).
    /// </summary>
    private static Rect Square(Rect r)
    {
        float side = MathF.Min(r.Width, r.Height);
        return new Rect(r.X + ((r.Width - side) / 2f), r.Y + ((r.Height - side) / 2f), side, side);
    }

    /// <summary>
    /// Maps unit coordinates to the rectangle: (0, 0) is the top left, (1, 1) the bottom right,
    /// with v growing downwards. The icon drawings below place their points this way, so they scale
    /// with the square.
    /// </summary>
    private static Vector2 At(Rect s, float u, float v) => new(s.X + (u * s.Width), s.Y + (v * s.Height));

    /// <summary>
    /// Short form for tinting a fixed colour. It is for raw colours only; a colour from BaseColor
    /// already holds the tint and would be tinted twice.
    /// </summary>
    private static Color T(Color c, Color tint) => ShapePainter.Multiply(c, tint);

    /// <summary>A magenta card crossed out: a picture name the table does not know, plain to see on screen.</summary>
    private void DrawPlaceholder(Rect r, Color tint)
    {
        float radius = MathF.Min(8f, MathF.Min(r.Width, r.Height) * 0.2f);
        float line = MathF.Max(2f, MathF.Min(r.Width, r.Height) * 0.08f);
        paint.RoundedRectangle(r, radius, T(new Color(255, 0, 200, 255), tint));
        // The ends of the cross sit one line width inside the corners, which keeps the strokes
        // within the card.
        paint.Stroke(new Vector2(r.X + line, r.Y + line), new Vector2(r.Right - line, r.Bottom - line), line, T(new Color(40, 0, 40, 255), tint));
        paint.Stroke(new Vector2(r.Right - line, r.Y + line), new Vector2(r.X + line, r.Bottom - line), line, T(new Color(40, 0, 40, 255), tint));
    }

    private void DrawPanel(Rect r, Color color, float cornerRadius)
    {
        // A corner radius of zero means "choose one": a quarter of the shorter side, at most 16. A
        // 200 by 100 panel gets 16, a 40 by 40 one gets 10.
        float radius = cornerRadius > 0f ? cornerRadius : MathF.Min(16f, MathF.Min(r.Width, r.Height) * 0.25f);
        // The border is 4% of the shorter side, held between 1.5 and 3 units, so it stays visible
        // on small panels and thin on large ones.
        float border = MathF.Max(1.5f, MathF.Min(3f, MathF.Min(r.Width, r.Height) * 0.04f));
        // The border is the full shape in another shade with the smaller body laid over it, not an
        // outline stroke, so the order of the two calls matters.
        paint.RoundedRectangle(r, radius, ShapePainter.Shade(color, -0.35f));
        var inner = new Rect(r.X + border, r.Y + border, r.Width - (2f * border), r.Height - (2f * border));
        // Taking the border off the radius keeps both curves concentric, so the frame has an even
        // width round the corners. The clamp covers a requested radius smaller than the border.
        paint.RoundedRectangle(inner, MathF.Max(0f, radius - border), color);
    }

    private void DrawButton(Rect r, Color color, float cornerRadius)
    {
        // Worked through for a 200 by 60 button with no radius given: radius 18, lip 6, border 3,
        // so the body is 194 by 54 and the face 194 by 48.
        float radius = cornerRadius > 0f ? cornerRadius : MathF.Min(18f, r.Height * 0.3f);
        float lip = MathF.Max(2f, r.Height * 0.1f);
        float border = MathF.Max(1.5f, MathF.Min(3f, r.Height * 0.05f));
        paint.RoundedRectangle(r, radius, ShapePainter.Shade(color, -0.5f));
        var body = new Rect(r.X + border, r.Y + border, r.Width - (2f * border), r.Height - (2f * border));
        paint.RoundedRectangle(body, radius - border, ShapePainter.Shade(color, -0.25f));
        // The face shares the body's top edge but ends one lip higher, so a strip of the body
        // shows below it and gives the button its raised look.
        var face = new Rect(body.X, body.Y, body.Width, body.Height - lip);
        paint.RoundedRectangle(face, radius - border, color);
        // The highlight is placed by the face's height in both directions, so its side margins do
        // not grow with a wide button. For a face 48 high it is inset 7.2 at each side and is 16.8
        // high.
        var shine = new Rect(face.X + (face.Height * 0.15f), face.Y + (face.Height * 0.1f), face.Width - (face.Height * 0.3f), face.Height * 0.35f);
        paint.RoundedRectangle(shine, shine.Height / 2f, ShapePainter.WithAlpha(ShapePainter.Shade(color, 0.45f), 0.6f));
    }

    private void DrawCircleIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        Vector2 c = s.Center;
        paint.Circle(c, w / 2f, BaseColor(style, tint, White));
    }

    private void DrawRingIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        Vector2 c = s.Center;
        // The band runs from 38% to 50% of the width, so its outer edge touches the square; an
        // icon 100 wide has a band 12 thick.
        paint.Ring(c, w * 0.38f, w / 2f, BaseColor(style, tint, White));
    }

    private void DrawCoinIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        Vector2 c = s.Center;
        paint.Circle(c, w / 2f, T(GoldDark, tint));
        // Moving the gold disc up by 3% leaves a rim of about 1% at the top and 7% at the bottom,
        // so the coin looks thick.
        paint.Circle(c - new Vector2(0f, w * 0.03f), w * 0.46f, T(Gold, tint));
        paint.Ring(c, w * 0.3f, w * 0.36f, T(GoldDark, tint));
        paint.Stroke(At(s, 0.5f, 0.36f), At(s, 0.5f, 0.64f), w * 0.09f, T(GoldDark, tint));
        paint.Ellipse(At(s, 0.33f, 0.27f), w * 0.08f, w * 0.05f, T(new Color(255, 250, 220, 200), tint));
    }

    private void DrawCashIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        Vector2 c = s.Center;
        // The note uses only the middle 60% of the square's height, which makes it a landscape
        // shape centred in a square icon.
        var note = new Rect(s.X, s.Y + (w * 0.2f), w, w * 0.6f);
        paint.RoundedRectangle(note, w * 0.08f, T(new Color(46, 125, 50, 255), tint));
        paint.RoundedRectangle(new Rect(note.X + (w * 0.06f), note.Y + (w * 0.06f), note.Width - (w * 0.12f), note.Height - (w * 0.12f)), w * 0.05f, T(new Color(129, 199, 132, 255), tint));
        paint.Circle(c, w * 0.15f, T(new Color(46, 125, 50, 255), tint));
    }

    private void DrawStarIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        Vector2 c = s.Center;
        DrawStar(c, w / 2f, w * 0.2f, T(GoldDark, tint));
        // The smaller gold star is drawn over the dark one and lifted by 2%, so the dark star
        // remains as an outline that is heavier underneath.
        DrawStar(c + new Vector2(0f, -w * 0.02f), w * 0.42f, w * 0.17f, T(Gold, tint));
    }

    private void DrawLockIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        // A complete ring is enough for the shackle, because the body drawn next starts at 0.42
        // and hides the lower half. Drawing the body first would leave the whole ring visible.
        paint.Ring(At(s, 0.5f, 0.4f), w * 0.17f, w * 0.26f, T(new Color(120, 120, 130, 255), tint));
        paint.RoundedRectangle(new Rect(s.X + (w * 0.18f), s.Y + (w * 0.42f), w * 0.64f, w * 0.5f), w * 0.08f, T(Gold, tint));
        paint.Circle(At(s, 0.5f, 0.62f), w * 0.07f, T(GoldDark, tint));
        paint.Stroke(At(s, 0.5f, 0.64f), At(s, 0.5f, 0.78f), w * 0.06f, T(GoldDark, tint));
    }

    private void DrawLockOpenIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        // The shackle lifted clear of the body on its right leg.
        Raylib.DrawRing(At(s, 0.5f, 0.26f), w * 0.17f, w * 0.26f, 180f, 360f, 16, T(new Color(120, 120, 130, 255), tint));
        // The leg continues the ring's band, from 0.24 to 0.33 across, and ends at 0.42, exactly
        // where the body begins.
        paint.Rectangle(new Rect(s.X + (w * 0.24f), s.Y + (w * 0.26f), w * 0.09f, w * 0.16f), T(new Color(120, 120, 130, 255), tint));
        // This leg stops at 0.32, so a gap of a tenth of the width above the body is what shows
        // the lock as open.
        paint.Rectangle(new Rect(s.X + (w * 0.67f), s.Y + (w * 0.26f), w * 0.09f, w * 0.06f), T(new Color(120, 120, 130, 255), tint));
        paint.RoundedRectangle(new Rect(s.X + (w * 0.18f), s.Y + (w * 0.42f), w * 0.64f, w * 0.5f), w * 0.08f, T(Gold, tint));
        paint.Circle(At(s, 0.5f, 0.62f), w * 0.07f, T(GoldDark, tint));
        paint.Stroke(At(s, 0.5f, 0.64f), At(s, 0.5f, 0.78f), w * 0.06f, T(GoldDark, tint));
    }

    private void DrawCloseIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        Vector2 c = s.Center;
        paint.Circle(c, w / 2f, T(new Color(160, 30, 30, 255), tint));
        paint.Circle(c, w * 0.44f, T(Red, tint));
        paint.Stroke(At(s, 0.34f, 0.34f), At(s, 0.66f, 0.66f), w * 0.11f, T(White, tint));
        paint.Stroke(At(s, 0.66f, 0.34f), At(s, 0.34f, 0.66f), w * 0.11f, T(White, tint));
    }

    private void DrawCheckIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        Vector2 c = s.Center;
        paint.Circle(c, w / 2f, T(new Color(46, 125, 50, 255), tint));
        paint.Circle(c, w * 0.44f, T(Green, tint));
        // The two strokes share the point (0.44, 0.68), so the tick has no break at its corner;
        // move both ends together.
        paint.Stroke(At(s, 0.28f, 0.52f), At(s, 0.44f, 0.68f), w * 0.11f, T(White, tint));
        paint.Stroke(At(s, 0.44f, 0.68f), At(s, 0.73f, 0.35f), w * 0.11f, T(White, tint));
    }

    private void DrawPlusIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        Vector2 c = s.Center;
        paint.Circle(c, w / 2f, T(new Color(46, 125, 50, 255), tint));
        paint.Circle(c, w * 0.44f, T(Green, tint));
        paint.Stroke(At(s, 0.5f, 0.28f), At(s, 0.5f, 0.72f), w * 0.12f, T(White, tint));
        paint.Stroke(At(s, 0.28f, 0.5f), At(s, 0.72f, 0.5f), w * 0.12f, T(White, tint));
    }

    private void DrawClockIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        Vector2 c = s.Center;
        paint.Circle(c, w / 2f, T(Ink, tint));
        paint.Circle(c, w * 0.42f, T(White, tint));
        // The long hand points straight up and the short one a little past three.
        paint.Stroke(c, At(s, 0.5f, 0.22f), w * 0.07f, T(Ink, tint));
        paint.Stroke(c, At(s, 0.7f, 0.55f), w * 0.07f, T(Ink, tint));
    }

    private void DrawPlateIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        paint.Ellipse(At(s, 0.5f, 0.62f), w * 0.5f, w * 0.22f, T(new Color(200, 200, 210, 255), tint));
        paint.Ellipse(At(s, 0.5f, 0.6f), w * 0.46f, w * 0.19f, T(White, tint));
        paint.Ellipse(At(s, 0.5f, 0.5f), w * 0.26f, w * 0.18f, T(new Color(230, 126, 34, 255), tint));
        paint.Ellipse(At(s, 0.42f, 0.44f), w * 0.07f, w * 0.04f, T(new Color(255, 204, 128, 255), tint));
    }

    private void DrawHeartIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        // The lobes overlap between 0.48 and 0.52 across, and the triangle's top edge at 0.44
        // meets the bottom of that overlap, so there is no hole in the middle of the heart.
        paint.Circle(At(s, 0.32f, 0.36f), w * 0.2f, T(Red, tint));
        paint.Circle(At(s, 0.68f, 0.36f), w * 0.2f, T(Red, tint));
        paint.Triangle(At(s, 0.13f, 0.44f), At(s, 0.87f, 0.44f), At(s, 0.5f, 0.88f), T(Red, tint));
    }

    private void DrawPlayIcon(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        paint.RoundedRectangle(new Rect(s.X, s.Y + (w * 0.15f), w, w * 0.7f), w * 0.16f, T(Red, tint));
        paint.Triangle(At(s, 0.4f, 0.32f), At(s, 0.4f, 0.68f), At(s, 0.7f, 0.5f), T(White, tint));
    }

    private void DrawPortrait(Rect s, Color? suit, Color tint)
    {
        float w = s.Width;
        // Without a suit colour the jacket is a fixed blue and the backdrop a pale blue used as it
        // is. With one, jacket and backdrop both come from that colour, the backdrop through a 0.6
        // shade.
        Color jacket = T(suit ?? new Color(21, 101, 192, 255), tint);
        paint.Circle(s.Center, w / 2f, T(ShapePainter.Shade(suit ?? new Color(144, 202, 249, 255), suit.HasValue ? 0.6f : 0f), tint));
        paint.Ellipse(At(s, 0.5f, 0.9f), w * 0.33f, w * 0.2f, jacket);
        paint.Triangle(At(s, 0.42f, 0.72f), At(s, 0.58f, 0.72f), At(s, 0.5f, 0.88f), T(White, tint));
        // The tie belongs only to portraits with a suit colour. It goes on after the shirt
        // triangle so that it lies over it.
        if (suit.HasValue)
        {
            paint.Quad(At(s, 0.48f, 0.74f), At(s, 0.52f, 0.74f), At(s, 0.535f, 0.86f), At(s, 0.465f, 0.86f), T(Red, tint));
        }

        // The head comes after the clothes, and the hair after the head: a half disc over its
        // upper part, slightly wider than the face. The eyes go on last.
        paint.Circle(At(s, 0.5f, 0.44f), w * 0.2f, T(new Color(255, 204, 170, 255), tint));
        paint.Sector(At(s, 0.5f, 0.4f), w * 0.21f, 180f, 360f, T(new Color(90, 60, 40, 255), tint));
        paint.Circle(At(s, 0.43f, 0.46f), w * 0.022f, T(Ink, tint));
        paint.Circle(At(s, 0.57f, 0.46f), w * 0.022f, T(Ink, tint));
    }

    private void DrawRoundButton(Rect s, Color color)
    {
        float w = s.Width;
        Vector2 c = s.Center;
        paint.Circle(c, w / 2f, ShapePainter.Shade(color, -0.5f));
        // The lower disc reaches 0.98 of the height and the face only 0.91, which leaves a lip of
        // 7% at the bottom, the round counterpart of DrawButton.
        paint.Circle(c + new Vector2(0f, w * 0.03f), w * 0.45f, ShapePainter.Shade(color, -0.25f));
        paint.Circle(c - new Vector2(0f, w * 0.02f), w * 0.43f, color);
        paint.Ellipse(At(s, 0.5f, 0.27f), w * 0.26f, w * 0.1f, ShapePainter.WithAlpha(ShapePainter.Shade(color, 0.45f), 0.6f));
    }

    private void DrawRibbon(Rect r, Color color)
    {
        Color back = ShapePainter.Shade(color, -0.3f);
        Color fold = ShapePainter.Shade(color, -0.55f);
        // The tail length is limited by the height as well as the width, so a long ribbon does not
        // get stretched ends. At 400 by 60 it is 54 (0.9 of the height), not 56.
        float tail = MathF.Min(r.Width * 0.14f, r.Height * 0.9f);
        // Side 0 is the left end and side 1 its mirror image. Mirroring reverses the order in
        // which the points go round, so the triangles below reach the painter in both directions.
        for (int side = 0; side < 2; side++)
        {
            // A swallow-tailed end hanging a little below the band, with its fold behind it.
            float outer = side == 0 ? r.X : r.Right;
            float inner = side == 0 ? r.X + tail : r.Right - tail;
            float notch = side == 0 ? r.X + (tail * 0.45f) : r.Right - (tail * 0.45f);
            var top = new Vector2(outer, r.Y + (r.Height * 0.22f));
            var topIn = new Vector2(inner, r.Y + (r.Height * 0.22f));
            var bottomIn = new Vector2(inner, r.Bottom);
            var bottom = new Vector2(outer, r.Bottom);
            // The notch lies halfway between the tail's top at 0.22 and its bottom at 1. All three
            // triangles fan out from it, because the tail is concave and a fan from an outer
            // corner would fill the notch.
            var cut = new Vector2(notch, r.Y + (r.Height * 0.61f));
            paint.Triangle(cut, top, topIn, back);
            paint.Triangle(cut, topIn, bottomIn, back);
            paint.Triangle(cut, bottomIn, bottom, back);
            float bandEdge = side == 0 ? r.X + (tail * 0.7f) : r.Right - (tail * 0.7f);
            // Fills the corner between the band's lower edge and the bottom of the tail, where the
            // ribbon appears to turn behind itself.
            paint.Triangle(new Vector2(bandEdge, r.Y + (r.Height * 0.8f)), new Vector2(inner, r.Y + (r.Height * 0.8f)), bottomIn, fold);
        }

        // The band starts at 0.7 of the tail length from each side and so covers the inner 30% of
        // both tails. It has to be drawn after them to hide that join.
        var band = new Rect(r.X + (tail * 0.7f), r.Y, r.Width - (tail * 1.4f), r.Height * 0.8f);
        paint.RoundedRectangle(band, band.Height * 0.12f, ShapePainter.Shade(color, -0.2f));
        // The face stops at 88% of the band's height, leaving a strip of the other shade as a
        // lower edge.
        var face = new Rect(band.X, band.Y, band.Width, band.Height * 0.88f);
        paint.RoundedRectangle(face, band.Height * 0.12f, color);
        paint.Rectangle(new Rect(face.X + 4f, face.Y + (face.Height * 0.12f), face.Width - 8f, MathF.Max(1f, face.Height * 0.08f)), ShapePainter.WithAlpha(ShapePainter.Shade(color, 0.5f), 0.6f));
    }

    private void DrawGlow(Rect r, Color color)
    {
        // Rings of fading light stacked inwards, so the edge is soft and the middle bright.
        const int Layers = 6;
        Vector2 c = r.Center;
        for (int i = 0; i < Layers; i++)
        {
            // The scale goes from 1 down to 1/6. The rim is covered by one layer and the centre by
            // all six, so with ordinary blending a full colour reaches about 65% there (1 -
            // 0.84^6).
            float k = 1f - (i / (float)Layers);
            paint.Ellipse(c, r.Width * 0.5f * k, r.Height * 0.5f * k, ShapePainter.WithAlpha(color, 0.16f));
        }
    }

    private void DrawEmptySeat(Rect r, Color tint)
    {
        float w = r.Width;
        float h = r.Height;
        // Wood and cushion have an alpha of 170 so the seat looks vacant; the tint can fade them
        // further.
        Color wood = T(new Color(150, 98, 60, 170), tint);
        Color cushion = T(new Color(190, 60, 50, 170), tint);
        var back = new Rect(r.X + (w * 0.26f), r.Y + (h * 0.36f), w * 0.48f, h * 0.34f);
        // Measured from the rectangle's own width and height, not from a centred square, so the
        // seat stretches with its rectangle.
        paint.RoundedRectangle(back, w * 0.08f, wood);
        paint.RoundedRectangle(new Rect(back.X + (w * 0.05f), back.Y + (w * 0.05f), back.Width - (w * 0.1f), back.Height - (w * 0.08f)), w * 0.05f, cushion);
        paint.RoundedRectangle(new Rect(r.X + (w * 0.2f), r.Y + (h * 0.7f), w * 0.6f, h * 0.08f), h * 0.03f, wood);
        paint.Rectangle(new Rect(r.X + (w * 0.24f), r.Y + (h * 0.78f), w * 0.06f, h * 0.2f), wood);
        paint.Rectangle(new Rect(r.X + (w * 0.7f), r.Y + (h * 0.78f), w * 0.06f, h * 0.2f), wood);

        // A dashed outline of the manager who will sit here.
        Color dash = T(new Color(255, 255, 255, 200), tint);
        Vector2 head = new(r.X + (w * 0.5f), r.Y + (h * 0.2f));
        float radius = w * 0.15f;
        for (int i = 0; i < 8; i++)
        {
            // Eight arcs of 26 degrees, one every 45, leave gaps of 19 degrees. The thickness is a
            // fixed 2.5 units and does not grow with the seat.
            Raylib.DrawRing(head, radius - 1.5f, radius + 1f, i * 45f, (i * 45f) + 26f, 4, dash);
        }

        for (int i = 0; i < 5; i++)
        {
            // The dashes start at 0.36 to 0.68 of the height in steps of 0.08, each 0.045 long,
            // which leaves a gap of 0.035 between them.
            float y = r.Y + (h * (0.36f + (i * 0.08f)));
            paint.Rectangle(new Rect(r.X + (w * 0.2f), y, 2.5f, h * 0.045f), dash);
            // Subtracting the dash thickness puts the outer edge on 0.8 of the width, mirroring
            // the left side, whose outer edge is on 0.2.
            paint.Rectangle(new Rect(r.X + (w * 0.8f) - 2.5f, y, 2.5f, h * 0.045f), dash);
        }

        for (int i = 0; i < 4; i++)
        {
            paint.Rectangle(new Rect(r.X + (w * (0.26f + (i * 0.13f))), r.Y + (h * 0.33f), w * 0.07f, 2.5f), dash);
        }
    }

    private void DrawHand(Rect s, Color color, Color tint)
    {
        // A gloved hand pointing down: palm at the top, index finger reaching to the bottom edge.
        float w = s.Width;
        Color outline = T(new Color(90, 56, 20, 255), tint);
        Color cuff = T(White, tint);
        // The first pass draws every part enlarged in the outline colour and the second at true
        // size in the glove colour. Finishing all outlines first lets the parts merge into one
        // hand; outlining part by part would draw lines across the palm.
        for (int pass = 0; pass < 2; pass++)
        {
            float grow = pass == 0 ? w * 0.04f : 0f;
            Color fill = pass == 0 ? outline : color;
            // The finger ends at 0.96 of the height, so with the outline's 0.04 added its tip
            // lands exactly on the bottom edge of the square.
            paint.RoundedRectangle(Grow(new Rect(s.X + (w * 0.42f), s.Y + (w * 0.36f), w * 0.17f, w * 0.6f), grow), w * 0.085f, fill);
            paint.RoundedRectangle(Grow(new Rect(s.X + (w * 0.26f), s.Y + (w * 0.12f), w * 0.5f, w * 0.38f), grow), w * 0.12f, fill);
            paint.Circle(At(s, 0.66f, 0.5f), (w * 0.085f) + grow, fill);
            paint.Circle(At(s, 0.74f, 0.42f), (w * 0.08f) + grow, fill);
            paint.Ellipse(At(s, 0.27f, 0.42f), (w * 0.07f) + grow, (w * 0.13f) + grow, fill);
        }

        // Drawn after both passes so that it covers the top of the palm and its outline.
        paint.RoundedRectangle(new Rect(s.X + (w * 0.24f), s.Y, w * 0.54f, w * 0.14f), w * 0.04f, cuff);
        paint.Rectangle(new Rect(s.X + (w * 0.47f), s.Y + (w * 0.62f), w * 0.07f, w * 0.03f), outline);
    }

    private void DrawSkill(PictureStyle style, Rect s, Color tint)
    {
        float w = s.Width;
        Vector2 c = s.Center;
        // Only the presence of a named colour counts here: any value switches the icon to its grey
        // version, and the value itself is not used.
        bool off = style.NamedColor.HasValue;
        // The last arm serves SkillLoad, the one remaining kind that the table sends here.
        Color face = style.Kind switch
        {
            PictureKind.SkillCost => new Color(255, 152, 0, 255),
            PictureKind.SkillWalk => new Color(30, 136, 229, 255),
            PictureKind.SkillCook => new Color(229, 57, 53, 255),
            PictureKind.SkillLoading => new Color(0, 150, 136, 255),
            PictureKind.SkillMove => new Color(126, 87, 194, 255),
            _ => new Color(141, 94, 60, 255),
        };
        if (off)
        {
            face = new Color(150, 150, 150, 255);
        }

        paint.Circle(c, w / 2f, T(ShapePainter.Shade(face, -0.45f), tint));
        paint.Circle(c, w * 0.44f, T(face, tint));
        paint.Ellipse(At(s, 0.5f, 0.28f), w * 0.28f, w * 0.12f, T(ShapePainter.WithAlpha(White, 0.25f), tint));
        // The symbol's colours are picked once, each as a grey or a coloured version, so most of
        // the cases below need not look at the off flag.
        Color ink = T(off ? new Color(225, 225, 225, 255) : White, tint);
        Color gold = T(off ? new Color(200, 200, 200, 255) : Gold, tint);
        Color goldDark = T(off ? new Color(120, 120, 120, 255) : GoldDark, tint);
        Color dark = T(off ? new Color(90, 90, 90, 255) : new Color(50, 40, 40, 255), tint);
        Color card = T(off ? new Color(190, 190, 190, 255) : new Color(214, 160, 96, 255), tint);
        Color cardDark = T(off ? new Color(110, 110, 110, 255) : new Color(140, 90, 44, 255), tint);
        switch (style.Kind)
        {
            // A coin with a minus sign beside it; the dark disc under the gold one forms the rim.
            case PictureKind.SkillCost:
                paint.Circle(At(s, 0.42f, 0.58f), w * 0.22f, goldDark);
                paint.Circle(At(s, 0.42f, 0.57f), w * 0.19f, gold);
                paint.Stroke(At(s, 0.42f, 0.49f), At(s, 0.42f, 0.65f), w * 0.05f, goldDark);
                paint.Stroke(At(s, 0.64f, 0.4f), At(s, 0.84f, 0.4f), w * 0.1f, T(off ? new Color(110, 110, 110, 255) : new Color(183, 28, 28, 255), tint));
                break;
            case PictureKind.SkillWalk:
                paint.RoundedRectangle(new Rect(s.X + (w * 0.3f), s.Y + (w * 0.3f), w * 0.22f, w * 0.34f), w * 0.05f, ink);
                paint.Ellipse(At(s, 0.54f, 0.62f), w * 0.22f, w * 0.1f, ink);
                paint.Stroke(At(s, 0.3f, 0.72f), At(s, 0.76f, 0.72f), w * 0.06f, dark);
                paint.Stroke(At(s, 0.16f, 0.38f), At(s, 0.24f, 0.38f), w * 0.04f, ink);
                paint.Stroke(At(s, 0.13f, 0.5f), At(s, 0.23f, 0.5f), w * 0.04f, ink);
                break;
            // A pan seen from above. The handle comes first so that the pan covers its inner end,
            // then the white and the yolk are placed inside.
            case PictureKind.SkillCook:
                paint.Stroke(At(s, 0.56f, 0.5f), At(s, 0.84f, 0.3f), w * 0.08f, dark);
                paint.Circle(At(s, 0.4f, 0.56f), w * 0.23f, dark);
                paint.Circle(At(s, 0.4f, 0.56f), w * 0.16f, ink);
                paint.Circle(At(s, 0.42f, 0.54f), w * 0.07f, T(off ? new Color(200, 200, 200, 255) : new Color(255, 193, 7, 255), tint));
                break;
            case PictureKind.SkillLoading:
                var box = new Rect(s.X + (w * 0.27f), s.Y + (w * 0.32f), w * 0.46f, w * 0.4f);
                paint.Rectangle(box, cardDark);
                paint.Rectangle(new Rect(box.X + (w * 0.03f), box.Y + (w * 0.03f), box.Width - (w * 0.06f), box.Height - (w * 0.06f)), card);
                // The strip is centred by taking off half its own width (0.04 of 0.08) and runs
                // down 45% of the box, like tape over the lid.
                paint.Rectangle(new Rect(box.X + (box.Width / 2f) - (w * 0.04f), box.Y, w * 0.08f, box.Height * 0.45f), cardDark);
                paint.Stroke(At(s, 0.5f, 0.12f), At(s, 0.5f, 0.26f), w * 0.06f, ink);
                paint.Triangle(At(s, 0.41f, 0.21f), At(s, 0.59f, 0.21f), At(s, 0.5f, 0.3f), ink);
                break;
            // One triangle pointing up and one down on a dark upright panel, mirrored about the
            // middle with a gap between 0.46 and 0.54.
            case PictureKind.SkillMove:
                paint.Rectangle(new Rect(s.X + (w * 0.28f), s.Y + (w * 0.22f), w * 0.44f, w * 0.56f), dark);
                paint.Triangle(At(s, 0.36f, 0.46f), At(s, 0.64f, 0.46f), At(s, 0.5f, 0.28f), ink);
                paint.Triangle(At(s, 0.36f, 0.54f), At(s, 0.64f, 0.54f), At(s, 0.5f, 0.72f), ink);
                break;
            default:
                // Three crates stacked: two below, one on top.
                for (int i = 0; i < 3; i++)
                {
                    // The lower crates start at 0.2 and 0.51; each is 0.29 wide, so 0.02 remains
                    // between them. The third starts at 0.35, roughly centred above, and ends at
                    // 0.49, just over the lower row's top at 0.5.
                    float x = i == 2 ? 0.35f : 0.2f + (i * 0.31f);
                    float y = i == 2 ? 0.22f : 0.5f;
                    var crate = new Rect(s.X + (w * x), s.Y + (w * y), w * 0.29f, w * 0.27f);
                    paint.Rectangle(crate, cardDark);
                    paint.Rectangle(new Rect(crate.X + (w * 0.025f), crate.Y + (w * 0.025f), crate.Width - (w * 0.05f), crate.Height - (w * 0.05f)), card);
                    paint.Stroke(new Vector2(crate.X + (w * 0.03f), crate.Y + (w * 0.03f)), new Vector2(crate.Right - (w * 0.03f), crate.Bottom - (w * 0.03f)), w * 0.03f, cardDark);
                }

                break;
        }
    }

    /// <summary>
    /// Adds the amount on all four sides, so both dimensions grow by twice as much: width 10 grown
    /// by 2 becomes 14. An amount of zero gives the same rectangle, which the second pass of
    /// DrawHand relies on.
    /// </summary>
    private static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));

    private void DrawDiamond(Rect s, Color tint)
    {
        Vector2 topLeft = At(s, 0.25f, 0.15f);
        Vector2 topRight = At(s, 0.75f, 0.15f);
        Vector2 right = At(s, 0.97f, 0.4f);
        Vector2 left = At(s, 0.03f, 0.4f);
        Vector2 bottom = At(s, 0.5f, 0.92f);
        Vector2 midLeft = At(s, 0.38f, 0.4f);
        Vector2 midRight = At(s, 0.62f, 0.4f);
        // The upper part of the gem, from its flat top at 0.15 down to the widest line at 0.4.
        paint.Quad(topLeft, topRight, right, left, T(new Color(129, 212, 250, 255), tint));
        // Covers the whole lower part first. The two later triangles that end at the bottom point
        // recolour its right and middle, so this colour remains visible only as the left facet.
        paint.Triangle(left, right, bottom, T(Sky, tint));
        paint.Triangle(midRight, right, bottom, T(new Color(2, 136, 209, 255), tint));
        paint.Triangle(topLeft, midLeft, left, T(new Color(225, 245, 254, 255), tint));
        paint.Triangle(midLeft, midRight, bottom, T(new Color(41, 182, 246, 255), tint));
    }

    /// <summary>
    /// The colour must already be tinted, as the table entries do; it is used here as given.
    /// </summary>
    private void DrawArrow(PictureKind direction, Rect s, Color color)
    {
        // Drawn pointing up, then turned by swapping and mirroring the unit coordinates.
        Span<Vector2> points = stackalloc Vector2[7]
        {
            new(0.5f, 0.06f), new(0.94f, 0.5f), new(0.68f, 0.5f), new(0.68f, 0.94f),
            new(0.32f, 0.94f), new(0.32f, 0.5f), new(0.06f, 0.5f),
        };
        // The points are turned in unit space and only then scaled to the square. The tip (0.5,
        // 0.06) becomes (0.5, 0.94) for down, (0.06, 0.5) for left and (0.94, 0.5) for right.
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 p = points[i];
            // Down and left are reflections while right is a rotation, which is enough because the
            // arrow is symmetric about its axis. The reflections reverse the point order, so the
            // shapes below are drawn in either direction.
            p = direction switch
            {
                PictureKind.ArrowDown => new Vector2(p.X, 1f - p.Y),
                PictureKind.ArrowLeft => new Vector2(p.Y, p.X),
                PictureKind.ArrowRight => new Vector2(1f - p.Y, p.X),
                _ => p,
            };
            points[i] = At(s, p.X, p.Y);
        }

        // Points 0, 1 and 6 are the head and 2 to 5 the shaft; changing the order of the list
        // above means changing these indices too.
        paint.Triangle(points[0], points[1], points[6], color);
        paint.Quad(points[2], points[3], points[4], points[5], color);
    }

    private void DrawStar(Vector2 c, float outer, float inner, Color color)
    {
        for (int i = 0; i < 5; i++)
        {
            // Starting at -90 degrees puts the first tip at the top, since y grows downwards; the
            // others follow every 72 degrees.
            float a = (-90f + (i * 72f)) * (MathF.PI / 180f);
            // The inner corners lie 36 degrees to either side of a tip, so neighbouring points
            // share a corner and the star closes without gaps.
            float a1 = a - (36f * MathF.PI / 180f);
            float a2 = a + (36f * MathF.PI / 180f);
            Vector2 tip = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer);
            Vector2 left = c + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner);
            Vector2 right = c + (new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner);
            paint.Triangle(tip, left, right, color);
            // Fills the wedge between the centre and the base of the point. The five wedges
            // together make up the star's inner pentagon.
            paint.Triangle(c, left, right, color);
        }
    }

    private void DrawGear(Vector2 c, float w, Color color)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each of the eight teeth starts at 0.3, inside the ring's outer edge of 0.36, so that
            // no gap shows between tooth and wheel.
            paint.Stroke(c + (along * w * 0.3f), c + (along * w * 0.42f), w * 0.16f, color);
        }

        // A ring rather than a disc, so whatever lies behind the gear shows through the hole in
        // its middle.
        paint.Ring(c, w * 0.13f, w * 0.36f, color);
    }

    private void DrawSpeaker(Rect s, Color tint, bool on)
    {
        Color body = T(Ink, tint);
        paint.Rectangle(new Rect(s.X + (s.Width * 0.1f), s.Y + (s.Height * 0.38f), s.Width * 0.18f, s.Height * 0.24f), body);
        // The cone starts at 0.26 while the box behind it ends at 0.28; the small overlap hides
        // the seam.
        paint.Quad(At(s, 0.26f, 0.38f), At(s, 0.5f, 0.16f), At(s, 0.5f, 0.84f), At(s, 0.26f, 0.62f), body);
        if (on)
        {
            Vector2 c = At(s, 0.5f, 0.5f);
            // Angles from -45 to 45 open towards the right, away from the speaker. Both waves
            // share the centre of the cone's mouth, and the outer one reaches 0.84 across.
            Raylib.DrawRing(c, s.Width * 0.14f, s.Width * 0.2f, -45f, 45f, 12, body);
            Raylib.DrawRing(c, s.Width * 0.28f, s.Width * 0.34f, -45f, 45f, 16, body);
        }
        else
        {
            // The cross takes the place of the sound waves and stays right of the cone, which ends
            // at 0.5.
            Color cross = T(Red, tint);
            paint.Stroke(At(s, 0.62f, 0.36f), At(s, 0.88f, 0.64f), s.Width * 0.08f, cross);
            paint.Stroke(At(s, 0.88f, 0.36f), At(s, 0.62f, 0.64f), s.Width * 0.08f, cross);
        }
    }

    private void DrawNote(Rect s, Color tint, bool on)
    {
        Color ink = T(Ink, tint);
        paint.Ellipse(At(s, 0.34f, 0.76f), s.Width * 0.14f, s.Width * 0.1f, ink);
        paint.Ellipse(At(s, 0.72f, 0.68f), s.Width * 0.14f, s.Width * 0.1f, ink);
        // Each stem stands just inside the right edge of its note head (0.46 against 0.48), so the
        // two shapes join.
        paint.Stroke(At(s, 0.46f, 0.74f), At(s, 0.46f, 0.2f), s.Width * 0.06f, ink);
        paint.Stroke(At(s, 0.84f, 0.66f), At(s, 0.84f, 0.14f), s.Width * 0.06f, ink);
        // The beam spans both stem tops and rises to the right, since the second note sits higher
        // than the first.
        paint.Quad(At(s, 0.46f, 0.18f), At(s, 0.84f, 0.1f), At(s, 0.84f, 0.24f), At(s, 0.46f, 0.32f), ink);
        if (!on)
        {
            // Drawn last so that the strike lies across the finished notes; the notes look the
            // same whether music is on or off.
            paint.Stroke(At(s, 0.12f, 0.12f), At(s, 0.88f, 0.88f), s.Width * 0.08f, T(Red, tint));
        }
    }
}
