/*
 * Draws the building's scenery from plain shapes: rectangles, circles and strokes through one
 * shared ShapePainter, and a few gradients through Raylib directly. Each public drawing method
 * takes the rectangle to fill and a tint, and paints back to front, so later calls cover earlier
 * ones and the order of statements is part of the picture. Sizes are mostly shares of the
 * rectangle with a lower limit in units, which keeps thin parts visible when a picture is small.
 * The floor and the machine room both build on the shaft picture, and private helpers supply
 * grids, brick joints, dashes and polygon clipping. Nothing is remembered between calls, so
 * pictures can be drawn in any order.
 */
using System.Numerics;
using KitchenTower.Engine;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The building's pictures: the sky, the top bar, kitchen floors with the elevator shaft on their left,
/// the slot for the next floor, the restaurant on top, the elevator's machine room, counters and stoves.
/// </summary>
public sealed class ScenePictures
{
    /// <summary>Share of a floor's width taken by the elevator shaft on its left.</summary>
    public const float ShaftShare = 110f / 540f;

    /// <summary>
    /// These base colours are kept untinted and fully opaque; the drawing code passes them through
    /// T at the moment of use, so one set serves every tint.
    /// </summary>
    private static readonly Color SkyTop = new(120, 190, 235, 255);
    private static readonly Color SkyBottom = new(215, 238, 250, 255);
    private static readonly Color Beam = new(92, 62, 44, 255);
    private static readonly Color ShaftDark = new(58, 60, 70, 255);
    private static readonly Color Rail = new(120, 124, 136, 255);
    private static readonly Color WallTile = new(240, 230, 208, 255);
    private static readonly Color Splash = new(122, 182, 172, 255);
    private static readonly Color FloorLight = new(214, 206, 190, 255);
    private static readonly Color FloorDark = new(150, 132, 118, 255);
    private static readonly Color Brick = new(170, 120, 98, 255);
    private static readonly Color Mortar = new(130, 92, 78, 255);
    private static readonly Color Wood = new(164, 108, 64, 255);
    private static readonly Color WoodDark = new(112, 70, 40, 255);
    private static readonly Color Glass = new(176, 224, 248, 255);
    private static readonly Color Steel = new(170, 176, 186, 255);
    private static readonly Color White = new(255, 255, 255, 255);

    private readonly ShapePainter paint;

    public ScenePictures(ShapePainter paint)
    {
        this.paint = paint;
    }

    /// <summary>
    /// The four colours go round the corners from the top left, down the left side and back up the
    /// right. Both top corners share one colour and both bottom corners the other, so the blend is
    /// purely vertical.
    /// </summary>
    public void DrawBackdrop(Rect r, Color tint) =>
        Raylib.DrawRectangleGradientEx(
            new Rectangle(r.X, r.Y, r.Width, r.Height),
            T(SkyTop, tint),
            T(SkyBottom, tint),
            T(SkyBottom, tint),
            T(SkyTop, tint));

    public void DrawHeader(PictureStyle style, Rect r, Color tint)
    {
        // The tint goes in here rather than through T, because the style may name its own colour.
        // The edge strip below is shaded from the result and so follows whichever colour was
        // chosen.
        Color bar = PictureBook.BaseColor(style, tint, new Color(92, 54, 34, 255));
        paint.Rectangle(r, bar);
        paint.Rectangle(new Rect(r.X, r.Bottom - 4f, r.Width, 4f), ShapePainter.Shade(bar, -0.35f));
    }

    /// <summary>
    /// The solid fill has to come first: Bricks paints only the mortar joints and leaves the brick
    /// faces to whatever lies beneath.
    /// </summary>
    public void DrawBrickWall(Rect r, Color tint)
    {
        paint.Rectangle(r, T(Brick, tint));
        Bricks(r, tint);
    }

    /// <summary>
    /// Colours that skip this call do not follow the tint, so a new shape needs it unless it
    /// handles the tint itself, as the header and the unbuilt floor's shade do.
    /// </summary>
    private static Color T(Color c, Color tint) => ShapePainter.Multiply(c, tint);

