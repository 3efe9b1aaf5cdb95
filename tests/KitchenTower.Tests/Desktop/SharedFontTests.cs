/*
 * Holds the shipped shared typeface against the text the game really shows: whether it has the
 * characters, whether the labels keep within their boxes, and whether bad files are refused with a
 * reason. The two typefaces are read from the built program's folder on first use and shared by
 * the tests. ShownLabels builds a new game to get the texts and box sizes. Widths are summed from
 * glyph advances, so no window is needed.
 */
using System.Text;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Desktop;

/// <summary>The shared font the labels draw in, read from the file the game ships, as the window loads it.</summary>
public sealed class SharedFontTests
{
    /// <summary>
    /// Parsed once for the whole class. A failed read is remembered as well, so every test that
    /// asks for the value fails with the same reason.
    /// </summary>
    private static readonly Lazy<FontFile> Heebo = new(() => Read(FontBook.SharedFontFile));
    private static readonly Lazy<FontFile> DejaVu = new(() => Read(FontCache.ShippedFont));

    [Fact]
    public void The_shared_font_and_its_licence_are_beside_the_built_program()
    {
        string font = Path.Combine(DesktopProgram.Folder, FontBook.SharedFontFile);
        string licence = File.ReadAllText(Path.Combine(Path.GetDirectoryName(font)!, "LICENSE-Heebo.txt"));

        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence, StringComparison.Ordinal);
        Assert.Contains("Heebo", licence, StringComparison.Ordinal);
        // Asking for the value reads and parses the file, so this also proves the typeface is
        // there and usable.
        Assert.True(Heebo.Value.Has('A'));
    }

    [Fact]
    public void Every_character_the_game_shows_has_a_glyph_in_the_shared_font()
    {
        var shown = new SortedSet<int>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Config")))
        {
            AddRunes(shown, File.ReadAllText(file));
        }

        // Texts the code writes: every label of the built scene.
        foreach (Label label in ShownLabels())
        {
            AddRunes(shown, label.PlainText);
        }

        // Codes below 32 are control characters such as the line feed, which are not drawn. The
        // rest are listed by code, 0x2192 as U+2192, so a failure names what is missing.
        var missing = shown.Where(c => c >= 32 && !Heebo.Value.Has(c)).Select(c => "U+" + c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void What_the_shared_font_lacks_of_the_loaded_characters_the_default_one_draws()
    {
        int[] lacking = FontCache.Codepoints().Where(c => !Heebo.Value.Has(c)).ToArray();

        // The arrows, the check mark, the stars and infinity.
        Assert.Contains(0x2192, lacking);
        Assert.Contains(0x2713, lacking);
        // The default typeface has to cover each gap, or a loaded character would have no glyph in
        // either.
        Assert.All(lacking, c => Assert.True(DejaVu.Value.Has(c), "neither typeface has U+" + c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(Heebo.Value.Has(0x00D7) && Heebo.Value.Has(0x2212) && Heebo.Value.Has(0x2026), "the times, minus and ellipsis signs are Heebo's own");
    }

    [Fact]
    public void Drawn_to_the_default_font_s_measure_the_shared_font_is_no_wider_so_every_box_still_holds_its_text()
    {
        // The boxes were sized for DejaVu Sans Bold; the typeface is drawn at the same em, so widths compare directly.
        const string Sample = "BUILD A NEW KITCHEN 0123456789 Level Up x10 No managers waiting. Hire one below!";
        // A character without a glyph adds nothing to the sum.
        float heebo = Sample.Sum(c => Heebo.Value.AdvanceEm(c) ?? 0f);
        float dejaVu = Sample.Sum(c => DejaVu.Value.AdvanceEm(c) ?? 0f);

        // The upper bound is what the boxes need; the lower one catches advances that are missing
        // or far too small, as a sum of 0 would give 0.
        Assert.InRange(heebo / dejaVu, 0.75f, 1f);
    }

    [Fact]
    public void In_the_shared_font_every_label_of_a_new_game_that_does_not_wrap_holds_its_text_at_its_own_size()
    {
        // Measured as the window lays a line out: each glyph's advance, at the em the layouts were made for.
        var tight = new List<string>();
        foreach (Label label in ShownLabels())
        {
            // A label that wraps breaks its lines to fit, so a long line there is no overflow.
            if (label.WordWrap)
            {
                continue;
            }

            foreach (string line in label.PlainText.Split('\n'))
            {
                // The advance is a share of the em, and EmShare turns the font size into the em.
                // An advance of 0.5 at size 40 adds 20 times EmShare, in the same units as the
                // box's width.
                float width = line.Sum(c => (Heebo.Value.AdvanceEm(c) ?? 0f) * FontCache.EmShare * label.FontSize);
                if (width > label.Transform.Size.X)
                {
                    // Collected instead of asserted at once, so one failure lists all the labels
                    // that are too tight.
                    tight.Add(label.GameObject.Path + " '" + line + "': " + width + " in " + label.Transform.Size.X);
                }
            }
        }

        Assert.Empty(tight);
    }

    /// <summary>
    /// The first header announces five tables and ends before any of them; the second carries
    /// another format's signature; the third is a whole header that announces no tables, so the
    /// required ones are absent.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0x05 }, "cut short")]
    [InlineData(new byte[] { (byte)'w', (byte)'O', (byte)'F', (byte)'2', 0, 0, 0, 0 }, "not a TrueType or OpenType font")]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0x00, 0, 0, 0, 0, 0, 0 }, "lacks a table")]
    public void A_file_that_is_no_font_is_refused_with_the_reason(byte[] bytes, string why)
    {
        Assert.Null(FontFile.TryParse(bytes, out string? reason));
        Assert.Contains(why, reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_font_cut_anywhere_is_refused_and_never_throws()
    {
        byte[] whole = File.ReadAllBytes(Path.Combine(DesktopProgram.Folder, FontBook.SharedFontFile));
        // Tries the lengths 0, 37, 74 and so on up to 4070, so cuts fall at many different places
        // in the leading part of the file. An exception from the parser would fail the test as
        // surely as a font would.
        for (int length = 0; length < 4096; length += 37)
        {
            Assert.Null(FontFile.TryParse(whole.AsSpan(0, length), out _));
        }
    }

    [Fact]
    public void A_pipe_or_a_device_named_as_the_font_is_refused_without_being_opened()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        DirectoryInfo folder = Directory.CreateTempSubdirectory("kitchen-tower-font-");
        try
        {
            string pipe = Path.Combine(folder.FullName, "pipe.ttf");
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe))
            {
                // The pipe must exist before it is read, or the refusal would be for a missing
                // file.
                mkfifo.WaitForExit();
            }

            string device = Path.Combine(folder.FullName, "zero.ttf");
            // A link with an ordinary font's name: the refusal has to come from what it leads to,
            // not from how it is called.
            File.CreateSymbolicLink(device, "/dev/zero");

            // Opening the pipe would wait for a writer for ever; the device would never end.
            Assert.Null(FontFile.TryRead(pipe, out string? pipeWhy, out bool pipeRead));
            Assert.Null(FontFile.TryRead(device, out string? deviceWhy, out bool deviceRead));
            Assert.False(pipeRead || deviceRead);
            Assert.Contains("pipe", pipeWhy, StringComparison.Ordinal);
            Assert.Contains("device", deviceWhy, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Every label of a new game, each screen shown once so its labels are filled.</summary>
    private static List<Label> ShownLabels()
    {
        var game = new TestGame();
        var labels = new List<Label>();
        foreach (GameObject root in game.Scene.Roots)
        {
            root.SetActive(true);
            root.GetComponentsInChildren(labels, includeInactive: true);
        }

        // The list holds the label objects themselves, so texts set during this step are seen by
        // the caller. Labels created during the step are not in it.
        game.Run(1);
        return labels;
    }

    /// <summary>
    /// Turns a refusal into an exception with the file's name and the reason, so a broken asset is
    /// not met later as a null.
    /// </summary>
    private static FontFile Read(string relative) =>
        FontFile.TryRead(Path.Combine(DesktopProgram.Folder, relative), out string? why) ?? throw new InvalidOperationException(relative + " " + why);

    private static void AddRunes(SortedSet<int> set, string text)
    {
        // Goes by whole code points, not chars: a character stored as a surrogate pair is looked
        // up once, not as two halves no font has.
        foreach (Rune rune in text.EnumerateRunes())
        {
            set.Add(rune.Value);
        }
    }
}
