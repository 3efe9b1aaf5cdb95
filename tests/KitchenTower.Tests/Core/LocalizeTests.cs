/*
 * Covers the localisation table, the i18n component that fills labels from it, the shared font and
 * the named colours. Localize and i18n keep the table, font and colours in static state, so tests
 * of the table or font first build a StoreRig or TestGame to supply the resources, log and fonts.
 * Loading turns the child elements of language/English into keys and texts; a look-up loads the
 * table itself when it has none. Other tests read the shipped file, to check its keys and the
 * texts that real screens show.
 */
using System.Numerics;
using System.Xml;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Core;

public sealed class LocalizeTests
{
    /// <summary>
    /// Hides System.IO.File inside this class. The log messages name the same file with its Config
    /// folder in front.
    /// </summary>
    private const string File = "LocalizeXML.xml";

    [Fact]
    public void A_second_load_keeps_the_table_and_a_duplicate_key_keeps_its_first_text()
    {
        // The comment and the line break between the elements are there to be skipped: only
        // elements may become entries.
        var rig = new StoreRig().With(File, "<language><English><!-- titles --><Title>Hello</Title><Title>Again</Title>\n<Ok>OK</Ok></English></language>");

        Localize.LoadLocalizeXML();
        Localize.LoadLocalizeXML();

        Assert.Equal(new Dictionary<string, string> { ["Title"] = "Hello", ["Ok"] = "OK" }, Localize.dictionary);
        // An unknown key gives empty text and logs nothing, or the count of two entries below
        // would be off.
        Assert.Equal("", Localize.GetContentByKey("Other"));
        Assert.All(rig.Log.Entries, e => Assert.Contains("'Title' twice", e.Message, StringComparison.Ordinal));
        Assert.Equal(2, rig.Log.Entries.Count); // once per load, never an error
    }

