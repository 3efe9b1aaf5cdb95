/*
 * Follows CSV text into a ConfigTable of ConfigRow objects, and tests CSVManager, which reads such
 * tables from the game's files. The first line gives the columns and the id cell keys each row;
 * bad rows are logged and the table is still returned, while a text of one line gives null. The
 * parsing tests hand in their own log. The manager's tests build a StoreRig first, which holds the
 * files, scene and log they look at, and collect results through a callback.
 */
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Data;

public sealed class CsvTableTests
{
    /// <summary>Table text, the rows it gives (key, then its cells), and the one log line it causes, if any.</summary>
    public static TheoryData<string, string, string?> Tables => new()
    {
        { "id,condition\n1, a \n2,b", "1{id=1,condition=a} 2{id=2,condition=b}", null },
        { "id,condition\r\n1, a \r\n2,b", "1{id=1,condition=a} 2{id=2,condition=b}", null },
        { "id,condition\n1,a\n", "1{id=1,condition=a} {id=}", null }, // a trailing line feed is one more, empty row
        { "id,c\n1,a\n1,b", "1{id=1,c=a}", "E:表中已经存在主键为 '1' 的对象！设置失败！" },
        { "id\n\n", "{id=}", "E:表中已经存在主键为 '' 的对象！设置失败！" },
        { "id,a,b\n1,x", "1{id=1,a=x}", null }, // short line: the missing cells are absent
        { "id,a\n1,x,y,z\n2,w", "1{id=1,a=x} 2{id=2,a=w}", "W:line 2: 4 cells for 2 columns" },
        { "id,a, a \n1,x,y", "1{id=1,a=x}", "W:names the column 'a' twice" },
        { " id , name \n 7 ,x", "7{id=7,name=x}", null },
        { "id,a,b\n1,,z", "1{id=1,a=,b=z}", null }, // empty cells are kept
    };