    /// <summary>
    /// Splits the rectangle into shaft, beam, room and ground. A floor of 540 by 200 gives a shaft
    /// 110 wide, a beam of 10, a ground strip of 30 and a room of 430 by 160. Only the room and
    /// ground depend on whether the floor is built.
    /// </summary>
    public void DrawFloor(Rect r, Color tint, bool built)
    {
        float shaft = r.Width * ShaftShare;
        float beam = MathF.Max(4f, r.Height * 0.05f);
        float ground = MathF.Max(8f, r.Height * 0.15f);
        var room = new Rect(r.X + shaft, r.Y + beam, r.Width - shaft, r.Height - beam - ground);
        // The shaft takes the full height, beam and ground included, so that shafts of stacked
        // floors meet without a gap.
        DrawShaft(new Rect(r.X, r.Y, shaft, r.Height), tint);

        if (built)
        {
            paint.Rectangle(room, T(WallTile, tint));
            // The splash covers the lower 45% of the room, starting where 55% of its height ends,
            // so it finishes exactly at the ground strip.
            var splash = new Rect(room.X, room.Y + (room.Height * 0.55f), room.Width, room.Height * 0.45f);
            paint.Rectangle(splash, T(Splash, tint));
            // The grid comes after both wall colours so that its joints run unbroken across them;
            // the strip drawn next then hides the seam where the two colours meet.
            Grid(room, 24f, T(new Color(222, 210, 186, 255), tint), 1f);
            paint.Rectangle(new Rect(room.X, splash.Y - 2f, room.Width, 3f), T(new Color(90, 140, 132, 255), tint));
            float tile = ground;
            int column = 0;
            for (float x = room.X; x < r.Right; x += tile, column++)
            {
                // Tiles are as wide as the ground is high, and the last is cut at the right edge.
                // With a room 430 wide and a ground of 30, fourteen whole tiles fill 420 and the
                // fifteenth is 10 wide.
                var square = new Rect(x, r.Bottom - ground, MathF.Min(tile, r.Right - x), ground);
                paint.Rectangle(square, T(column % 2 == 0 ? FloorLight : FloorDark, tint));
            }
        }
        else
        {
            // Bare bricks and a dashed outline where the next kitchen will go.
            paint.Rectangle(new Rect(room.X, room.Y, room.Width, room.Height + ground), T(Brick, tint));
            // An unbuilt floor has no tiles, so bricks, shade and outline all use the room's
            // height plus the ground's.
            Bricks(new Rect(room.X, room.Y, room.Width, room.Height + ground), tint);
            // The shade stays black under any tint and takes only its alpha, scaled in whole
            // numbers: a tint alpha of 128 gives 70 * 128 / 255 = 35. Without this the shade would
            // stay dark while the rest faded.
            paint.Rectangle(new Rect(room.X, room.Y, room.Width, room.Height + ground), new Color((byte)0, (byte)0, (byte)0, (byte)(70 * tint.A / 255)));
            Dashes(new Rect(room.X + 10f, room.Y + 8f, room.Width - 20f, room.Height + ground - 16f), T(new Color(255, 240, 200, 220), tint));
        }

        // Drawn last and over the full width, so the beam also crosses the top of the shaft and
        // ties it to the room.
        paint.Rectangle(new Rect(r.X, r.Y, r.Width, beam), T(Beam, tint));
    }

    /// <summary>
    /// Works from the back wall forward: braces, rails, cables, then the side walls, which cover
    /// the ends of the braces.
    /// </summary>
    public void DrawShaft(Rect s, Color tint)
    {
        paint.Rectangle(s, T(ShaftDark, tint));

        // Cross braces tie the rails to the walls; pieces of shaft are whole floors tall, so braces at a
        // fixed spacing from each piece's top line up into one shaft.
        const float Brace = 50f;
        Color brace = T(new Color(72, 75, 86, 255), tint);
        // Starting half a spacing down leaves half a spacing at both ends of a piece whose height
        // is a multiple of 50. A piece 200 tall has braces at 25, 75, 125 and 175, and the next
        // piece's first follows 50 further on.
        for (float y = s.Y + (Brace * 0.5f); y < s.Bottom - 4f; y += Brace)
        {
            paint.Rectangle(new Rect(s.X, y, s.Width, 4f), brace);
            paint.Rectangle(new Rect(s.X, y + 4f, s.Width, 1f), T(new Color(44, 46, 54, 255), tint));
        }

        float rail = MathF.Max(2f, s.Width * 0.05f);
        Color railColor = T(Rail, tint);
        Color railLight = T(new Color(168, 172, 184, 255), tint);
        paint.Rectangle(new Rect(s.X + (s.Width * 0.08f), s.Y, rail, s.Height), railColor);
        paint.Rectangle(new Rect(s.X + (s.Width * 0.08f), s.Y, 1f, s.Height), railLight);
        // The right rail mirrors the left, so its own width is subtracted along with the 8% inset.
        // At a shaft width of 110 the inset is 8.8 and the rail 5.5 wide.
        paint.Rectangle(new Rect(s.Right - (s.Width * 0.08f) - rail, s.Y, rail, s.Height), railColor);
        // The highlight is not mirrored: both rails carry it on their left edge, as if lit from
        // one side.
        paint.Rectangle(new Rect(s.Right - (s.Width * 0.08f) - rail, s.Y, 1f, s.Height), railLight);
        Color cable = T(new Color(26, 26, 30, 255), tint);
        // Taking off 1 centres the two-unit cable on its mark. The marks at 42% and 58% lie
        // equally far from the middle of the shaft.
        paint.Rectangle(new Rect(s.X + (s.Width * 0.42f) - 1f, s.Y, 2f, s.Height), cable);
        paint.Rectangle(new Rect(s.X + (s.Width * 0.58f) - 1f, s.Y, 2f, s.Height), cable);
        paint.Rectangle(new Rect(s.X, s.Y, 3f, s.Height), T(new Color(40, 42, 50, 255), tint));
        paint.Rectangle(new Rect(s.Right - 5f, s.Y, 5f, s.Height), T(new Color(96, 100, 112, 255), tint));
    }

