/*
 * Builds one screen of pictures, labels, buttons, figures and a scroll list, and starts a game
 * loop on it. Create lays everything out under a single canvas object, using small helpers that
 * make an object, add a component to it and mostly hand that component back for further settings.
 * Parts that should move are stored in the properties of the ShowcaseMotion component on the
 * canvas, which changes them on each update. Each background is created before the things that lie
 * over it.
 */
using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;

namespace KitchenTower.Desktop.Showcase;

/// <summary>
/// A screen that puts every kind of thing the renderer draws side by side: pictures, fills, coloured and
/// outlined text, wrapping and shrinking, a clipped scroll list, turned objects and animated figures.
/// Shown with --demo; the game itself never uses it.
/// </summary>
public static class RendererShowcase
{
    /// <summary>Where the showcase's rounded plain picture stands, on the cream backdrop at the bottom right.</summary>
    public const float DiscLeft = 490f;
    public const float DiscTop = 924f;
    /// <summary>
    /// Serves as width and height, and half of it, 15, is the corner radius, which is what makes
    /// the square a full disc. It covers 490 to 520 across and 924 to 954 down.
    /// </summary>
    public const float DiscSide = 30f;

    /// <summary>
    /// The order matters: an index gives the grid cell, ten to a row, and icons from index 10
    /// ("settings") on get the grey material. "check" has to stay among the first ten, because the
    /// blinking icon is only picked there.
    /// </summary>
    private static readonly string[] IconNames =
    {
        "coin", "cash", "diamond", "arrow_up", "arrow_right", "star", "lock", "close", "check", "plus",
        "settings", "sound_on", "sound_off", "music_on", "music_off", "clock", "avatar", "plate", "heart", "video",
    };

