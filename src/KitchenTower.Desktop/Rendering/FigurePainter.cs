/*
 * Paints figures in stages: Describe turns an animation's state into a FigureLook, TryQuantize can
 * snap that look's time to one of a few frames so the picture can be reused, and Draw paints the
 * look limb by limb. Draw stores the figure's place, size and direction in fields that P, Swing
 * and the body part methods read, so one instance paints one figure at a time. Positions and
 * lengths are fractions of the figure's height, with 0 at its top and 1 at its feet. DrawSteam
 * fills the same fields itself, so it can follow a pose painted earlier without its steam.
 */
using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.UI;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Draws an animated figure (cook, waiter, worker, manager, guest) from circles and rounded shapes,
/// standing on the bottom of its rectangle. The pose follows the animation's name and time: running
/// swings the legs, idling breathes, cooking stirs a pot, carrying holds a plate out.
/// </summary>
public sealed class FigurePainter
{
    private static readonly Color Face = new(255, 213, 170, 255);
    private static readonly Color Eye = new(50, 35, 30, 255);
    private static readonly Color Hair = new(90, 60, 40, 255);
    private static readonly Color Coat = new(250, 250, 250, 255);
    private static readonly Color Trousers = new(60, 60, 72, 255);
    private static readonly Color Shoe = new(40, 30, 28, 255);
    private static readonly Color Pot = new(120, 130, 140, 255);
    private static readonly Color PlateColor = new(235, 235, 240, 255);

    // Seconds for one round of each repeating pose.
    private const float RunCycle = 0.5f;
    /// <summary>
    /// The cycle lengths are shared: Draw, Arm and Props turn time into an angle with them, and
    /// TryQuantize cuts the same lengths into frames. A pose timed by a number of its own would
    /// jump where its frames wrap round.
    /// </summary>
    private const float WalkCycle = 0.9f;
    private const float IdleCycle = 2.4f;
    private const float StirCycle = 0.7f;

    private readonly ShapePainter paint;
    private readonly ArtBook art;
    /// <summary>
    /// Colours already worked out for skin names, so hex parsing or hashing happens once for each
    /// distinct name; entries stay for the painter's lifetime.
    /// </summary>
    private readonly Dictionary<string, Color> skins = new(StringComparer.Ordinal);

    // Per-figure drawing state, set at the start of Draw.
    private Vector2 origin;
    /// <summary>
    /// The scale for the whole figure: fractions passed to P and Swing, as well as stroke widths
    /// and radii, are multiplied by it.
    /// </summary>
    private float height;
    /// <summary>
    /// Multiplies horizontal offsets by 1 or -1, which mirrors the figure about origin.X without a
    /// second set of coordinates.
    /// </summary>
    private float facing;

    public FigurePainter(ShapePainter paint, ArtBook art)
    {
        this.paint = paint;
        this.art = art;
    }

    /// <summary>Reads how the animation's figure looks now; <paramref name="mirror"/> is -1 when the object is flipped.</summary>
    public FigureLook Describe(SkeletonAnimation animation, float mirror)
    {
        FigureKind kind = art.Figure(animation.Figure);
        // The grade is asked for whatever the character, but only a manager keeps it as a rank.
        // The art book also reports an unknown skin name during this call.
        int grade = animation.Skin != null ? art.Grade(animation.Skin) : 0;
        int rank = kind == FigureKind.Manager ? grade : 0;
        // The outfit is chosen in order: a graded manager gets the suit of the grade, any other
        // figure with a skin gets the skin's colour, and one without a skin gets its character's
        // default. A manager whose skin is a plain hex value has grade 0 and so wears that colour.
        Color outfit = rank > 0 ? RankSuit(rank) : animation.Skin != null ? SkinColor(animation.Skin) : DefaultOutfit(kind);
        // Reduces the animation's facing to a sign, with 0 counting as right, then applies the
        // flip: facing left (-1) in a mirrored object (-1) gives 1, so the figure looks right.
        float facing = (animation.Facing < 0f ? -1f : 1f) * mirror;
        FigurePose pose = art.Pose(animation.AnimationName);

        // The second idle is each character's work at its post: a cook at the stove stirs, the waiter
        // and the lift attendant hold out what they load.
        if (pose == (FigurePose.Idle | FigurePose.Carry) && kind is FigureKind.Cook or FigureKind.Chef)
        {
            // Replacing the pose, rather than adding to it, drops the Carry flag. Arm, Props and
            // DrawSteam then show the pot, and TryQuantize accepts the look, which it would refuse
            // for Stir together with Carry.
            pose = FigurePose.Stir;
        }

        return new FigureLook(kind, pose, animation.AnimationTime, outfit, facing, rank);
    }