    /// <summary>
    /// A bay of the shaft's steel standing out from its right side: the shaft's braces run on through it, under
    /// the machine room's beam, and a platform on brackets closes it at the foot.
    /// </summary>
    public void DrawShaftBay(Rect r, Color tint)
    {
        // The platform's height is taken from the back wall, so the two meet without overlapping:
        // a bay of 100 by 100 has a platform of 6, a post of 5 and a back 94 tall.
        float platform = MathF.Max(5f, r.Height * 0.06f);
        float post = MathF.Max(3f, r.Width * 0.05f);
        var back = new Rect(r.X, r.Y, r.Width, r.Height - platform);
        paint.Rectangle(back, T(ShaftDark, tint));

        // The braces at the shaft's own spacing from the top, so they line up with the machine room's.
        const float Brace = 50f;
        // The limit is the back's bottom rather than the bay's, so no brace starts in the
        // platform.
        for (float y = r.Y + (Brace * 0.5f); y < back.Bottom - 4f; y += Brace)
        {
            paint.Rectangle(new Rect(r.X, y, r.Width, 4f), T(new Color(72, 75, 86, 255), tint));
            paint.Rectangle(new Rect(r.X, y + 4f, r.Width, 1f), T(new Color(44, 46, 54, 255), tint));
        }

        // A lit panel behind the manager, so the figure stands out against the steel.
        var panel = new Rect(r.X + 4f, r.Y + 10f, r.Width - post - 8f, back.Height - 12f);
        // This rounded shape is only the rim: the plate drawn over it is two units smaller on each
        // side.
        paint.RoundedRectangle(panel, 4f, T(Rail, tint));
        var plate = new Rect(panel.X + 2f, panel.Y + 2f, panel.Width - 4f, panel.Height - 4f);
        // This Raylib call takes whole numbers, so the corner loses its fraction and the size is
        // rounded up: x 10.6 with width 20.2 becomes 10 and 21. The difference is under one unit
        // and disappears in the two-unit rim.
        Raylib.DrawRectangleGradientV((int)plate.X, (int)plate.Y, (int)MathF.Ceiling(plate.Width), (int)MathF.Ceiling(plate.Height), T(new Color(214, 220, 228, 255), tint), T(new Color(176, 184, 196, 255), tint));

        // The beam along the top, as on the machine room, and the post on the open side.
        paint.Rectangle(new Rect(r.X, r.Y, r.Width, MathF.Max(6f, r.Height * 0.06f)), T(Beam, tint));
        // The post stops where the platform begins, so it appears to stand on it.
        paint.Rectangle(new Rect(r.Right - post, r.Y, post, back.Height), T(Rail, tint));
        paint.Rectangle(new Rect(r.Right - post, r.Y, 1f, back.Height), T(new Color(168, 172, 184, 255), tint));

        // The platform: a steel plate with its darker edge, bolted along its length.
        paint.Rectangle(new Rect(r.X, r.Bottom - platform, r.Width, platform), T(Steel, tint));
        paint.Rectangle(new Rect(r.X, r.Bottom - platform, r.Width, 1f), T(new Color(220, 224, 232, 255), tint));
        paint.Rectangle(new Rect(r.X, r.Bottom - 2f, r.Width, 2f), T(new Color(96, 100, 112, 255), tint));
        Color bolt = T(new Color(72, 75, 86, 255), tint);
        // Stopping four units short of the right edge keeps the last bolt, of radius 1.5, on the
        // plate. A bay 100 wide gets six, at 8, 24, 40, 56, 72 and 88.
        for (float x = r.X + 8f; x < r.Right - 4f; x += 16f)
        {
            paint.Circle(new Vector2(x, r.Bottom - (platform * 0.5f)), 1.5f, bolt);
        }
    }