    /// <summary>
    /// Fills the scene inside the build scope and starts the loop only after that scope is
    /// disposed, so the caller gets a loop that has already been started.
    /// </summary>
    public static GameLoop Create(EngineServices services)
    {
        var loop = new GameLoop(services);
        loop.Time.TargetFrameRate = 60;
        Scene scene = loop.Scene;
        using (scene.Build())
        {
            GameObject canvas = scene.CreateObject("Canvas");
            // The canvas takes the scene's own size, but the rectangles below are fixed numbers
            // for a 540 by 960 screen and do not follow it.
            canvas.Transform.Size = scene.ScreenSize;
            canvas.Transform.Pivot = Vector2.Zero;
            ShowcaseMotion motion = canvas.AddComponent<ShowcaseMotion>();
            // One material shared by the second icon row and, in alternate seconds, the check
            // mark.
            motion.Gray = new Material(Shader.Find(Shader.Gray)!);

            Panel(scene, canvas, "Backdrop", new Rect(0, 0, 540, 960), null, new Rgba(250, 236, 210));
            Panel(scene, canvas, "TopBar", new Rect(0, 0, 540, 84), "header_dark", Rgba.White);
            Picture(scene, canvas, "CoinIcon", new Rect(14, 18, 48, 48), "coin");
            // The tag colours only the amount; the text outside it has no colour of its own and
            // takes the label's.
            Text(scene, canvas, "Cash", new Rect(68, 18, 190, 48), "<color=#FFD54FFF>12.5K</color> cash", 30f, TextAlign.Left, outline: true);
            Picture(scene, canvas, "DiamondIcon", new Rect(290, 18, 48, 48), "diamond");
            Text(scene, canvas, "Diamonds", new Rect(344, 18, 120, 48), "250", 30f, TextAlign.Left, outline: true);
            // Centred because it is rotated on each update: the rectangle's corner at (480, 16)
            // becomes a position of (505, 41), the middle of the gear.
            motion.Spinner = Centred(Picture(scene, canvas, "Settings", new Rect(480, 16, 50, 50), "settings").Transform);

            Text(scene, canvas, "Title", new Rect(20, 92, 500, 56), "Renderer showcase: every picture, text and figure", 40f, TextAlign.Center, outline: true)
                .Color = new Rgba(255, 152, 0);

            Panel(scene, canvas, "Floor", new Rect(16, 156, 508, 220), "panel_brown", Rgba.White);
            Panel(scene, canvas, "Counter", new Rect(30, 330, 480, 30), "panel", new Rgba(161, 136, 127));
            Figure(scene, canvas, "Cook", new Rect(50, 200, 70, 150), "cook", "Making", null);
            // The x of 200 lasts only until the first update, which moves the waiter between 130
            // and 300; the y of 200 is kept.
            motion.Runner = Figure(scene, canvas, "Waiter", new Rect(200, 200, 70, 150), "waiter", "Run", null);
            Figure(scene, canvas, "Worker", new Rect(300, 200, 70, 150), "worker", "Idle", "orange");
            Figure(scene, canvas, "Guest", new Rect(380, 200, 70, 150), "guest", "WalkCarry", "#8E24AAFF").Facing = -1f;
            Figure(scene, canvas, "Manager", new Rect(450, 220, 60, 130), "manager", "Idle", null);

            Panel(scene, canvas, "BarTrack", new Rect(30, 390, 330, 34), "progress_bar", Rgba.White);
            // Has the same rectangle as its track, so a fill amount of 1 covers the track exactly.
            // The amount itself is set on each update.
            motion.Bar = Picture(scene, canvas, "BarFill", new Rect(30, 390, 330, 34), "progress_bar_green");
            motion.Bar.FillMethod = FillMethod.Horizontal;
            motion.BarLabel = Text(scene, canvas, "BarText", new Rect(30, 390, 330, 34), "Cooking 0%", 20f, TextAlign.Center, outline: true);
            Picture(scene, canvas, "CooldownCoin", new Rect(380, 384, 46, 46), "coin");
            motion.Cooldown = Picture(scene, canvas, "CooldownWipe", new Rect(380, 384, 46, 46), "circle");
            // Alpha 140 of 255 darkens the coin beneath by a little over half and leaves it
            // visible.
            motion.Cooldown.Color = new Rgba(0, 0, 0, 140);
            motion.Cooldown.FillMethod = FillMethod.Radial;
            Panel(scene, canvas, "VerticalTrack", new Rect(450, 382, 24, 52), "bar_dark", Rgba.White);
            motion.Level = Picture(scene, canvas, "VerticalFill", new Rect(450, 382, 24, 52), "bar_blue");
            motion.Level.FillMethod = FillMethod.Vertical;
            motion.Star = Centred(Picture(scene, canvas, "Star", new Rect(486, 386, 44, 44), "star").Transform);

            ButtonWithText(scene, canvas, "Upgrade", new Rect(20, 444, 160, 64), "button_green", "arrow_up_white", "Upgrade");
            ButtonWithText(scene, canvas, "Hire", new Rect(190, 444, 160, 64), "button", "avatar", "Hire <color=#FFF59DFF>$1.2M</color>");
            ButtonWithText(scene, canvas, "Locked", new Rect(360, 444, 160, 64), "buttonDisableSprite", "lock", "Locked");

            for (int i = 0; i < IconNames.Length; i++)
            {
                // The remainder gives the column and the whole-number division the row, in cells
                // of 52 units. Index 13 is column 3 of row 1, so its cell starts at (170, 572) and
                // the 40-unit icon at (174, 576).
                float x = 14 + ((i % 10) * 52);
                float y = 520 + ((i / 10) * 52);
                Image icon = Picture(scene, canvas, "Icon_" + IconNames[i], new Rect(x + 4, y + 4, 40, 40), IconNames[i]);

                // The second row in the engine's greyscale material; the check mark comes and goes.
                if (i >= 10)
                {
                    icon.Material = motion.Gray;
                }
                else if (IconNames[i] == "check")
                {
                    // Taken only from the icons without a material of their own, since the motion
                    // component sets this one's material back to null every other second.
                    motion.Blinker = icon;
                }
            }

            Text(scene, canvas, "Shrunk", new Rect(20, 628, 240, 30), "This line is far too long to fit, so it shrinks", 24f, TextAlign.Left, outline: false)
                .Color = new Rgba(62, 39, 35);
            Label spill = Text(scene, canvas, "Right", new Rect(280, 628, 240, 30), "Right aligned \u2192 \u2605 \u00d7 \u2026", 22f, TextAlign.Right, outline: false);
            spill.Color = new Rgba(62, 39, 35);

            // In the shared font where the host has it, which lacks the arrow and the star: drawn from the default one.
            spill.Font = services.Fonts.Find("Heebo");

            motion.List = List(scene, canvas, new Rect(16, 668, 508, 250));

            Text(scene, canvas, "Hint", new Rect(16, 924, 508, 30), "Wheel scrolls the list \u2022 Esc is the back key", 18f, TextAlign.Left, outline: false)
                .Color = new Rgba(93, 64, 55);

            // A plain picture rounded into a disc: its corners show the backdrop.
            Panel(scene, canvas, "Disc", new Rect(DiscLeft, DiscTop, DiscSide, DiscSide), null, new Rgba(229, 57, 53)).CornerRadius = DiscSide / 2f;
        }

        loop.Start();
        return loop;
    }

    /// <summary>
    /// With the pivot at zero, the rectangle's x and y are the object's top-left corner, measured
    /// in the parent. An icon at (10, 12) in a button at (20, 444) therefore lands at (30, 456).
    /// </summary>
    private static GameObject Place(Scene scene, GameObject parent, string name, Rect r)
    {
        GameObject obj = scene.CreateObject(name, parent);
        obj.Transform.Pivot = Vector2.Zero;
        obj.Transform.LocalPosition = new Vector2(r.X, r.Y);
        obj.Transform.Size = new Vector2(r.Width, r.Height);
        return obj;
    }