    /// <summary>Height the figure is drawn at in <paramref name="r"/>: the rectangle's, or less for a narrow one.</summary>
    public static float HeightIn(Rect r) => MathF.Min(r.Height, r.Width * 2.2f);

    /// <summary>
    /// What a figure of <paramref name="height"/> standing with its feet at <paramref name="feet"/> may
    /// cover, swinging limbs, hat and props included.
    /// </summary>
    public static Rect Bounds(Vector2 feet, float height) =>
        new(feet.X - (height * 0.42f), feet.Y - (height * 1.12f), height * 0.84f, height * 1.17f);

    /// <summary>
    /// Puts the look on the nearest of a fixed number of frames through its cycle, so its poses repeat
    /// and can be baked once. False for a pose that does not repeat on a short cycle.
    /// </summary>
    public static bool TryQuantize(in FigureLook look, out FigureLook frameLook, out int frame)
    {
        float cycle;
        int frames;
        // Carry is masked out because it holds the hands still and adds no timing of its own: a
        // carrying runner repeats on the run cycle. The flag stays in the look, so pictures with
        // and without a load still differ by pose.
        switch (look.Pose & ~FigurePose.Carry)
        {
            case FigurePose.Rest:
                cycle = 1f;
                frames = 1;
                break;
            case FigurePose.Run:
                cycle = RunCycle;
                frames = 12;
                break;
            case FigurePose.Walk:
                cycle = WalkCycle;
                frames = 18;
                break;
            case FigurePose.Idle:
                cycle = IdleCycle;
                frames = 16;
                break;
            case FigurePose.Stir when (look.Pose & FigurePose.Carry) == 0:
                cycle = StirCycle;
                frames = 16;
                break;
            // Other combinations, such as Stir with Carry, come back unchanged with frame 0; that
            // frame number means nothing when the result is false.
            default:
                frameLook = look;
                frame = 0;
                return false;
        }

        // Negative time counts as 0. The fraction of the current turn picks the frame at or before
        // the time, from 0 to frames - 1. Running at 1.3 s gives 2.6 turns; 0.6 of 12 frames is
        // 7.2, so frame 7, and the look's time becomes 7 * 0.5 / 12, about 0.29 s.
        float turns = MathF.Max(0f, look.Time) / cycle;
        frame = frames == 1 ? 0 : (int)((turns - MathF.Floor(turns)) * frames) % frames;
        frameLook = look with { Time = frame * cycle / frames };
        return true;
    }