    /// <summary>
    /// Builds the cabin in layers: a dark rounded body, the lit inside on top of it, the open
    /// doors, and last the frame's face, which must cover the edges of what came before.
    /// </summary>
    public void DrawCabin(Rect r, Color tint)
    {
        float w = r.Width;
        float h = r.Height;
        // A cabin of 100 by 200 gets sides of 8, a head of 20 and a sill of 10, which leaves an
        // inside of 84 by 170.
        float side = MathF.Max(4f, w * 0.08f);
        float head = MathF.Max(8f, h * 0.1f);
        float sill = MathF.Max(4f, h * 0.05f);
        Color frame = T(new Color(150, 40, 40, 255), tint);
        Color frameDark = T(new Color(100, 24, 26, 255), tint);
        Color door = T(new Color(196, 202, 212, 255), tint);
        Color doorEdge = T(new Color(120, 126, 138, 255), tint);

        // Hanger and cables above the roof.
        paint.Rectangle(new Rect(r.X + (w * 0.3f), r.Y, w * 0.4f, head * 0.5f), T(new Color(70, 72, 82, 255), tint));
        // The body starts at 40% of the head while the hanger reaches down to 50%, so the body
        // covers the hanger's foot and no gap shows between them.
        paint.RoundedRectangle(new Rect(r.X, r.Y + (head * 0.4f), w, h - (head * 0.4f)), 4f, frameDark);
        var inside = new Rect(r.X + side, r.Y + head, w - (2f * side), h - head - sill);
        Raylib.DrawRectangleGradientV((int)inside.X, (int)inside.Y, (int)MathF.Ceiling(inside.Width), (int)MathF.Ceiling(inside.Height), T(new Color(255, 236, 196, 255), tint), T(new Color(222, 186, 140, 255), tint));

        // A ceiling light, a handrail and the floor plate.
        paint.RoundedRectangle(new Rect(inside.X + (inside.Width * 0.3f), inside.Y + 2f, inside.Width * 0.4f, 4f), 2f, T(new Color(255, 250, 220, 255), tint));
        paint.Rectangle(new Rect(inside.X, inside.Y + (inside.Height * 0.55f), inside.Width, 3f), T(new Color(200, 160, 60, 255), tint));
        paint.Rectangle(new Rect(inside.X, inside.Bottom - 4f, inside.Width, 4f), T(new Color(120, 120, 128, 255), tint));

        // The doors, slid open to the sides.
        float leaf = inside.Width * 0.14f;
        // Each leaf takes 14% of the inside, leaving 72% open between them; the darker two-unit
        // edges mark the sides that face each other.
        paint.Rectangle(new Rect(inside.X, inside.Y, leaf, inside.Height), door);
        paint.Rectangle(new Rect(inside.X + leaf - 2f, inside.Y, 2f, inside.Height), doorEdge);
        paint.Rectangle(new Rect(inside.Right - leaf, inside.Y, leaf, inside.Height), door);
        paint.Rectangle(new Rect(inside.Right - leaf, inside.Y, 2f, inside.Height), doorEdge);

        // The frame's face: header with its floor lamp, posts and sill.
        paint.Rectangle(new Rect(r.X, r.Y + (head * 0.4f), w, head * 0.6f), frame);
        // The posts cover only 60% of the side's width, so a strip of the dark body stays visible
        // between post and inside and reads as depth.
        paint.Rectangle(new Rect(r.X, r.Y + head, side * 0.6f, h - head), frame);
        paint.Rectangle(new Rect(r.Right - (side * 0.6f), r.Y + head, side * 0.6f, h - head), frame);
        paint.Rectangle(new Rect(r.X, r.Bottom - sill, w, sill), frameDark);
        // The header strip runs from 40% to 100% of the head, so 70% is its middle, and a radius
        // of 22% keeps the lamp within it.
        paint.Circle(new Vector2(r.X + (w * 0.5f), r.Y + (head * 0.7f)), head * 0.22f, T(new Color(255, 214, 64, 255), tint));
    }