    [Fact]
    public void Thousands_of_repeated_keys_are_one_line_with_their_count()
    {
        // The names cycle through K0 to K9, so 10 of the 5000 elements are new and 4990 are
        // repeats. The first repeat is written out and the other 4989 are only counted.
        string entries = string.Concat(Enumerable.Range(0, 5000).Select(i => "<K" + (i % 10) + ">x</K" + (i % 10) + ">"));
        var rig = new StoreRig().With(File, "<language><English>" + entries + "</English></language>");

        Localize.LoadLocalizeXML();

        Assert.Equal(10, Localize.dictionary.Count);
        LogEntry line = Assert.Single(rig.Log.Entries);
        Assert.EndsWith("(and 4989 more lines like it from the localisation file 'Config/LocalizeXML.xml')", line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are a mismatched end tag, a file without the English part, and one with a document
    /// type and an entity, which is refused and reported like broken XML.
    /// </summary>
    [Theory]
    [InlineData("<language><English><Title>Hello</English></language>", "not well-formed")]
    [InlineData("<language><French><Title>Bonjour</Title></French></language>", "no language/English")]
    [InlineData("<!DOCTYPE language [<!ENTITY t \"Hi\">]><language><English><Title>&t;</Title></English></language>", "not well-formed")]
    public void A_file_that_cannot_be_used_is_logged_once_and_leaves_the_table_as_it_was(string text, string why)
    {
        // Loads a good table first, so that the bad file has something it could destroy.
        var rig = new StoreRig().With(File, "<language><English><Title>Hello</Title></English></language>");
        Localize.LoadLocalizeXML();
        rig.With(File, text);

        // The same error is logged once however often the load is repeated, unlike the warning for
        // a repeated key, which comes once per load.
        Localize.LoadLocalizeXML();
        Localize.LoadLocalizeXML();

        Assert.Equal("Hello", Localize.GetContentByKey("Title"));
        LogEntry error = Assert.Single(rig.Log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(why, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_file_every_look_up_gives_the_empty_text_and_the_table_fills_once_the_file_is_there()
    {
        var rig = new StoreRig();

        // Two look-ups against the missing file log one error between them, so a screen full of
        // labels does not flood the log.
        Assert.Equal("", Localize.GetContentByKey("Title"));
        Assert.Equal("", Localize.GetContentByKey("Title"));
        LogEntry error = Assert.Single(rig.Log.Entries);
        Assert.Contains("is missing", error.Message, StringComparison.Ordinal);

        rig.With(File, "<language><English><Title>Hello</Title></English></language>");
        // The failure is not remembered as an empty table: the next look-up tries the file again
        // and finds it.
        Assert.Equal("Hello", Localize.GetContentByKey("Title"));
    }

    [Fact]
    public void The_shipped_table_is_well_formed_and_holds_every_achievement_description()
    {
        string text = ShippedConfig.Resources().ReadText(Localize.ResourcePath) ?? throw new InvalidOperationException("not shipped");
        var document = new XmlDocument();
        document.LoadXml(text);
        XmlNode english = document.SelectSingleNode("language/English")!;
        var keys = english.ChildNodes.OfType<XmlElement>().Select(e => e.Name).ToList();

        // The loader would keep only the first text of a repeated key, so a repeat in the shipped
        // file would hide a text.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // The kinds run from 101 to 113, both included, and each needs a key made of the prefix
        // and its number.
        for (int kind = 101; kind <= 113; kind++)
        {
            Assert.Contains("AchievementDes" + kind, keys);
        }
    }

    [Theory]
    [InlineData("Notification/Confirm", "Box/Ok/Label", "OK")]
    [InlineData("ManagerPopup/Screen", "Panel/Content/Ribbon/Title", "MANAGERS")]
    [InlineData("ManagerPopup/Screen", "Panel/Content/WaitingLabel", "WAITING FOR A SEAT")]
    [InlineData("KitchenPopup/Popup", "Panel/Body/Steps/Max/Label", "MAX")]
    public void The_game_labels_take_their_texts_from_the_shipped_table_when_first_shown(string screen, string path, string text)
    {
        var game = new TestGame();
        GameObject shown = game.Find(screen);
        Assert.Equal("", game.Text(screen + "/" + path)); // a hidden label is filled when it is first shown

        // Activating the screen is what fills the label; no frame has to run in between.
        shown.SetActive(true);

        Assert.Equal(text, game.Text(screen + "/" + path));
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Message.Contains("localisation", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shared_font_is_looked_for_until_the_host_has_it_and_then_kept()
    {
        var fonts = new LateFonts();
        _ = new StoreRig(fonts: fonts);

        Assert.Null(i18n.GetTextFont());
        // A miss is not kept, so the second call asks the host again.
        Assert.Null(i18n.GetTextFont());
        Assert.Equal(["Heebo", "Heebo"], fonts.Asked);

        fonts.Installed = true;
        Font? font = i18n.GetTextFont();
        // Taking the font away shows that later calls use the kept object: the host has been asked
        // three times in all, twice in vain and once with success.
        fonts.Installed = false;

        Assert.Equal("Heebo", font?.Name);
        Assert.Same(font, i18n.GetTextFont());
        Assert.Same(font, i18n.arabicFont);
        Assert.Equal(3, fonts.Asked.Count);
    }

    [Fact]
    public void A_label_component_gives_its_label_the_shared_font_and_with_a_key_the_key_s_text()
    {
        var rig = new StoreRig(fonts: new NamedFonts("Heebo")).With(File, "<language><English><Title>Hello</Title></English></language>");
        Label fontOnly = UiFactory.CreateLabel(rig.Scene, null, "Plain", Vector2.Zero, new Vector2(100, 20), "as built");
        // Without a key the component changes the font only and leaves the text as it was built.
        fontOnly.GameObject.AddComponent<i18n>();
        Label keyed = UiFactory.CreateLabel(rig.Scene, null, "Keyed", Vector2.Zero, new Vector2(100, 20), "as built");
        keyed.GameObject.AddComponent<i18n>().m_tag = "Title";
        // The key is set only after the component was added, so this call puts the text in.
        keyed.GameObject.GetComponent<i18n>()!.ChangeTextByFormat(null);
        Label looked = UiFactory.CreateLabel(rig.Scene, null, "Looked", Vector2.Zero, new Vector2(100, 20), "");
        Label set = UiFactory.CreateLabel(rig.Scene, null, "Set", Vector2.Zero, new Vector2(100, 20), "");

        // This overload returns the text and also gives the label the shared font; SetUIText below
        // sets the text and leaves the font alone.
        string text = Localize.GetContentByKey("Title", looked);
        Localize.SetUIText(set, "Title");

        Assert.Equal(("as built", "Heebo"), (fontOnly.Text, fontOnly.Font?.Name));
        Assert.Equal(("Hello", "Heebo"), (keyed.Text, keyed.Font?.Name));
        Assert.Equal(("Hello", "Heebo"), (text, looked.Font?.Name));
        Assert.Equal(("Hello", null), (set.Text, set.Font?.Name)); // the text alone
    }

    [Fact]
    public void The_colour_table_holds_the_17_named_colours_in_value_order_and_is_made_once()
    {
        IReadOnlyDictionary<ColorType, ColorValue> table = i18n.GetColorDic();

        Assert.Equal(17, table.Count);
        // The keys must come out as 0 to 16 in that order, so a new colour or a reordered enum has
        // to be matched in the table.
        Assert.Equal(Enumerable.Range(0, 17), table.Keys.Select(k => (int)k));
        Assert.Same(table, i18n.GetColorDic());
        Assert.Equal(table[ColorType.COLOR_CROCI], table[ColorType.COLOR_DARK_YELLOW]);
        Assert.Equal((114 / 255f, 222 / 255f, 50 / 255f, 1f), (table[ColorType.COLOR_ONDINE].r, table[ColorType.COLOR_ONDINE].g, table[ColorType.COLOR_ONDINE].b, table[ColorType.COLOR_ONDINE].a));
        Assert.Equal((117 / 255f, 1 / 255f, 189 / 255f), (table[ColorType.COLOR_PURPLE].r, table[ColorType.COLOR_PURPLE].g, table[ColorType.COLOR_PURPLE].b));
    }

    [Theory]
    [InlineData(ColorType.COLOR_BLUE, 30, 144, 255)]
    [InlineData(ColorType.COLOR_DARK_YELLOW, 253, 110, 14)]
    [InlineData(ColorType.COLOR_SLATE_1, 185, 193, 216)]
    public void Named_colours_are_opaque_and_out_of_255(ColorType type, int r, int g, int b)
    {
        // Each channel is divided by 255 as a float, so 30 becomes about 0.118. The expected
        // values use the same division, which lets them be compared exactly.
        ColorValue colour = i18n.GetColor(type);

        Assert.Equal((r / 255f, g / 255f, b / 255f, 1f), (colour.r, colour.g, colour.b, colour.a));
    }

    /// <summary>A host whose font file arrives late: none until installed.</summary>
    private sealed class LateFonts : IFonts
    {
        public bool Installed { get; set; }

        public List<string> Asked { get; } = new();

        public Font? Find(string name)
        {
            // Recorded before the answer is known, so that misses count as well.
            Asked.Add(name);
            // Makes a new object for each hit, so a caller that sees the same font twice must have
            // kept it.
            return Installed ? new Font(name) : null;
        }
    }
}