    /// <summary>Draws a figure of <paramref name="figureHeight"/> standing on <paramref name="feet"/>; the steam over a pot is left to <see cref="DrawSteam"/> when not asked for.</summary>
    public void Draw(in FigureLook look, Vector2 feet, float figureHeight, Color tint, bool withSteam)
    {
        // A figure without height or with a fully transparent tint would show nothing, so it
        // returns before touching the drawing state.
        if (figureHeight <= 0f || tint.A == 0)
        {
            return;
        }

        // These three fields must be set before the first body part is drawn, because P and Swing
        // read them. The origin is centred over the feet, one figure height above them.
        height = figureHeight;
        origin = new Vector2(feet.X, feet.Y - height);
        facing = look.Facing;

        FigureKind kind = look.Kind;
        FigurePose pose = look.Pose;
        float t = look.Time;
        // The outfit is tinted once here and handed on in that form, while the fixed colours are
        // tinted where they are used.
        Color outfit = ShapePainter.Multiply(look.Outfit, tint);

        // Limb angles in degrees from hanging straight down; positive swings forward.
        float legSwing = 0f;
        float bob = 0f;
        float breathe = 0f;
        if ((pose & (FigurePose.Run | FigurePose.Walk)) != 0)
        {
            bool run = (pose & FigurePose.Run) != 0;
            float cycle = run ? RunCycle : WalkCycle;
            float phase = t * MathF.Tau / cycle;
            // One sine wave swings the near leg, and its negative swings the far one. A quarter of
            // the way through a run (0.125 s) the sine is 1, so the legs stand at 32 and -32
            // degrees.
            legSwing = MathF.Sin(phase) * (run ? 32f : 20f);
            // The absolute value makes the body rise twice in a cycle, once for each step, and
            // return to its lowest point as the legs pass each other.
            bob = MathF.Abs(MathF.Sin(phase)) * (run ? 0.025f : 0.012f);
        }
        else if ((pose & FigurePose.Idle) != 0)
        {
            // Breathing swings between -0.012 and 0.012 of the height, so the chest sinks as well
            // as rises about its resting place.
            breathe = MathF.Sin(t * MathF.Tau / IdleCycle) * 0.012f;
        }

        // Half the breath moves the whole figure. Body and Head add the full breath on top of
        // this, so the chest stretches while the hips move less.
        float lift = bob + (breathe * 0.5f);
        Color shade = ShapePainter.Multiply(new Color(200, 200, 200, 255), tint);
        Color trousers = ShapePainter.Multiply(kind == FigureKind.Worker ? outfit : kind == FigureKind.Manager ? ShapePainter.Shade(look.Outfit, -0.35f) : Trousers, tint);
        Color shoes = ShapePainter.Multiply(Shoe, tint);

        // Far limbs first, a little darker, so the near ones overlap them.
        Leg(-0.05f, -legSwing, ShapePainter.Multiply(trousers, shade), shoes, lift);
        Arm(pose, t, far: true, -legSwing, ShapePainter.Multiply(SleeveColor(kind, outfit, tint), shade), lift);

        // The order from here on decides what overlaps what: the near leg covers the torso's lower
        // edge, the props go in front of the body, and the near arm comes last so that its hand
        // lies over what it holds.
        Body(kind, look.Rank, outfit, tint, lift, breathe);
        Leg(0.05f, legSwing, trousers, shoes, lift);
        Head(kind, outfit, tint, lift + breathe);
        Props(kind, pose, t, tint, lift);
        Arm(pose, t, far: false, legSwing, SleeveColor(kind, outfit, tint), lift);
        if (withSteam)
        {
            // Sets the drawing state again to the same values, which is harmless here as the last
            // step.
            DrawSteam(look, feet, figureHeight, tint);
        }
    }

    /// <summary>
    /// The puff of steam over the pot of a stirring figure (it rises on its own time, so it is not part of a
    /// baked pose); in premultiplied colour when drawn with premultiplied blending.
    /// </summary>
    public void DrawSteam(in FigureLook look, Vector2 feet, float figureHeight, Color tint, bool premultiplied = false)
    {
        if ((look.Pose & FigurePose.Stir) == 0 || figureHeight <= 0f)
        {
            return;
        }

        height = figureHeight;
        origin = new Vector2(feet.X, feet.Y - height);
        facing = look.Facing;
        // Runs from 0 to 1 every 1.25 s, which does not fit the 0.7 s stirring cycle; a set of
        // frames for the stirring alone could not hold both.
        float steam = (look.Time * 0.8f) % 1f;
        // The puff fades and shrinks as it rises. At 1 s, steam is 0.8: the puff has a fifth of
        // the tint's alpha and of its starting radius, and sits 0.096 of the height above its
        // start.
        Color puff = ShapePainter.WithAlpha(new Color(255, 255, 255, 255), (1f - steam) * tint.A / 255f);
        if (premultiplied)
        {
            // White in premultiplied form has every channel equal to its alpha; full white
            // channels with a low alpha would add too much light under that blending.
            puff = new Color(puff.A, puff.A, puff.A, puff.A);
        }

        paint.Circle(P(0.25f, 0.5f - (steam * 0.12f)), height * 0.02f * (1f - steam), puff);
    }