    /// <summary>
    /// The rectangle holds the table itself; the things lying on it rise above r.Y. The tomato
    /// reaches highest, 1.1 times the top's thickness, so a clip set to the rectangle would cut it
    /// off.
    /// </summary>
    public void DrawTable(Rect r, Color tint)
    {
        float w = r.Width;
        float h = r.Height;
        float top = MathF.Max(5f, h * 0.2f);
        Color legs = T(WoodDark, tint);
        Color steel = T(Steel, tint);
        paint.Rectangle(new Rect(r.X + (w * 0.06f), r.Y + top, w * 0.07f, h - top), legs);
        // The 13% is the leg's own 7% plus the 6% margin of the left leg, which keeps the pair
        // symmetrical.
        paint.Rectangle(new Rect(r.Right - (w * 0.13f), r.Y + top, w * 0.07f, h - top), legs);
        paint.Rectangle(new Rect(r.X + (w * 0.06f), r.Y + (h * 0.72f), w * 0.88f, h * 0.08f), legs);
        paint.Rectangle(new Rect(r.X + (w * 0.1f), r.Y + (h * 0.62f), w * 0.8f, h * 0.1f), T(new Color(200, 200, 210, 255), tint));
        // The top spans 0.2 to 1.2 of its thickness while the legs start at 1.0, so it has to be
        // drawn after them to hide their upper ends.
        paint.RoundedRectangle(new Rect(r.X, r.Y + (top * 0.2f), w, top), 2f, steel);
        paint.Rectangle(new Rect(r.X, r.Y + (top * 0.2f), w, MathF.Max(1f, top * 0.25f)), T(new Color(220, 224, 232, 255), tint));

        // A chopping board with a tomato and a knife on it.
        var board = new Rect(r.X + (w * 0.18f), r.Y - (top * 0.4f), w * 0.4f, top * 0.65f);
        paint.RoundedRectangle(board, 2f, T(new Color(214, 160, 96, 255), tint));
        paint.Circle(new Vector2(board.X + (board.Width * 0.3f), board.Y - (top * 0.25f)), top * 0.45f, T(new Color(229, 57, 53, 255), tint));
        paint.Stroke(new Vector2(board.X + (board.Width * 0.55f), board.Y + 1f), new Vector2(board.Right - 2f, board.Y + 1f), MathF.Max(1.5f, top * 0.25f), T(new Color(230, 232, 238, 255), tint));
        paint.Circle(new Vector2(r.X + (w * 0.74f), r.Y - (top * 0.05f)), top * 0.4f, T(new Color(124, 179, 66, 255), tint));
    }

    /// <summary>
    /// Paints slanted black bands on a yellow ground. The upper edge of a band is shifted right by
    /// the tape's height, giving 45 degrees whatever the size.
    /// </summary>
    public void DrawTape(Rect r, Color tint)
    {
        paint.Rectangle(r, T(new Color(253, 203, 46, 255), tint));
        Color black = T(new Color(34, 30, 30, 255), tint);
        float stripe = MathF.Max(6f, MathF.Min(r.Width, r.Height) * 0.5f);
        float slant = r.Height;
        // Both buffers are allocated once, outside the loop, because stack memory is released only
        // when the method returns.
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> clipped = stackalloc Vector2[10];
        // Starts one slant to the left, since a band that begins outside still leans into the
        // rectangle. Bands and gaps are equally wide, hence the step of two stripes.
        for (float x = r.X - slant; x < r.Right; x += stripe * 2f)
        {
            corners[0] = new Vector2(x + slant, r.Y);
            corners[1] = new Vector2(x + slant + stripe, r.Y);
            corners[2] = new Vector2(x + stripe, r.Bottom);
            corners[3] = new Vector2(x, r.Bottom);
            // Only the sides need cutting, as the corners already lie on the top and bottom edges.
            // For a tape of 100 by 20 at the origin, the first band runs from -20 to -10 along the
            // bottom and is cut to the triangle (0,0), (10,0), (0,10).
            int n = ClipToColumns(corners, r.X, r.Right, clipped);
            // Splits the polygon into a fan around its first corner, which is valid because
            // clipping keeps it convex. With fewer than three corners nothing is drawn.
            for (int i = 1; i + 1 < n; i++)
            {
                paint.Triangle(clipped[0], clipped[i], clipped[i + 1], black);
            }
        }
    }

