/*
 * Checks a preferences store that keeps typed values in a JSON file and writes them only on Flush.
 * A save goes through a temporary file and keeps the previous save as a backup, and opening falls
 * back to that backup when the main file is missing or unreadable, setting unreadable files aside.
 * Tests inherited from the contract class reach this store through CreateStore and Reopen. The
 * tests here plant or inspect files in a temporary folder, then open new stores on the same path
 * to see what was really saved.
 */
using System.Text;
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Engine.Services;

public sealed class FilePreferencesStoreTests : PreferencesStoreContract, IDisposable
{
    /// <summary>
    /// The layout on disk: each key maps to an object with a type tag and a value.
    /// </summary>
    private const string GoodFile = """{"coins":{"t":"i","v":42}}""";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    /// <summary>
    /// Fixes the time stamp in the names of files set aside. They show this clock's own 07:08:09
    /// and not the 10:08:09 it would be in UTC, so the expected names do not depend on the
    /// machine's time zone.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.FromHours(-3)));

    private string StorePath => _folder.File("prefs.json");

    /// <summary>
    /// xUnit calls this after every test case, which removes the files that case made.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0x3DCCCCCD)] // 0.1
    [InlineData(0x3EAAAAAB)] // 1/3
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x00800000)] // smallest normal
    [InlineData(0x7F7FFFFF)] // largest finite
    [InlineData(unchecked((int)0xFF7FFFFF))] // most negative finite
    [InlineData(0x4B800001)] // 16777218, past where floats hold every integer
    [InlineData(unchecked((int)0x80000000))] // negative zero
    [InlineData(0x7F800000)] // +infinity
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    [InlineData(unchecked((int)0xFFC00000))] // NaN
    public void Floats_survive_the_file_bit_for_bit(int bits)
    {
        float value = BitConverter.Int32BitsToSingle(bits);
        FilePreferencesStore store = Open();
        store.SetFloat("f", value);

        IPreferencesStore reopened = Reopen(store);

        // Compares bits because value equality treats negative zero and zero as the same. The
        // default of 123 matches none of the cases, so a lost key fails too.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 123f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Küche 厨房 🍳 кухня")]
    [InlineData("quote \" backslash \\ newline \n tab \t nul \0")]
    [InlineData("""{"t":"i","v":1}""")]
    public void Strings_and_unicode_keys_survive_the_file(string text)
    {
        FilePreferencesStore store = Open();
        // Uses the text as a key as well as a value, so escaping has to work on both sides of an
        // entry.
        store.SetString(text, text);
        store.SetString("plain", text);

        IPreferencesStore reopened = Reopen(store);

        Assert.Equal(text, reopened.GetString("plain", "missing"));
        Assert.Equal(text, reopened.GetString(text, "missing"));
    }

    [Fact]
    public void Int_extremes_survive_the_file()
    {
        FilePreferencesStore store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);

        IPreferencesStore reopened = Reopen(store);

        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
    }

    [Fact]
    public void Values_reach_the_file_only_on_flush()
    {
        FilePreferencesStore store = Open();
        store.SetInt("coins", 5);

        Assert.Equal(5, store.GetInt("coins"));
        Assert.False(File.Exists(StorePath));
        // A second store reads only what is on disk, so it shows that the value is still just in
        // the first one's memory.
        Assert.False(Open().HasKey("coins"));

        Assert.True(store.Flush());
        store.SetInt("coins", 6);

        Assert.Equal(5, Open().GetInt("coins"));
        Assert.Equal(6, store.GetInt("coins"));
    }

    [Fact]
    public void First_flush_creates_the_folder_and_later_flushes_keep_the_previous_file_as_backup()
    {
        string path = Path.Combine(_folder.Path, "data", "deeper", "prefs.json");
        var store = new FilePreferencesStore(path, _log, _clock);
        // The folder exists as soon as the store is constructed, before anything is set or
        // flushed.
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));

        store.SetInt("coins", 1);
        Assert.True(store.Flush());
        // The first save has no earlier file to keep.
        Assert.False(File.Exists(path + ".bak"));

        store.SetInt("coins", 2);
        Assert.True(store.Flush());

        Assert.Equal(2, new FilePreferencesStore(path, _log, _clock).GetInt("coins"));
        Assert.Equal(1, LoadFileAlone(path + ".bak").GetInt("coins"));
        Assert.False(File.Exists(path + ".tmp"));

        // A second flush with nothing new (the save path and its hook both flush) keeps the previous save as the backup.
        Assert.True(store.Flush());
        Assert.Equal(1, LoadFileAlone(path + ".bak").GetInt("coins"));
        var reopened = new FilePreferencesStore(path, _log, _clock);
        // A store that has only loaded its values has nothing to write either. If it wrote anyway,
        // the main file's 2 would replace the 1 in the backup.
        Assert.True(reopened.Flush());
        Assert.Equal(1, LoadFileAlone(path + ".bak").GetInt("coins"));
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_main_file_in_charge()
    {
        File.WriteAllText(StorePath, GoodFile);
        // Imitates a save cut off before the rename: the temporary file is incomplete, and the
        // main file is still whole.
        File.WriteAllText(StorePath + ".tmp", """{"coins":{"t":"i","v":99""");

        FilePreferencesStore store = Open();
        Assert.Equal(42, store.GetInt("coins"));
        Assert.Equal(0, _log.Count(LogLevel.Warning));

        store.SetInt("coins", 43);
        Assert.True(store.Flush());
        Assert.Equal(43, Open().GetInt("coins"));
        // The stale temporary file did not get in the way: the new save replaced it, and the
        // former main file became the backup.
        Assert.Equal(42, LoadFileAlone(StorePath + ".bak").GetInt("coins"));
    }

    /// <summary>
    /// Contents that must be rejected as a whole: broken syntax, a root or entry of the wrong
    /// shape, a missing or unknown type tag, and values that do not fit their tag. For example,
    /// 99999999999 is valid JSON but exceeds the int maximum of 2147483647.
    /// </summary>
    public static TheoryData<string> BrokenFiles => new()
    {
        "",
        "   ",
        """{"coins":{"t":"i","v":4""", // cut short mid-write
        """{"coins":{"t":"i","v":42}}}""",
        "[1,2,3]",
        """{"coins":{"t":"x","v":42}}""",
        """{"coins":{"t":"i","v":4.5}}""",
        """{"coins":{"t":"i","v":"42"}}""",
        """{"coins":{"t":"i","v":99999999999}}""",
        """{"coins":{"t":"f","v":"soon"}}""",
        """{"coins":{"t":"s","v":7}}""",
        """{"coins":{"v":7}}""",
        """{"coins":7}""",
        "\u0000\u0001binary\u00ff",
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_main_file_falls_back_to_the_backup_and_says_so(string broken)
    {
        File.WriteAllText(StorePath, broken);
        File.WriteAllText(StorePath + ".bak", GoodFile);

        FilePreferencesStore store = Open();

        Assert.Equal(42, store.GetInt("coins"));
        Assert.True(_log.Has(LogLevel.Warning, "unreadable"));
        Assert.True(_log.Has(LogLevel.Warning, "backup"));
    }

    [Fact]
    public void A_broken_main_file_is_kept_aside_when_read_and_never_becomes_the_backup()
    {
        const string broken = """{"coins":{"t":"i","v":4""";
        File.WriteAllText(StorePath, broken);
        File.WriteAllText(StorePath + ".bak", GoodFile);
        FilePreferencesStore store = Open();

        string aside = StorePath + ".corrupt-20240506070809";
        // The copy is made while opening, so the broken text is preserved even if nothing is ever
        // saved.
        Assert.Equal(broken, File.ReadAllText(aside));

        // Moves the clock on so that a further copy made during a save would carry a later stamp;
        // the count of set-aside files below would then be two.
        _clock.Advance(TimeSpan.FromSeconds(1));
        store.SetInt("coins", 50);
        Assert.True(store.Flush());

        Assert.Equal(50, Open().GetInt("coins"));
        // The backup still holds the last good save, not the broken file.
        Assert.Equal(42, LoadFileAlone(StorePath + ".bak").GetInt("coins"));

        store.SetInt("coins", 51);
        Assert.True(store.Flush());
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        // By the second save the main file is a good one again, so it takes its normal place as
        // the backup, one save behind.
        Assert.Equal(50, LoadFileAlone(StorePath + ".bak").GetInt("coins"));
    }

    [Fact]
    public void Broken_main_and_backup_start_empty_and_keep_both_beside_an_older_keep()
    {
        File.WriteAllText(StorePath, "{not json");
        File.WriteAllText(StorePath + ".bak", "{also not");
        // Occupies the name the store would pick first, which forces it to find free names instead
        // of overwriting.
        File.WriteAllText(StorePath + ".corrupt-20240506070809", "an older keep");

        FilePreferencesStore store = Open();
        Assert.False(store.HasKey("coins"));
        Assert.True(_log.Has(LogLevel.Warning, "starting empty"));

        store.SetInt("coins", 1);
        Assert.True(store.Flush());

        Assert.Equal("an older keep", File.ReadAllText(StorePath + ".corrupt-20240506070809"));
        // The main file is set aside before the backup, so it gets the suffix -2 and the backup
        // -3.
        Assert.Equal("{not json", File.ReadAllText(StorePath + ".corrupt-20240506070809-2"));
        Assert.Equal("{also not", File.ReadAllText(StorePath + ".corrupt-20240506070809-3"));
        Assert.Equal(1, Open().GetInt("coins"));
    }

    [Fact]
    public void A_missing_main_file_with_a_backup_loads_the_backup()
    {
        File.WriteAllText(StorePath + ".bak", GoodFile);

        Assert.Equal(42, Open().GetInt("coins"));
        // A backup without a main file means a save was lost, so the fallback is reported, unlike
        // a first start where neither file exists.
        Assert.True(_log.Has(LogLevel.Warning, "missing"));
    }

    [Fact]
    public void A_first_start_is_not_a_warning()
    {
        Assert.False(Open().HasKey("coins"));
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_failed_write_reports_failure_and_leaves_the_saved_file_alone()
    {
        File.WriteAllText(StorePath, GoodFile);
        FilePreferencesStore store = Open();
        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(StorePath + ".tmp");

        store.SetInt("coins", 7);
        store.SetString("secret", "hunter2");

        Assert.False(store.Flush());
        Assert.True(_log.Has(LogLevel.Error, "could not save"));
        // Values may be private, so the error message must not contain them.
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("hunter2", StringComparison.Ordinal));
        Assert.Equal(GoodFile, File.ReadAllText(StorePath));
        Assert.Equal(7, store.GetInt("coins"));

        Directory.Delete(StorePath + ".tmp");
        // The failed flush must leave the changes marked as unsaved. Otherwise this retry would
        // find nothing new and skip the write.
        Assert.True(store.Flush());
        Assert.Equal(7, Open().GetInt("coins"));
    }

    [Fact]
    public void The_file_is_invariant_json_whatever_the_culture()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German formatting writes 1.5 with a comma, which would break the JSON number if the
            // store used the current culture.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            FilePreferencesStore store = Open();
            store.SetFloat("f", 1.5f);
            Assert.True(store.Flush());

            string text = File.ReadAllText(StorePath, Encoding.UTF8);
            Assert.Contains("1.5", text, StringComparison.Ordinal);
            Assert.Equal(1.5f, Open().GetFloat("f"));
        }
        finally
        {
            // Test threads are reused, so a culture left behind could change the results of other
            // tests.
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    protected override IPreferencesStore CreateStore() => Open();

    protected override IPreferencesStore Reopen(IPreferencesStore store)
    {
        // Flushes first because a new store sees only the file; a failed save stops the test here
        // and not in a later comparison.
        Assert.True(store.Flush());
        return Open();
    }

    /// <summary>
    /// Stores opened in one test share the log, so warning counts add up over all of them.
    /// </summary>
    private FilePreferencesStore Open() => new(StorePath, _log, _clock);

    // Reads one file with nothing to fall back on, to see exactly what it holds.
    private FilePreferencesStore LoadFileAlone(string path)
    {
        // Copying to a new name leaves any backup behind, so the values can come only from this
        // file.
        string copy = _folder.File("alone-" + Guid.NewGuid().ToString("N") + ".json");
        File.Copy(path, copy);
        var log = new MemoryLog();
        var store = new FilePreferencesStore(copy, log, _clock);
        // Uses a log of its own, where no warning means the file was read as it stands.
        Assert.Equal(0, log.Count(LogLevel.Warning));
        return store;
    }
}