    /// <summary>
    /// Maps figure fractions to drawing units: u runs from the centre line towards the side the
    /// figure faces, v from the top (0) down to the feet (1).
    /// </summary>
    private Vector2 P(float u, float v) => new(origin.X + (facing * u * height), origin.Y + (v * height));

    /// <summary>
    /// Finds the far end of a limb. At 0 degrees it hangs straight down and at 90 it points
    /// straight ahead; the length is a fraction of the figure's height.
    /// </summary>
    private Vector2 Swing(Vector2 from, float length, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return from + new Vector2(facing * MathF.Sin(a) * length * height, MathF.Cos(a) * length * height);
    }

    private void Leg(float u, float swing, Color trousers, Color shoes, float lift)
    {
        Vector2 hip = P(u, 0.66f - lift);
        Vector2 foot = Swing(hip, 0.29f - lift, swing);
        paint.Stroke(hip, foot, height * 0.09f, trousers);
        // The shoe is pushed forward from the ankle, so it points the way the figure faces.
        paint.Ellipse(foot + new Vector2(facing * height * 0.03f, height * 0.01f), height * 0.06f, height * 0.03f, shoes);
    }

    /// <summary>
    /// Places the hand by the first pose that matches, Stir before Carry before Run or Walk, and
    /// then draws the sleeve to it. Carry coming before the gaits keeps the hands level under a
    /// load while the legs still swing.
    /// </summary>
    private void Arm(FigurePose pose, float t, bool far, float legSwing, Color sleeve, float lift)
    {
        Vector2 shoulder = P(far ? -0.04f : 0.02f, 0.37f - lift);
        Vector2 hand;
        if ((pose & FigurePose.Stir) != 0)
        {
            // The hands go round a flattened circle above the pot, half a turn apart. Props moves
            // the spoon's top with the same centre and width as the near hand here, so the two
            // must change together.
            float phase = (t * MathF.Tau / StirCycle) + (far ? MathF.PI : 0f);
            hand = P(0.24f + (MathF.Cos(phase) * 0.035f), 0.5f - lift + (MathF.Sin(phase) * 0.02f));
        }
        else if ((pose & FigurePose.Carry) != 0)
        {
            hand = P(far ? 0.22f : 0.26f, 0.47f - lift);
        }
        else if ((pose & (FigurePose.Run | FigurePose.Walk)) != 0)
        {
            // Each arm is given the swing of the leg on its own side and goes the other way, a
            // little less: a near leg at 32 degrees puts the near hand at -28.8.
            hand = Swing(shoulder, 0.25f, -legSwing * 0.9f);
        }
        else
        {
            // While idling both arms sway up to 2 degrees the same way, about resting angles of 6
            // degrees forward for the near arm and 6 back for the far one.
            float sway = (pose & FigurePose.Idle) != 0 ? MathF.Sin(t * MathF.Tau / IdleCycle) * 2f : 0f;
            hand = Swing(shoulder, 0.25f, (far ? -6f : 6f) + sway);
        }

        paint.Stroke(shoulder, hand, height * 0.075f, sleeve);
        paint.Circle(hand, height * 0.04f, Face);
    }

