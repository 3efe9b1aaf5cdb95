/*
 * Builds the whole game and compares the world rectangles of titles, ribbons and close buttons, so
 * it needs no drawn picture. The ribbon test finds its subjects by object name and gathers every
 * fault before it asserts, so one run reports all the misplaced titles.
 */
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Core;

/// <summary>Titles in their ribbons and the texts around them: each in a box of its own.</summary>
public sealed class TitleLayoutTests
{
    [Fact]
    public void Every_ribbon_title_keeps_to_the_band_between_the_tails_and_clear_of_its_close_button()
    {
        var game = new TestGame();
        var images = new List<Image>();
        foreach (GameObject root in game.Scene.Roots)
        {
            // Inactive objects are included, so titles in views that are not showing are measured
            // too.
            root.GetComponentsInChildren(images, includeInactive: true);
        }

        List<Image> ribbons = images.Where(i => i.GameObject.Name == "Ribbon").ToList();
        // Keeps the test from passing on nothing: if the ribbons were renamed, the loop below
        // would have no work.
        Assert.True(ribbons.Count >= 10, ribbons.Count + " ribbons");
        Assert.Contains(ribbons, r => r.GameObject.Path.StartsWith("DailyGift/", StringComparison.Ordinal)); // "FREE DIAMONDS", the longest title
        var faults = new List<string>();
        foreach (Image ribbon in ribbons)
        {
            Rect band = ribbon.Transform.WorldRect;
            // A ribbon 400 wide and 60 high has a tail of min(56, 54) = 54, which leaves a band
            // 292 wide. This must change together with the drawing.
            float tail = MathF.Min(band.Width * 0.14f, band.Height * 0.9f); // as the ribbon is drawn
            band = band with { X = band.X + tail, Width = band.Width - (2f * tail) };
            Rect title = ribbon.GameObject.Find("Title")!.Transform.WorldRect;
            // The 0.01 margin absorbs float rounding in the layout.
            if (title.X < band.X - 0.01f || title.Right > band.Right + 0.01f || title.Y < band.Y - 0.01f || title.Bottom > band.Bottom + 0.01f)
            {
                faults.Add(ribbon.GameObject.Path + ": title " + title + " outside the band " + band);
            }

            // The button is a sibling of the ribbon under either name; a ribbon without one skips
            // this check.
            GameObject? close = ribbon.GameObject.Parent!.Children.FirstOrDefault(c => c.Name is "CloseButton" or "Close");
            if (close != null && close.Transform.WorldRect.Overlaps(title))
            {
                faults.Add(ribbon.GameObject.Path + ": title " + title + " under the close button " + close.Transform.WorldRect);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_sponsor_breaks_close_hint_lies_clear_of_its_title()
    {
        var game = new TestGame();
        const string view = "SponsorBreak/Main";

        Rect hint = game.Find(view + "/CloseButton/Hint").Transform.WorldRect;
        Rect title = game.Find(view + "/Title").Transform.WorldRect;

        Assert.False(hint.Overlaps(title), hint + " and " + title);
        Assert.True(hint.X >= 0 && hint.Right <= game.Scene.ScreenSize.X, hint.ToString());
    }
}