    /// <summary>Cuts a convex polygon to the strip between two x positions; returns the corner count.</summary>
    private static int ClipToColumns(ReadOnlySpan<Vector2> polygon, float left, float right, Span<Vector2> into)
    {
        // The second cut reads the first one's result while writing its own, so the two need
        // separate buffers. Ten places are ample: each cut adds at most one corner to a convex
        // shape, so four become at most six.
        Span<Vector2> half = stackalloc Vector2[10];
        int n = ClipSide(polygon, left, keepRight: true, half);
        return ClipSide(half[..n], right, keepRight: false, into);
    }

    /// <summary>
    /// Cuts a convex polygon along one vertical line by walking its sides: corners on the kept side
    /// are copied, and a side that crosses the line adds the crossing point. The order of corners
    /// is preserved, and the result is 0 when everything lies outside. The target must not be the
    /// source.
    /// </summary>
    private static int ClipSide(ReadOnlySpan<Vector2> polygon, float edge, bool keepRight, Span<Vector2> into)
    {
        int count = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[(i + 1) % polygon.Length];
            // A corner exactly on the edge counts as inside. It can then be written twice, once as
            // a corner and once as a crossing, which only yields a triangle without area.
            bool aIn = keepRight ? a.X >= edge : a.X <= edge;
            bool bIn = keepRight ? b.X >= edge : b.X <= edge;
            if (aIn)
            {
                into[count++] = a;
            }

            if (aIn != bIn)
            {
                // The division is never by zero, since ends on different sides of the edge must
                // differ in x. From (10,0) to (-10,20) with the edge at 0, t is 0.5 and the
                // crossing is (0,10).
                float t = (edge - a.X) / (b.X - a.X);
                into[count++] = new Vector2(edge, a.Y + ((b.Y - a.Y) * t));
            }
        }