    private void Body(FigureKind kind, int rank, Color outfit, Color tint, float lift, float breathe)
    {
        // The breath moves the top edge but not the bottom, so the torso grows and shrinks. Head
        // is passed the same sum of lift and breath, which keeps the chin on the collar: its
        // centre at 0.2 plus its radius of 0.11 is the 0.31 used here.
        float top = 0.31f - lift - breathe;
        float bottom = 0.7f - lift;
        // The torso is centred and looks the same both ways, so it is built from origin directly;
        // details placed through P shift towards the side the figure faces.
        var torso = new Rect(origin.X - (height * 0.14f), origin.Y + (top * height), height * 0.28f, (bottom - top) * height);
        switch (kind)
        {
            case FigureKind.Cook:
                paint.RoundedRectangle(torso, height * 0.07f, ShapePainter.Multiply(Coat, tint));
                paint.Rectangle(new Rect(torso.X + (height * 0.04f), torso.Y + (torso.Height * 0.45f), torso.Width - (height * 0.08f), torso.Height * 0.55f), outfit);
                paint.Triangle(P(-0.06f, top), P(0.06f, top), P(0f, top + 0.07f), outfit);
                break;
            case FigureKind.Waiter:
                paint.RoundedRectangle(torso, height * 0.07f, ShapePainter.Multiply(Coat, tint));
                paint.RoundedRectangle(new Rect(torso.X, torso.Y + (torso.Height * 0.12f), torso.Width, torso.Height * 0.88f), height * 0.06f, outfit);
                paint.Triangle(P(-0.035f, top + 0.02f), P(-0.035f, top + 0.07f), P(0f, top + 0.045f), ShapePainter.Multiply(new Color(200, 30, 40, 255), tint));
                paint.Triangle(P(0.035f, top + 0.02f), P(0.035f, top + 0.07f), P(0f, top + 0.045f), ShapePainter.Multiply(new Color(200, 30, 40, 255), tint));
                break;
            case FigureKind.Worker:
                paint.RoundedRectangle(torso, height * 0.07f, ShapePainter.Multiply(new Color(240, 240, 230, 255), tint));
                paint.RoundedRectangle(new Rect(torso.X + (height * 0.02f), torso.Y + (torso.Height * 0.3f), torso.Width - (height * 0.04f), torso.Height * 0.7f), height * 0.05f, outfit);
                break;
            case FigureKind.Chef:
                paint.RoundedRectangle(torso, height * 0.07f, ShapePainter.Multiply(Coat, tint));
                paint.Rectangle(new Rect(torso.X + (height * 0.03f), torso.Y + (torso.Height * 0.55f), torso.Width - (height * 0.06f), torso.Height * 0.45f), ShapePainter.Multiply(new Color(225, 228, 235, 255), tint));
                paint.Triangle(P(-0.07f, top), P(0.07f, top), P(0f, top + 0.06f), outfit);
                for (int i = 0; i < 3; i++)
                {
                    // Two columns of three buttons; their centres at -0.04 and 0.06 lie off the
                    // middle, towards the front, which hints at a turned body.
                    float v = top + 0.08f + (i * 0.065f);
                    paint.Circle(P(-0.04f, v), height * 0.012f, ShapePainter.Multiply(new Color(60, 60, 70, 255), tint));
                    paint.Circle(P(0.06f, v), height * 0.012f, ShapePainter.Multiply(new Color(60, 60, 70, 255), tint));
                }

                break;
            case FigureKind.Operator:
                paint.RoundedRectangle(torso, height * 0.07f, outfit);
                paint.Rectangle(new Rect(torso.X, torso.Bottom - (torso.Height * 0.12f), torso.Width, torso.Height * 0.06f), ShapePainter.Multiply(new Color(40, 30, 30, 255), tint));
                for (int i = 0; i < 3; i++)
                {
                    paint.Circle(P(0.03f, top + 0.06f + (i * 0.08f)), height * 0.014f, ShapePainter.Multiply(new Color(255, 200, 40, 255), tint));
                }

                paint.Rectangle(new Rect(torso.X, torso.Y, torso.Width, height * 0.025f), ShapePainter.Multiply(new Color(255, 200, 40, 255), tint));
                break;
            case FigureKind.Manager:
                DrawSuit(torso, top, rank, outfit, tint);
                break;
            default:
                paint.RoundedRectangle(torso, height * 0.07f, outfit);
                break;
        }
    }