    /// <summary>Moves the pivot to the middle without moving the object, so it turns and scales about its centre.</summary>
    private static Transform Centred(Transform t)
    {
        t.Pivot = new Vector2(0.5f, 0.5f);
        // Half the size makes up for the pivot's move from the corner to the middle. This relies
        // on the pivot having been zero, as Place leaves it; a second call would shift the object
        // again.
        t.LocalPosition += t.Size / 2f;
        return t;
    }

    /// <summary>
    /// A null picture gives a plain fill in the given colour.
    /// </summary>
    private static Image Panel(Scene scene, GameObject parent, string name, Rect r, string? picture, Rgba color)
    {
        Image image = Place(scene, parent, name, r).AddComponent<Image>();
        image.Picture = picture;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// White leaves the picture's own colours as they are.
    /// </summary>
    private static Image Picture(Scene scene, GameObject parent, string name, Rect r, string picture) =>
        Panel(scene, parent, name, r, picture, Rgba.White);

    /// <summary>
    /// The text colour is not set here, so callers that want another one assign it on the returned
    /// label. Without an outline the label's outline colour is left untouched.
    /// </summary>
    private static Label Text(Scene scene, GameObject parent, string name, Rect r, string text, float size, TextAlign align, bool outline)
    {
        Label label = Place(scene, parent, name, r).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Align = align;
        if (outline)
        {
            label.OutlineColor = new Rgba(62, 39, 35);
        }

        return label;
    }

    /// <summary>
    /// A null skin leaves the component's skin as it was created.
    /// </summary>
    private static SkeletonAnimation Figure(Scene scene, GameObject parent, string name, Rect r, string figure, string animation, string? skin)
    {
        SkeletonAnimation body = Place(scene, parent, name, r).AddComponent<SkeletonAnimation>();
        body.Figure = figure;
        body.SetAnimation(0, animation, loop: true);
        if (skin != null)
        {
            body.SetSkin(skin);
        }

        return body;
    }

    private static void ButtonWithText(Scene scene, GameObject parent, string name, Rect r, string picture, string icon, string text)
    {
        Image face = Panel(scene, parent, name, r, picture, Rgba.White);
        face.RaycastTarget = true;
        Button button = face.GameObject.AddComponent<Button>();
        button.TargetImage = face;
        Picture(scene, face.GameObject, "Icon", new Rect(10, 12, 36, 36), icon);
        // The text starts right of the icon at 50 and ends 8 short of the button's edge: a button
        // 160 wide gives it 102.
        Text(scene, face.GameObject, "Text", new Rect(50, 8, r.Width - 58, 42), text, 26f, TextAlign.Center, outline: true);
    }

    private static ScrollView List(Scene scene, GameObject parent, Rect r)
    {
        // The frame sticks out 4 units on each side of the viewport.
        Panel(scene, parent, "ListFrame", new Rect(r.X - 4, r.Y - 4, r.Width + 8, r.Height + 8), "panel_dark", Rgba.White);
        GameObject viewport = Place(scene, parent, "List", r);
        ScrollView scroll = viewport.AddComponent<ScrollView>();
        // Starts with no height, and the rows all start at y 0; stacking them is left to the
        // layout component. Twelve rows of 70 with their gaps and padding come to 918 units, well
        // over the 250 of the viewport, so there is something to scroll.
        GameObject content = Place(scene, viewport, "Content", new Rect(0, 0, r.Width, 0));
        VerticalLayout layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = 6f;
        layout.PaddingTop = 6f;
        layout.PaddingBottom = 6f;
        for (int i = 0; i < 12; i++)
        {
            Image row = Panel(scene, content, "Row" + i, new Rect(6, 0, r.Width - 12, 70), i % 2 == 0 ? "row" : "row_blue", Rgba.White);
            Picture(scene, row.GameObject, "Icon", new Rect(10, 11, 48, 48), i % 3 == 0 ? "diamond" : "coin");
            // The width leaves 12 units free at the row's right edge: with a list 508 wide, the
            // text runs from 66 to 484 in a row of 496.
            Label text = Text(scene, row.GameObject, "Text", new Rect(66, 6, r.Width - 90, 58),
                "Row " + (i + 1) + ": word-wrapped text that runs over more than one line when it is long enough to need it.",
                18f, TextAlign.Left, outline: false);
            text.WordWrap = true;
            // Follows the same even and odd rule as the row picture above, so a change to one
            // needs the other.
            text.Color = i % 2 == 0 ? new Rgba(62, 39, 35) : Rgba.White;
        }

        scroll.Content = content;
        return scroll;
    }
}