        return count;
    }

    /// <summary>
    /// Wall and floor come first, then windows and tables, and the awning last so that it hangs in
    /// front of the wall.
    /// </summary>
    public void DrawRestaurant(Rect r, Color tint)
    {
        float ground = MathF.Max(10f, r.Height * 0.08f);
        float awning = MathF.Max(12f, r.Height * 0.11f);
        Color wall = T(new Color(196, 84, 62, 255), tint);
        paint.Rectangle(r, wall);
        // The floor's height is taken off so the panelling ends where the floor begins: at a
        // height of 300 it runs from 186 to 276, with a floor of 24 below.
        var lower = new Rect(r.X, r.Y + (r.Height * 0.62f), r.Width, (r.Height * 0.38f) - ground);
        paint.Rectangle(lower, T(new Color(128, 74, 52, 255), tint));
        paint.Rectangle(new Rect(r.X, lower.Y - 3f, r.Width, 4f), T(WoodDark, tint));
        paint.Rectangle(new Rect(r.X, r.Bottom - ground, r.Width, ground), T(Wood, tint));

        // Windows across the middle of the wall.
        float windowWidth = r.Width * 0.13f;
        float windowTop = r.Y + awning + (r.Height * 0.08f);
        float windowHeight = r.Height * 0.32f;
        for (int i = 0; i < 3; i++)
        {
            // Windows are 13% wide and start every 17%, at 26%, 43% and 60%, which leaves 4% of
            // wall between them and clears the left of the room.
            float x = r.X + (r.Width * (0.26f + (i * 0.17f)));
            var frame = new Rect(x, windowTop, windowWidth, windowHeight);
            paint.RoundedRectangle(frame, windowWidth * 0.12f, T(WoodDark, tint));
            var pane = new Rect(frame.X + 4f, frame.Y + 4f, frame.Width - 8f, frame.Height - 8f);
            Raylib.DrawRectangleGradientV((int)pane.X, (int)pane.Y, (int)pane.Width, (int)pane.Height, T(Glass, tint), T(White, tint));
            paint.Rectangle(new Rect(pane.X + (pane.Width / 2f) - 1.5f, pane.Y, 3f, pane.Height), T(WoodDark, tint));
            paint.Rectangle(new Rect(pane.X, pane.Y + (pane.Height / 2f) - 1.5f, pane.Width, 3f), T(WoodDark, tint));
        }

        // Two small tables with a chair each side.
        for (int i = 0; i < 2; i++)
        {
            float cx = r.X + (r.Width * (0.33f + (i * 0.22f)));
            float top = r.Bottom - ground - (r.Height * 0.2f);
            // The chair posts start ten units below the table top and end on the floor, so the
            // rectangle must be more than 50 high for them to have any height.
            paint.Rectangle(new Rect(cx - (r.Width * 0.05f), top + 10f, 6f, r.Height * 0.2f - 10f), T(WoodDark, tint));
            paint.Rectangle(new Rect(cx + (r.Width * 0.05f) - 6f, top + 10f, 6f, r.Height * 0.2f - 10f), T(WoodDark, tint));
            paint.Rectangle(new Rect(cx - 2f, top, 4f, r.Height * 0.2f), T(WoodDark, tint));
            paint.Ellipse(new Vector2(cx, top), r.Width * 0.045f, 6f, T(White, tint));
            paint.Ellipse(new Vector2(cx, top + 3f), r.Width * 0.045f, 4f, T(new Color(220, 220, 226, 255), tint));
        }

        // A striped awning along the top.
        float stripe = r.Width / 18f;
        // Eighteen stripes alternate from red on the left to white on the right. Each ends in a
        // half circle of half its width: at a width of 540 the stripes are 30 wide and the
        // scallops hang 15 below the awning.
        for (int i = 0; i < 18; i++)
        {
            Color c = T(i % 2 == 0 ? new Color(220, 50, 50, 255) : White, tint);
            float x = r.X + (i * stripe);
            paint.Rectangle(new Rect(x, r.Y, stripe, awning), c);
            paint.Sector(new Vector2(x + (stripe / 2f), r.Y + awning), stripe / 2f, 0f, 180f, c);
        }
    }

    /// <summary>
    /// Draws the shaft first, so its braces and rails continue behind the wheel, then the beam, the
    /// axle support, the wheel and its cables.
    /// </summary>
    public void DrawMachineRoom(Rect r, Color tint)
    {
        DrawShaft(r, tint);
        paint.Rectangle(new Rect(r.X, r.Y, r.Width, MathF.Max(6f, r.Height * 0.08f)), T(Beam, tint));
        Vector2 wheel = new(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.3f));
        float radius = MathF.Min(r.Width, r.Height) * 0.2f;
        paint.Rectangle(new Rect(wheel.X - (radius * 1.3f), wheel.Y - 3f, radius * 2.6f, 6f), T(Beam, tint));
        paint.Ring(wheel, radius * 0.7f, radius, T(Steel, tint));
        // The spokes end at 0.7 of the radius, exactly where the ring begins, and the hub drawn
        // afterwards hides their crossing.
        paint.Stroke(wheel - new Vector2(radius * 0.7f, 0f), wheel + new Vector2(radius * 0.7f, 0f), 3f, T(Steel, tint));
        paint.Stroke(wheel - new Vector2(0f, radius * 0.7f), wheel + new Vector2(0f, radius * 0.7f), 3f, T(Steel, tint));
        paint.Circle(wheel, radius * 0.2f, T(Rail, tint));
        Color cable = T(new Color(30, 30, 34, 255), tint);
        // The cables leave the wheel at its outermost left and right points, level with the hub,
        // and run to the bottom edge so they can carry on into the picture below.
        paint.Rectangle(new Rect(wheel.X - radius - 1f, wheel.Y, 2f, r.Bottom - wheel.Y), cable);
        paint.Rectangle(new Rect(wheel.X + radius - 1f, wheel.Y, 2f, r.Bottom - wheel.Y), cable);
    }

    /// <summary>
    /// The body is four units narrower than the slab on each side, which makes the slab overhang.
    /// The till stands on top, 30% of the height above r.Y, and so outside the rectangle.
    /// </summary>
    public void DrawCounter(Rect r, Color tint)
    {
        float slab = MathF.Max(6f, r.Height * 0.16f);
        var body = new Rect(r.X + 4f, r.Y + slab, r.Width - 8f, r.Height - slab);
        paint.Rectangle(body, T(Wood, tint));
        float panel = body.Width / 3f;
        for (int i = 0; i < 3; i++)
        {
            // Six units on each side of a third make the gaps between panels: a counter 128 wide
            // has a body of 120, thirds of 40 and panels of 28.
            var inset = new Rect(body.X + (i * panel) + 6f, body.Y + 8f, panel - 12f, body.Height - 16f);
            paint.RoundedOutline(inset, 3f, 2f, T(WoodDark, tint));
        }

        paint.RoundedRectangle(new Rect(r.X, r.Y, r.Width, slab), slab * 0.3f, T(WoodDark, tint));

        // A till on the left of the top.
        var till = new Rect(r.X + (r.Width * 0.08f), r.Y - (r.Height * 0.3f), r.Width * 0.22f, r.Height * 0.3f);
        paint.RoundedRectangle(till, 3f, T(new Color(90, 96, 110, 255), tint));
        paint.Rectangle(new Rect(till.X + 3f, till.Y + 3f, till.Width - 6f, till.Height * 0.35f), T(new Color(140, 230, 160, 255), tint));
    }

    /// <summary>
    /// At a height of 100 the body starts at 18 and the hob plate spans 10.8 to 21.6, covering the
    /// body's rounded top corners. The plate also sticks out two units beyond the rectangle on both
    /// sides.
    /// </summary>
    public void DrawStove(Rect r, Color tint)
    {
        float top = r.Height * 0.18f;
        paint.RoundedRectangle(new Rect(r.X, r.Y + top, r.Width, r.Height - top), 4f, T(Steel, tint));
        paint.RoundedRectangle(new Rect(r.X - 2f, r.Y + (top * 0.6f), r.Width + 4f, top * 0.6f), 3f, T(new Color(80, 84, 96, 255), tint));
        for (int i = 0; i < 2; i++)
        {
            Vector2 burner = new(r.X + (r.Width * (0.3f + (i * 0.4f))), r.Y + (top * 0.6f));
            paint.Ellipse(burner, r.Width * 0.14f, top * 0.3f, T(new Color(40, 40, 46, 255), tint));
        }

        var door = new Rect(r.X + (r.Width * 0.12f), r.Y + top + (r.Height * 0.22f), r.Width * 0.76f, r.Height * 0.5f);
        paint.RoundedRectangle(door, 4f, T(new Color(96, 100, 112, 255), tint));
        paint.RoundedRectangle(new Rect(door.X + 6f, door.Y + 8f, door.Width - 12f, door.Height - 16f), 3f, T(new Color(255, 170, 80, 255), tint));
        for (int i = 0; i < 3; i++)
        {
            // The knobs sit at 28% of the height, between the hob plate and the oven door, which
            // starts at 40%.
            paint.Circle(new Vector2(r.X + (r.Width * (0.25f + (i * 0.25f))), r.Y + top + (r.Height * 0.1f)), MathF.Max(2f, r.Width * 0.04f), T(new Color(40, 40, 46, 255), tint));
        }
    }

    /// <summary>
    /// Lines begin one step in, so none falls on the top or left edge. The step must be above zero
    /// or the loops would not end.
    /// </summary>
    private void Grid(Rect r, float step, Color color, float width)
    {
        for (float y = r.Y + step; y < r.Bottom; y += step)
        {
            paint.Rectangle(new Rect(r.X, y, r.Width, width), color);
        }

        for (float x = r.X + step; x < r.Right; x += step)
        {
            paint.Rectangle(new Rect(x, r.Y, width, r.Height), color);
        }
    }

    private void Bricks(Rect r, Color tint)
    {
        const float Course = 18f;
        const float Length = 40f;
        Color mortar = T(Mortar, tint);
        int row = 0;
        for (float y = r.Y; y < r.Bottom; y += Course, row++)
        {
            paint.Rectangle(new Rect(r.X, y, r.Width, 2f), mortar);
            // Every second course is shifted by half a brick, 20 units, so that upright joints do
            // not line up from one course to the next.
            float shift = row % 2 == 0 ? 0f : Length / 2f;
            for (float x = r.X + shift; x < r.Right; x += Length)
            {
                // The joint is cut at the bottom edge when the last course is not a full 18 high.
                paint.Rectangle(new Rect(x, y, 2f, MathF.Min(Course, r.Bottom - y)), mortar);
            }
        }
    }

    /// <summary>
    /// Draws the outline inside the rectangle, with opposite sides sharing the same dash positions.
    /// Dashes repeat every 20 units and the last is shortened to fit: a side of 85 ends with a dash
    /// of 5 at 80.
    /// </summary>
    private void Dashes(Rect r, Color color)
    {
        const float Dash = 12f;
        const float Gap = 8f;
        const float Thick = 3f;
        for (float x = r.X; x < r.Right; x += Dash + Gap)
        {
            float w = MathF.Min(Dash, r.Right - x);
            paint.Rectangle(new Rect(x, r.Y, w, Thick), color);
            paint.Rectangle(new Rect(x, r.Bottom - Thick, w, Thick), color);
        }

        for (float y = r.Y; y < r.Bottom; y += Dash + Gap)
        {
            float h = MathF.Min(Dash, r.Bottom - y);
            paint.Rectangle(new Rect(r.X, y, Thick, h), color);
            paint.Rectangle(new Rect(r.Right - Thick, y, Thick, h), color);
        }
    }
}