    /// <summary>
    /// Layers the suit from the cloth outwards: jacket, shirt opening, lapels along its edges, then
    /// the tie. Rank 0, a manager whose skin carries no grade, is dressed like rank 1, without a
    /// tie.
    /// </summary>
    private void DrawSuit(Rect torso, float top, int rank, Color outfit, Color tint)
    {
        // Every grade wears a suit over a white shirt; a tie from senior on, a pocket square from expert,
        // and the master a bow tie and gold lapels.
        Color shirt = ShapePainter.Multiply(Coat, tint);
        Color red = ShapePainter.Multiply(new Color(200, 30, 40, 255), tint);
        paint.RoundedRectangle(torso, height * 0.07f, outfit);
        paint.Triangle(P(-0.055f, top), P(0.055f, top), P(0f, top + 0.14f), shirt);
        Color lapel = rank >= 4 ? ShapePainter.Multiply(new Color(255, 214, 90, 255), tint) : ShapePainter.Shade(outfit, -0.3f);
        paint.Stroke(P(-0.055f, top + 0.005f), P(0f, top + 0.14f), height * 0.018f, lapel);
        paint.Stroke(P(0.055f, top + 0.005f), P(0f, top + 0.14f), height * 0.018f, lapel);
        // Bow tie and long tie exclude each other, while the pocket square below is tested
        // separately, so rank 3 has tie and square and rank 4 has bow tie and square.
        if (rank >= 4)
        {
            paint.Triangle(P(0f, top + 0.025f), P(-0.035f, top + 0.005f), P(-0.035f, top + 0.045f), ShapePainter.Multiply(new Color(30, 30, 36, 255), tint));
            paint.Triangle(P(0f, top + 0.025f), P(0.035f, top + 0.005f), P(0.035f, top + 0.045f), ShapePainter.Multiply(new Color(30, 30, 36, 255), tint));
        }
        else if (rank >= 2)
        {
            paint.Quad(P(-0.012f, top + 0.015f), P(0.012f, top + 0.015f), P(0.018f, top + 0.12f), P(-0.018f, top + 0.12f), red);
        }

        if (rank >= 3)
        {
            paint.Triangle(P(0.05f, top + 0.09f), P(0.09f, top + 0.09f), P(0.07f, top + 0.065f), shirt);
        }

        paint.Circle(P(0f, top + 0.2f), height * 0.011f, ShapePainter.Shade(outfit, -0.45f));
        paint.Circle(P(0f, top + 0.26f), height * 0.011f, ShapePainter.Shade(outfit, -0.45f));
    }

