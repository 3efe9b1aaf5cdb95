/*
 * Checks how XmlFileHelper turns an XML file into rows of field names and values, and what it does
 * when the file can't be used. Each test writes its files through a StoreRig, calls the static
 * helper, then compares the rows with expected ones and reads the rig's log. The helper's parsed
 * rows and current document are static, so a test builds its rig before the first read.
 * BigNumber's suffixes come from the same UnitInfo rows, so they serve as a second view of a
 * failed and a later successful load.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Data;

public sealed class XmlFileHelperTests
{
    private const string Units = "<UnitInfo><Unit><Part></Part></Unit><Unit><Part>K</Part><Note>thousands</Note></Unit></UnitInfo>";

    [Fact]
    public void Rows_come_in_document_order_with_every_field_and_the_file_is_parsed_once()
    {
        // The slice drops the ten characters of the opening UnitInfo tag, which the literal before
        // it already supplies after the declaration. The comment and whitespace must not turn into
        // rows.
        var rig = new StoreRig().With("UnitInfo.xml", "<?xml version=\"1.0\"?>\n<UnitInfo>\n  <!-- one row per unit -->\n" + Units[10..]);

        List<Dictionary<string, string>> first = XmlFileHelper.GetXmlFileData("UnitInfo");
        // Changing the text between the reads proves the second one is answered from the rows
        // already parsed.
        rig.With("UnitInfo.xml", "<UnitInfo><Unit><Part>changed</Part></Unit></UnitInfo>");
        List<Dictionary<string, string>> second = XmlFileHelper.GetXmlFileData("UnitInfo");

        Assert.Equal(2, first.Count);
        Assert.Equal(new Dictionary<string, string> { ["Part"] = "" }, first[0]);
        Assert.Equal(new Dictionary<string, string> { ["Part"] = "K", ["Note"] = "thousands" }, first[1]);
        Assert.Equal(first, second);
        Assert.Equal("", XmlFileHelper.GetXmlDataByKey("UnitInfo", "Unit")["Part"]); // the first row of that name
        Assert.Empty(rig.Log.Entries);
    }

    /// <summary>
    /// The last case is well-formed XML, but its document type declaration gets it refused with the
    /// same message as broken markup.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("<UnitInfo><Unit><Part>K</Part></Unit>", "not well-formed")]
    [InlineData("", "not well-formed")]
    [InlineData("<Units><Unit><Part>K</Part></Unit></Units>", "no root element named 'UnitInfo'")]
    [InlineData("<!DOCTYPE UnitInfo [<!ENTITY k \"K\">]><UnitInfo><Unit><Part>&k;</Part></Unit></UnitInfo>", "not well-formed")]
    public void A_file_that_cannot_be_used_gives_no_rows_and_one_error_and_the_suffixes_wait_for_it(string? text, string why)
    {
        var rig = new StoreRig();
        if (text != null)
        {
            rig.With("UnitInfo.xml", text);
        }

        Assert.Empty(XmlFileHelper.GetXmlFileData("UnitInfo"));
        Assert.Equal("1.50", new BigNumber(1500, 1).ToString2());
        Assert.Equal("1.50", new BigNumber(1500, 1).ToString2());

        // Three uses of the unusable file, one direct and two through the suffixes, add up to a
        // single entry.
        LogEntry error = Assert.Single(rig.Log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(why, error.Message, StringComparison.Ordinal);

        // The lookup stayed empty, so it tries again and finds the file once it is there.
        rig.With("UnitInfo.xml", Units);
        // 1500 is shown as 1.50 thousands, and K is the Part of the row at index 1.
        Assert.Equal("1.50K", new BigNumber(1500, 1).ToString2());
    }

    [Fact]
    public void A_field_named_twice_in_thousands_of_rows_is_one_line_with_the_count()
    {
        string rows = string.Concat(Enumerable.Repeat("<Unit><Part>K</Part><Part>M</Part></Unit>", 3000));
        var rig = new StoreRig().With("UnitInfo.xml", "<UnitInfo>" + rows + "</UnitInfo>");

        Assert.Equal(3000, XmlFileHelper.GetXmlFileData("UnitInfo").Count);

        LogEntry line = Assert.Single(rig.Log.Entries);
        // The first duplicate is logged in full and the other 3000 - 1 = 2999 are only counted; no
        // row is dropped for it.
        Assert.EndsWith("(and 2999 more lines like it from the XML file 'Config/UnitInfo.xml')", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_current_document_is_the_last_one_read_and_is_emptied_when_a_read_fails()
    {
        var rig = new StoreRig().With("UnitInfo.xml", Units).With("Other.xml", "<Other><Row><A>1</A></Row></Other>");
        Assert.Null(Current().DocumentElement);

        Assert.True(XmlFileHelper.LoadFile("UnitInfo"));
        Assert.Equal("UnitInfo", Current().DocumentElement?.Name);
        Assert.Single(XmlFileHelper.GetXmlFileData("Other"));
        Assert.Equal("Other", Current().DocumentElement?.Name);

        Assert.False(XmlFileHelper.LoadFile("Missing"));
        Assert.Null(Current().DocumentElement);
        Assert.Empty(XmlFileHelper.GetXmlDataByKey("Missing", "Row"));
        Assert.True(rig.Log.Has(LogLevel.Error, "Config/Missing.xml"));
    }

    /// <summary>
    /// The property is private and looked up by its name as text, so renaming it compiles but fails
    /// here at run time.
    /// </summary>
    private static System.Xml.XmlDocument Current() =>
        (System.Xml.XmlDocument)typeof(XmlFileHelper).GetProperty("_curXmlDoc", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
}
