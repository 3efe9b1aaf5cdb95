using KitchenTower.Art;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// The renderer's side of the art table, headless: it only reads names and looks, it never opens a window
/// or draws. Every kind the table uses has a drawing, every name reads as its entry says, and a name the
/// table lacks is a placeholder logged once.
/// </summary>
public class ArtBookTests
{
    public static TheoryData<PictureKind> Kinds => new(Enum.GetValues<PictureKind>());

    public static TheoryData<string> FigureNames => new(ArtNames.Figures.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_picture_kind_has_a_drawing_of_its_own(PictureKind kind) => Assert.True(PictureBook.Draws(kind), $"{kind} has no drawing");

    [Fact]
    public void Every_picture_name_in_the_table_reads_as_its_entry_in_the_colour_of_its_tone()
    {
        var book = new ArtBook { Log = new MemoryLog() };
        foreach ((string name, ArtPicture entry) in ArtNames.Pictures.Concat(ShowcaseArt.Pictures))
        {
            PictureStyle style = book.Picture(name);
            Assert.Equal(entry.Kind, style.Kind);
            Assert.Equal(entry.Tone == PictureTone.None, style.NamedColor == null);
            Assert.NotEqual(PictureKind.Placeholder, style.Kind);
        }

        // The showcase's samples never shadow or repeat a game name.
        Assert.Empty(ShowcaseArt.Pictures.Keys.Intersect(ArtNames.Pictures.Keys));
        Assert.Empty(ShowcaseArt.Figures.Keys.Intersect(ArtNames.Figures.Keys));
        Assert.Empty(ShowcaseArt.Animations.Keys.Intersect(ArtNames.Animations.Keys));

        // Every tone is a colour of its own, so two tones never look alike.
        PictureTone[] tones = Enum.GetValues<PictureTone>().Where(t => t != PictureTone.None).ToArray();
        Assert.Equal(tones.Length, tones.Select(t => ArtBook.ColorOf(t)!.Value).Distinct().Count());
    }

    [Theory]
    [InlineData("button_green_big")] // read as words, this was once a green button
    [InlineData("skill_upgrade_cost")] // a configuration row missing its on/off ending
    [InlineData("")]
    [InlineData("BUTTON_GREEN")]
    public void A_picture_name_not_in_the_table_is_a_placeholder_and_logged_once(string name)
    {
        var log = new MemoryLog();
        var book = new ArtBook { Log = log };

        Assert.Equal(new PictureStyle(PictureKind.Placeholder, null), book.Picture(name));
        Assert.Equal(new PictureStyle(PictureKind.Placeholder, null), book.Picture(name));

        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Contains("'" + name + "'", log.Entries[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void No_picture_is_a_plain_panel_and_logs_nothing()
    {
        var log = new MemoryLog();
        Assert.Equal(new PictureStyle(PictureKind.Solid, null), new ArtBook { Log = log }.Picture(null));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [MemberData(nameof(FigureNames))]
    public void Every_figure_in_every_animation_of_the_table_is_drawn_from_baked_frames(string figure)
    {
        var book = new ArtBook { Log = new MemoryLog() };
        var painter = new FigurePainter(new ShapePainter(), book);
        SkeletonAnimation animation = Figure(figure);
        foreach (string name in ArtNames.Animations.Keys)
        {
            animation.SetAnimation(0, name, loop: true);
            FigureLook look = painter.Describe(animation, 1f);

            Assert.Equal(ArtNames.Figures[figure], look.Kind);
            Assert.True(FigurePainter.TryQuantize(look, out _, out _), $"{figure} in {name} ({look.Pose}) does not repeat, so it is never baked");
        }
    }

    [Fact]
    public void Each_grade_skin_dresses_a_manager_in_its_grade_and_no_other_figure()
    {
        var book = new ArtBook { Log = new MemoryLog() };
        var painter = new FigurePainter(new ShapePainter(), book);
        SkeletonAnimation manager = Figure(ArtNames.FigureManager);
        SkeletonAnimation cook = Figure(ArtNames.FigureCook);
        foreach ((string skin, int grade) in ArtNames.Skins)
        {
            manager.SetSkin(skin);
            Assert.Equal(grade, painter.Describe(manager, 1f).Rank);
            Assert.Equal(grade, book.Grade(skin));
        }

        Assert.Equal([1, 2, 3, 4], ArtNames.Skins.Values.Order());
        Assert.Equal(0, painter.Describe(cook, 1f).Rank);
    }

    [Fact]
    public void Unknown_figure_animation_and_skin_names_fall_back_to_a_plain_look_and_are_logged_once_each()
    {
        var log = new MemoryLog();
        var book = new ArtBook { Log = log };
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(FigureKind.Generic, book.Figure("robot"));
            Assert.Equal(FigurePose.Rest, book.Pose("Dance_01"));
            Assert.Equal(0, book.Grade("Manager05"));
        }

        // A colour is a skin in its own right, and no animation is the rest pose: neither is reported.
        Assert.Equal(0, book.Grade("#8E24AAFF"));
        Assert.Equal(FigurePose.Rest, book.Pose(null));

        Assert.Equal(3, log.Count(LogLevel.Warning));
        Assert.True(log.Has(LogLevel.Warning, "'robot'") && log.Has(LogLevel.Warning, "'Dance_01'") && log.Has(LogLevel.Warning, "'Manager05'"));
    }

    private static SkeletonAnimation Figure(string name)
    {
        var animation = new TestWorld().NewLoop().Scene.CreateObject(name).AddComponent<SkeletonAnimation>();
        animation.Figure = name;
        return animation;
    }
}