    /// <summary>
    /// Paints hair, face and then headgear, each over the last. The lift passed in already includes
    /// the breath, and kinds without a case below, such as the waiter and the manager, show just
    /// their hair.
    /// </summary>
    private void Head(FigureKind kind, Color outfit, Color tint, float lift)
    {
        Vector2 head = P(0f, 0.2f - lift);
        float radius = height * 0.11f;
        Color hat = ShapePainter.Multiply(Coat, tint);
        Color hair = ShapePainter.Multiply(Hair, tint);
        if (kind is not FigureKind.Cook and not FigureKind.Chef and not FigureKind.Worker)
        {
            // A slightly larger disc, shifted back and up, is mostly covered by the face, leaving
            // a rim of hair on the crown and the back of the head.
            paint.Circle(head - new Vector2(facing * radius * 0.15f, radius * 0.12f), radius * 1.02f, hair);
        }

        paint.Circle(head, radius, ShapePainter.Multiply(Face, tint));
        paint.Circle(P(0.055f, 0.19f - lift), height * 0.014f, Eye);
        paint.Stroke(P(0.05f, 0.245f - lift), P(0.085f, 0.238f - lift), height * 0.01f, Eye);

        switch (kind)
        {
            case FigureKind.Cook:
                // A tall toque: a band and a puffed top.
                paint.Rectangle(new Rect(head.X - (radius * 0.85f), head.Y - (radius * 1.35f), radius * 1.7f, radius * 0.6f), hat);
                paint.Circle(P(-0.05f, 0.04f - lift), radius * 0.55f, hat);
                paint.Circle(P(0.05f, 0.04f - lift), radius * 0.55f, hat);
                paint.Circle(P(0f, 0.01f - lift), radius * 0.6f, hat);
                break;
            case FigureKind.Chef:
                // A taller, pleated toque than the cooks wear.
                paint.Rectangle(new Rect(head.X - (radius * 0.85f), head.Y - (radius * 1.9f), radius * 1.7f, radius * 1.15f), hat);
                paint.Circle(P(-0.05f, -0.02f - lift), radius * 0.6f, hat);
                paint.Circle(P(0.05f, -0.02f - lift), radius * 0.6f, hat);
                paint.Circle(P(0f, -0.05f - lift), radius * 0.65f, hat);
                paint.Rectangle(new Rect(head.X - (radius * 0.3f), head.Y - (radius * 1.8f), radius * 0.12f, radius * 0.9f), ShapePainter.Multiply(new Color(225, 228, 235, 255), tint));
                paint.Rectangle(new Rect(head.X + (radius * 0.2f), head.Y - (radius * 1.8f), radius * 0.12f, radius * 0.9f), ShapePainter.Multiply(new Color(225, 228, 235, 255), tint));
                break;
            case FigureKind.Operator:
                // A pillbox cap with a gold band, worn a little to the back.
                var cap = new Rect(head.X - (radius * 0.7f) - (facing * radius * 0.1f), head.Y - (radius * 1.3f), radius * 1.4f, radius * 0.6f);
                paint.RoundedRectangle(cap, radius * 0.12f, outfit);
                paint.Rectangle(new Rect(cap.X, cap.Bottom - (radius * 0.2f), cap.Width, radius * 0.2f), ShapePainter.Multiply(new Color(255, 200, 40, 255), tint));
                break;
            case FigureKind.Worker:
                // Angles from 180 to 360 cover the upper half, since 270 points up on screen; the
                // stroke that follows is the peak, reaching out on the facing side.
                paint.Sector(head - new Vector2(0f, radius * 0.2f), radius * 1.05f, 180f, 360f, outfit);
                paint.Stroke(head - new Vector2(0f, radius * 0.22f), head + new Vector2(facing * radius * 1.5f, -radius * 0.22f), radius * 0.25f, outfit);
                break;
        }
    }

    /// <summary>
    /// Draws at most one kind of prop. The waiter's tray and the crate return early; for the rest,
    /// Stir wins over Carry as it does in Arm, and the plate is left for anyone else who carries.
    /// </summary>
    private void Props(FigureKind kind, FigurePose pose, float t, Color tint, float lift)
    {
        if ((pose & FigurePose.Carry) != 0 && kind == FigureKind.Waiter)
        {
            // A round silver tray with a covered dish on it.
            paint.Ellipse(P(0.27f, 0.455f - lift), height * 0.15f, height * 0.026f, ShapePainter.Multiply(new Color(150, 154, 166, 255), tint));
            paint.Ellipse(P(0.27f, 0.45f - lift), height * 0.14f, height * 0.02f, ShapePainter.Multiply(new Color(205, 209, 218, 255), tint));
            paint.Sector(P(0.27f, 0.445f - lift), height * 0.09f, 180f, 360f, ShapePainter.Multiply(new Color(228, 231, 238, 255), tint));
            paint.Circle(P(0.27f, 0.35f - lift), height * 0.016f, ShapePainter.Multiply(new Color(160, 164, 174, 255), tint));
            return;
        }

        if ((pose & FigurePose.Carry) != 0 && kind is FigureKind.Operator or FigureKind.Worker)
        {
            // A crate of dishes held in front.
            var crate = new Rect(origin.X + (facing * height * 0.24f) - (height * 0.1f), origin.Y + ((0.4f - lift) * height), height * 0.2f, height * 0.14f);
            paint.Rectangle(crate, ShapePainter.Multiply(new Color(140, 90, 44, 255), tint));
            paint.Rectangle(new Rect(crate.X + (height * 0.012f), crate.Y + (height * 0.012f), crate.Width - (height * 0.024f), crate.Height - (height * 0.024f)), ShapePainter.Multiply(new Color(214, 160, 96, 255), tint));
            paint.Rectangle(new Rect(crate.X, crate.Y + (crate.Height * 0.45f), crate.Width, height * 0.012f), ShapePainter.Multiply(new Color(140, 90, 44, 255), tint));
            return;
        }

        if ((pose & FigurePose.Stir) != 0)
        {
            // A Rect starts at its left edge whichever way the figure faces, so the centre is
            // mirrored first and half the width then taken off. At height 100 with the origin at x
            // 0, the pot covers 16 to 36 facing right and -36 to -16 facing left.
            var pot = new Rect(origin.X + (facing * height * 0.26f) - (height * 0.1f), origin.Y + ((0.53f - lift) * height), height * 0.2f, height * 0.12f);
            paint.RoundedRectangle(pot, height * 0.03f, ShapePainter.Multiply(Pot, tint));
            // The spoon's top follows the near hand from side to side while its lower end stays
            // fixed in the pot, so it seems to pivot there.
            paint.Stroke(P(0.24f + (MathF.Cos(t * MathF.Tau / StirCycle) * 0.035f), 0.5f - lift), P(0.26f, 0.56f - lift), height * 0.015f, ShapePainter.Multiply(new Color(140, 100, 60, 255), tint));
        }
        else if ((pose & FigurePose.Carry) != 0)
        {
            paint.Ellipse(P(0.26f, 0.455f - lift), height * 0.11f, height * 0.025f, ShapePainter.Multiply(PlateColor, tint));
            paint.Circle(P(0.26f, 0.43f - lift), height * 0.04f, ShapePainter.Multiply(new Color(230, 126, 34, 255), tint));
        }
    }