    /// <summary>
    /// Some rows traced: "id\n\n" splits into the header and two empty lines, so the second empty
    /// key is refused as a duplicate. Of two rows with key 1 the first stays. A line with four
    /// cells under two columns keeps its first two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void Tables_parse_line_by_line_with_trimmed_cells(string text, string rows, string? logged)
    {
        var log = new MemoryLog();

        ConfigTable? table = ConfigTable.CreateTable("t", text, log);

        Assert.NotNull(table);
        Assert.Equal(rows, Dump(table));
        if (logged == null)
        {
            Assert.Empty(log.Entries);
        }
        else
        {
            LogEntry entry = Assert.Single(log.Entries);
            // The expected text begins with E or W for the level and a colon; the slice from 2 on
            // is the message itself.
            Assert.Equal(logged[0] == 'E' ? LogLevel.Error : LogLevel.Warning, entry.Level);
            Assert.Contains(logged[2..], entry.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A header without a row, and an empty text, which still counts as one line.
    /// </summary>
    [Theory]
    [InlineData("id,condition")]
    [InlineData("")]
    public void A_text_of_one_line_is_no_table(string text)
    {
        var log = new MemoryLog();

        Assert.Null(ConfigTable.CreateTable("t", text, log));
        Assert.True(log.Has(LogLevel.Error, "The csv file is not csv table format."));
    }

    [Fact]
    public void Columns_are_reached_by_trimmed_name_while_the_signature_keeps_the_blanks()
    {
        var log = new MemoryLog();
        ConfigTable table = ConfigTable.CreateTable("t", " id , name \n1,x,\n2", log)!;

        ConfigRow row = table["1"]!;
        // The signature joins the header cells as written, each followed by a hyphen: " id " and "
        // name " give " id - name -". Lookups use the trimmed names, so the two must not be mixed
        // up.
        Assert.Equal(" id - name -", table.GetFormat());
        Assert.Equal(table.GetFormat(), row.GetFormat());
        Assert.Equal("x", row["name"]);
        // The line "2" has no second cell. Reading it gives an empty text and logs an error, so
        // the caller need not handle an exception; an unknown key, below, gives null instead.
        Assert.Equal("", table["2"]!["name"]);
        Assert.True(log.Has(LogLevel.Error, "The data not include value of this key."));
        Assert.Null(table["3"]);
    }

    [Fact]
    public void A_walk_over_the_rows_or_a_rows_cells_cannot_be_reset_but_a_new_walk_starts_afresh()
    {
        ConfigTable table = ConfigTable.CreateTable("t", "id,a\n1,x\n2,y", new MemoryLog())!;

        IEnumerator<ConfigRow> rows = table.GetEnumerator();
        Assert.True(rows.MoveNext());
        Assert.Throws<NotSupportedException>(rows.Reset);
        // The refused Reset must leave the walk on the row it had reached.
        Assert.Equal("1", rows.Current.ID);
        IEnumerator<KeyValuePair<string, string>> cells = rows.Current.GetEnumerator();
        Assert.True(cells.MoveNext());
        Assert.Throws<NotSupportedException>(cells.Reset);
        // The non-generic interface is a separate way in, so it is checked on its own.
        Assert.Throws<NotSupportedException>(((System.Collections.IEnumerable)table).GetEnumerator().Reset);

        Assert.Equal(["1", "2"], table.Select(row => row.ID));
        // Repeated on purpose: each enumeration has to begin at the first row again.
        Assert.Equal(["1", "2"], table.Select(row => row.ID));
        Assert.Equal(["id=1", "a=x"], table["1"]!.Select(cell => cell.Key + "=" + cell.Value));
    }

    [Fact]
    public void Rows_are_refused_for_a_wrong_key_or_signature()
    {
        var log = new MemoryLog();
        ConfigTable table = ConfigTable.CreateTable("t", "id,a\n1,x", log)!;

        // Right signature, but the row's own key 3 differs from the given 2. The next call has
        // matching keys and a wrong column, so each breaks one rule and draws its own message.
        table.AddDataObject("2", new ConfigRow("3", new Dictionary<string, string>(), ["id", "a"], log));
        table.AddDataObject("4", new ConfigRow("4", new Dictionary<string, string>(), ["id", "b"], log));

        // The one row left is the parsed one; both additions were dropped.
        Assert.Equal(1, table.GetTableCounts());
        Assert.True(log.Has(LogLevel.Error, "所设对象的主键值与给定主键值不同！设置失败！"));
        Assert.True(log.Has(LogLevel.Error, "所设对象的的签名与表的签名不同！设置失败！"));
    }

    [Fact]
    public void A_shipped_table_goes_to_the_callback_before_the_call_returns_and_a_missing_one_calls_nothing()
    {
        var rig = new StoreRig().With("plain.csv", "id,a\n1,x");
        var seen = new List<ConfigTable?>();

        CSVManager.Instance!.ReadGameConfigTable("plain", seen.Add);
        CSVManager.Instance!.ReadGameConfigTable("absent", seen.Add);

        // No frame is run between the calls and this check, so the table must have been delivered
        // during the first call. The absent name adds no entry, not even a null, and logs nothing.
        ConfigTable table = Assert.Single(seen)!;
        Assert.Equal("plain", table.Name);
        Assert.Empty(rig.Log.Entries);
    }

    [Fact]
    public void The_reader_is_one_object_named_after_its_class_that_survives_scene_changes()
    {
        var rig = new StoreRig();

        CSVManager first = CSVManager.Instance!;

        Assert.Same(first, CSVManager.Instance);
        Assert.Equal("CSVManager", first.GameObject.Name);
        Assert.True(first.GameObject.SurvivesSceneChange);
        var found = new List<CSVManager>();
        // Searches the scene itself, because the static property would hide a second reader.
        rig.Scene.FindObjectsOfType(found);
        Assert.Same(first, Assert.Single(found));
    }

    /// <summary>
    /// The first two names lead to the same file. The address with ".." ends in the same path too
    /// but climbs out of the program's folder, so judging an address by its ending would not be
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("plain", true)]
    [InlineData("plain.csv", true)]
    [InlineData("http://example.invalid/Config/plain.csv", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("file://{root}/../Config/plain.csv", false)]
    [InlineData("not an address", false)]
    public void A_fetched_table_comes_a_frame_later_named_by_its_address_and_only_from_the_games_own_files(string name, bool fetched)
    {
        var rig = new StoreRig().With("plain.csv", "id,a\n1,x");
        // A colon or a blank marks a text to be used as the address itself; other names go through
        // FileFullPath. The root is filled in at run time because the program's folder differs
        // between machines.
        string address = name.Contains(':', StringComparison.Ordinal) || name.Contains(' ', StringComparison.Ordinal)
            ? name.Replace("{root}", AppContext.BaseDirectory.TrimEnd('/'), StringComparison.Ordinal)
            : CSVManager.FileFullPath(name);
        var seen = new List<ConfigTable?>();

        IEnumerator<KitchenTower.Engine.Routines.Wait> routine = CSVManager.Instance!.ParseCSV(address, seen.Add);
        // The test drives the routine by hand in place of the loop. The first step runs to the
        // first yield, and even a refused address must get that far with nothing delivered.
        Assert.True(routine.MoveNext());
        Assert.Empty(seen);
        while (routine.MoveNext())
        {
        }

        Assert.Equal(fetched ? 1 : 0, seen.Count);
        if (fetched)
        {
            // A fetched table carries its whole address as its name, unlike one read by
            // ReadGameConfigTable, which keeps the short name it was asked for.
            Assert.Equal(address, seen[0]!.Name);
            Assert.StartsWith("file://", address, StringComparison.Ordinal);
            Assert.EndsWith("/Config/plain.csv", address, StringComparison.Ordinal);
        }
        else
        {
            Assert.True(rig.Log.Has(LogLevel.Error, "can only be fetched from the game's own files"));
        }
    }

    /// <summary>
    /// Writes the rows in table order, such as "1{id=1,a=x}". An absent cell is left out while an
    /// empty one shows as "a=", so the expected texts can tell the two apart.
    /// </summary>
    private static string Dump(ConfigTable table)
    {
        var rows = new List<string>();
        foreach (ConfigRow row in table)
        {
            rows.Add(row.ID + "{" + string.Join(",", row.Select(cell => cell.Key + "=" + cell.Value)) + "}");
        }

        return string.Join(" ", rows);
    }
}
