/*
 * Tests how colour tags in a text become coloured runs, and how a Label reuses those runs.
 * Expected runs are written as compact strings, and Describe turns the real runs into the same
 * form, so each case compares text, colours and run boundaries at once. Strip is checked against
 * the same input, so the plain text cannot drift from the parsed runs.
 */
using System.Globalization;
using System.Text;
using KitchenTower.Engine.UI;

namespace KitchenTower.Tests.Engine.UI;

public class RichTextTests
{
    // Expected runs are written as "{colour}text" pieces; "{}" is a run in the label's own colour.
    [Theory]
    [InlineData("", "", "")]
    [InlineData("Level 5", "{}Level 5", "Level 5")]
    [InlineData("<color=#009FD6FF>x2 income</color> for 30m", "{009FD6FF}x2 income{} for 30m", "x2 income for 30m")]
    [InlineData("a<color=#ff0000>b</color>c", "{}a{FF0000FF}b{}c", "abc")]
    [InlineData("<color=#FF0000>r<color=#00FF0080>g</color>r</color>p", "{FF0000FF}r{00FF0080}g{FF0000FF}r{}p", "rgrp")]
    [InlineData("<color=#FF0000>a</color><color=#FF0000>b</color>", "{FF0000FF}ab", "ab")]
    [InlineData("a<color=#FF0000>b\nc", "{}a{FF0000FF}b\nc", "ab\nc")]
    [InlineData("<color=#FF00>x</color>", "{}<color=#FF00>x</color>", "<color=#FF00>x</color>")]
    [InlineData("<color=FF0000>x", "{}<color=FF0000>x", "<color=FF0000>x")]
    [InlineData("<b>bold</b> 1 < 2", "{}<b>bold</b> 1 < 2", "<b>bold</b> 1 < 2")]
    [InlineData("tail <color=#FF0000", "{}tail <color=#FF0000", "tail <color=#FF0000")]
    [InlineData("<color=#FF0000>x</color></color>y", "{FF0000FF}x{}</color>y", "x</color>y")]
    public void Parses_colour_spans_and_keeps_anything_else_as_text(string text, string expectedRuns, string expectedPlain)
    {
        var runs = new List<TextRun>();

        RichText.Parse(text, runs);

        // A closing tag returns to the enclosing colour, so the nested case goes red, green, red.
        // Neighbours of equal colour join into one run, "{FF0000FF}ab". A malformed tag, or a
        // closing tag with nothing open, stays as text.
        Assert.Equal(expectedRuns, Describe(runs));
        Assert.Equal(expectedPlain, RichText.Strip(text));
    }

    [Fact]
    public void Label_rebuilds_its_runs_only_when_the_text_changes()
    {
        var label = new Label { Text = "<color=#FF0000>7</color>" };
        int version = label.Version;
        TextRun first = label.Runs[0];

        label.Text = "<color=#FF0000>" + "7</color>";

        Assert.Equal(version, label.Version);
        // The same string instance shows that the runs were kept and not parsed again into equal
        // ones.
        Assert.Same(first.Text, label.Runs[0].Text);

        label.Text = "8";

        // One change of text moves the version by exactly one.
        Assert.Equal(version + 1, label.Version);
        Assert.Equal("{}8", Describe(label.Runs));
    }

    private static string Describe(IReadOnlyList<TextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (TextRun run in runs)
        {
            sb.Append('{');
            if (run.Color is Rgba c)
            {
                // Alpha is always written, so a six-digit tag such as #FF0000 is expected as
                // FF0000FF. A run without a colour skips this and gives "{}".
                sb.Append(CultureInfo.InvariantCulture, $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
            }

            sb.Append('}').Append(run.Text);
        }

        return sb.ToString();
    }
}