    /// <summary>
    /// These four wear the outfit colour as an apron, vest, overalls or neckerchief over something
    /// light, so their sleeves take the coat's colour; the others' sleeves match the outfit.
    /// </summary>
    private static Color SleeveColor(FigureKind kind, Color outfit, Color tint) => kind switch
    {
        FigureKind.Cook or FigureKind.Chef or FigureKind.Waiter or FigureKind.Worker => ShapePainter.Multiply(Coat, tint),
        _ => outfit,
    };

    private static Color DefaultOutfit(FigureKind kind) => kind switch
    {
        FigureKind.Cook => new Color(229, 57, 53, 255),
        FigureKind.Chef => new Color(229, 57, 53, 255),
        FigureKind.Operator => new Color(176, 36, 40, 255),
        FigureKind.Waiter => new Color(40, 40, 48, 255),
        FigureKind.Worker => new Color(30, 136, 229, 255),
        FigureKind.Manager => new Color(38, 50, 92, 255),
        FigureKind.Guest => new Color(0, 150, 136, 255),
        _ => new Color(121, 85, 72, 255),
    };

    /// <summary>
    /// Called only for ranks above 0, so the last case stands for grade 4.
    /// </summary>
    private static Color RankSuit(int rank) => rank switch
    {
        1 => new Color(112, 118, 128, 255),
        2 => new Color(46, 125, 70, 255),
        3 => new Color(30, 90, 180, 255),
        _ => new Color(196, 146, 28, 255),
    };

    private Color SkinColor(string skin)
    {
        if (!skins.TryGetValue(skin, out Color color))
        {
            // A name that is not a hex colour still gets a colour, so this does not fail on a bad
            // value.
            color = Rgba.TryParseHex(skin, out Rgba hex) ? ShapePainter.ToColor(hex) : ColorOfName(skin);
            skins[skin] = color;
        }

        return color;
    }

    /// <summary>A steady, saturated colour for any skin name (the same name always gives the same colour).</summary>
    private static Color ColorOfName(string name)
    {
        // An FNV-1a hash over the characters, relying on the multiplication wrapping round. The
        // built-in string hash would not do, as .NET seeds it anew for each process and the
        // colours would change from run to run.
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }

        // Only the hue depends on the name, in whole degrees from 0 to 359, so two names can share
        // a colour; the fixed saturation and brightness keep each one strong enough to read as
        // clothing.
        float hue = hash % 360;
        Color rgb = Raylib.ColorFromHSV(hue, 0.65f, 0.8f);
        return new Color(rgb.R, rgb.G, rgb.B, (byte)255);
    }
}
