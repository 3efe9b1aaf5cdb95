/*
 * Tests the two ways of giving a Label its text, as a string or as characters copied from a
 * caller's buffer. Whichever way is used, Text, Runs, IsEmpty and Version must agree on the
 * content shown. Plain characters are kept in the label's own buffer, and a string is made from
 * them only when Text is read; tagged characters take the parsing path instead. The last test
 * relies on this to update money texts without allocating.
 */
using KitchenTower.Core;
using KitchenTower.Engine.UI;

namespace KitchenTower.Tests.Engine.UI;

public class LabelBufferTests
{
    [Fact]
    public void Text_reflects_the_buffer_and_is_made_once_per_change()
    {
        var label = new Label { Text = "old" };
        char[] buffer = "12.3K".ToCharArray();

        label.SetText(buffer);
        buffer[0] = '9'; // the label keeps a copy, not the caller's buffer

        Assert.True(label.FromBuffer);
        Assert.Equal("12.3K", label.Text);
        // Two reads give the same instance, so the string is made on the first read and kept until
        // the text changes.
        Assert.Same(label.Text, label.Text);
        Assert.Equal("12.3K", label.Chars.ToString());
        Assert.Equal([new TextRun("12.3K", null)], label.Runs);

        label.SetText("1M");

        Assert.Equal("1M", label.Text);
        Assert.Equal([new TextRun("1M", null)], label.Runs);
    }

    // Each step sets the text one way or the other; the version moves only when what is shown changes.
    [Theory]
    [InlineData("span:5", "span:5", false)]
    [InlineData("span:5", "text:5", false)]
    [InlineData("text:5", "span:5", false)]
    [InlineData("span:5", "span:6", true)]
    [InlineData("span:5", "text:6", true)]
    [InlineData("text:5", "span:6", true)]
    [InlineData("span:5", "span:", true)]
    [InlineData("text:", "span:", false)]
    public void Version_changes_only_with_the_content(string first, string second, bool changes)
    {
        var label = new Label();
        Apply(label, first);
        int version = label.Version;

        Apply(label, second);

        Assert.Equal(changes, label.Version != version);
        // Both prefixes, "span:" and "text:", are five characters long, so the rest is the
        // content; "span:" alone stands for empty text.
        Assert.Equal(second[5..], label.Text);
        Assert.Equal(second[5..].Length == 0, label.IsEmpty);
    }

    [Fact]
    public void Tagged_text_from_a_span_still_gets_its_colour_runs()
    {
        var label = new Label();

        label.SetText("<color=#FF0000>7</color> left");

        // Colour tags have to be parsed into runs, so this text is not served from the buffer.
        Assert.False(label.FromBuffer);
        Assert.Equal([new TextRun("7", new Rgba(255, 0, 0, 255)), new TextRun(" left", null)], label.Runs);
        Assert.Equal("7 left", label.PlainText);
    }

    [Fact]
    public void Changing_money_texts_allocate_nothing_once_warm()
    {
        var label = new Label();
        char[] buffer = new char[MoneyFormat.MaxLength];
        double[] amounts = [0, 999.4, 12345, 1.5e12, 9.99e92, 1.5e93, 7];
        Show(label, buffer, amounts); // warm: the label's own buffer grows once

        // The counter covers only the current thread, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The warm pass ended on 7 and this one begins with 0, so even its first call changes the
        // text.
        Show(label, buffer, amounts);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Read after the measurement, because making the string allocates.
        Assert.Equal("7", label.Text);
    }

    private static void Show(Label label, char[] buffer, double[] amounts)
    {
        foreach (double amount in amounts)
        {
            // Format returns the number of characters it wrote; the slice keeps leftovers of a
            // longer amount out of the label.
            TextSetter.ToText(label, buffer.AsSpan(0, MoneyFormat.Format(amount, buffer)));
        }
    }

    private static void Apply(Label label, string step)
    {
        string content = step[5..];
        if (step.StartsWith("span:", StringComparison.Ordinal))
        {
            label.SetText(content.AsSpan());
        }
        else
        {
            label.Text = content;
        }
    }
}
