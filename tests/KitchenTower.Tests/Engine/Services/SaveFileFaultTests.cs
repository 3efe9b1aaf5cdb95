/*
 * Puts damaged, odd or missing files where FilePreferencesStore keeps its save and backup, then
 * checks what a start loads, what it keeps aside and what the next save leaves. Make lays down a
 * fixture, Open starts a store on the main path, and Alone reads a single file without a neighbour
 * to fall back on. FileStoreSeams injects read errors, failed syncs and a kill before a chosen
 * step. The number of coins tells which file a value came from: 7 for the main file, 42 for the
 * backup, and other numbers for saves made by the test.
 */
using System.Diagnostics;
using System.Text;
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Engine.Services;

/// <summary>Odd, damaged and special save files on a real folder, and a process killed at every step of a save.</summary>
public sealed class SaveFileFaultTests : IDisposable
{
    /// <summary>
    /// The two saves differ in their coins alone, so the number a store returns names the file it
    /// loaded.
    /// </summary>
    private const string Newer = """{"coins":{"t":"i","v":7}}""";
    private const string Older = """{"coins":{"t":"i","v":42}}""";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));

    /// <summary>
    /// What Make can put at a path. Missing leaves the path empty, the entries from Folder on are
    /// not ordinary saves, and the others are written as bytes.
    /// </summary>
    public enum Fixture
    {
        Missing,
        Newer,
        Older,
        Truncated,
        NotAnObject,
        BadEntry,
        Empty,
        Utf8Mark,
        Utf16LittleWithMark,
        Utf16BigWithMark,
        Utf16LittleNoMark,
        Utf32LittleWithMark,
        DuplicateKey,
        Folder,
        DanglingLink,
        Pipe,
        DeviceLink,
        Huge,
    }

    /// <summary>What a start loads, and how the entry it could not use was treated.</summary>
    public enum Kept
    {
        /// <summary>Nothing was kept aside.</summary>
        Nothing,

        /// <summary>A copy of the bytes was kept aside.</summary>
        Copy,

        /// <summary>The entry itself (folder, link, pipe, huge file) was moved aside.</summary>
        Moved,
    }

    private string Main => _folder.File("prefs.json");

    /// <summary>
    /// The store is given just the main path, so this name has to match the one it derives for its
    /// backup.
    /// </summary>
    private string Backup => Main + ".bak";

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Coins of 7 mean that the main file was used, 42 that the backup stepped in, and 0 that
    /// neither could be read and the store started empty.
    /// </summary>
    public static TheoryData<Fixture, Fixture, int, Kept, string> Cases => new()
    {
        // main, backup, coins loaded, how the unusable file was kept, a text the log must hold
        { Fixture.Newer, Fixture.Older, 7, Kept.Nothing, "" },
        { Fixture.Missing, Fixture.Older, 42, Kept.Nothing, "missing" },
        { Fixture.Truncated, Fixture.Older, 42, Kept.Copy, "not valid JSON" },
        { Fixture.NotAnObject, Fixture.Older, 42, Kept.Copy, "not a JSON object" },
        { Fixture.BadEntry, Fixture.Older, 42, Kept.Copy, "bad entry for key 'coins'" },
        { Fixture.Empty, Fixture.Older, 42, Kept.Moved, "empty" },
        { Fixture.Utf8Mark, Fixture.Older, 7, Kept.Nothing, "" },
        { Fixture.Utf16LittleWithMark, Fixture.Older, 7, Kept.Nothing, "" },
        { Fixture.Utf16BigWithMark, Fixture.Older, 7, Kept.Nothing, "" },
        { Fixture.Utf16LittleNoMark, Fixture.Older, 7, Kept.Nothing, "" },
        { Fixture.Utf32LittleWithMark, Fixture.Older, 7, Kept.Nothing, "" },
        { Fixture.DuplicateKey, Fixture.Older, 7, Kept.Nothing, "'coins' more than once; the first is kept" },
        { Fixture.Folder, Fixture.Older, 42, Kept.Moved, "folder" },
        { Fixture.DanglingLink, Fixture.Older, 42, Kept.Moved, "does not exist" },
        { Fixture.Pipe, Fixture.Older, 42, Kept.Moved, "device or pipe" },
        { Fixture.DeviceLink, Fixture.Older, 42, Kept.Moved, "device or pipe" },
        { Fixture.Huge, Fixture.Older, 42, Kept.Moved, "larger than any save" },
        // An unreadable backup is kept before the next save rotates it out.
        { Fixture.Newer, Fixture.Truncated, 7, Kept.Copy, "backup" },
        { Fixture.Newer, Fixture.Folder, 7, Kept.Moved, "folder" },
        { Fixture.Newer, Fixture.Pipe, 7, Kept.Moved, "device or pipe" },
        { Fixture.Truncated, Fixture.Pipe, 0, Kept.Copy, "starting empty" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_start_loads_the_newest_readable_save_and_keeps_what_it_cannot_read(Fixture main, Fixture backup, int coins, Kept kept, string logged)
    {
        byte[]? mainBytes = Make(Main, main);
        byte[]? backupBytes = Make(Backup, backup);

        FilePreferencesStore store = Open();

        Assert.Equal(coins, store.GetInt("coins"));
        // An empty text asks for nothing in the log. The whole log is the failure message, since
        // the coins alone would not show why a file was rejected.
        Assert.True(logged.Length == 0 || _log.Entries.Any(e => e.Message.Contains(logged, StringComparison.Ordinal)), string.Join("\n", _log.Entries));
        // Lists folders as well as files, because an entry moved aside may itself be a folder.
        string[] aside = Directory.GetFileSystemEntries(_folder.Path, "prefs.json.corrupt-*");
        if (kept == Kept.Nothing)
        {
            Assert.Empty(aside);
            Assert.Equal(0, _log.Count(LogLevel.Error));
        }
        else
        {
            Assert.NotEmpty(aside);
            // If 7 was loaded, the main file was good and the backup is the one to look for;
            // otherwise it is the main file.
            byte[]? unusable = coins == 7 ? backupBytes : mainBytes;
            if (kept == Kept.Copy)
            {
                // A copy must match byte for byte, so that nothing of a save that could not be
                // parsed is lost.
                Assert.Contains(aside, a => File.ReadAllBytes(a).AsSpan().SequenceEqual(unusable));
            }
        }

        // The next save is written whatever stood in the way, and the next start finds it.
        store.SetInt("coins", 8);
        Assert.True(store.Flush(), string.Join("\n", _log.Entries));
        // A separate log and a new store on the same path stand for the next start.
        var again = new MemoryLog();
        Assert.Equal(8, new FilePreferencesStore(Main, again, _clock).GetInt("coins"));
        // Neither the save nor the second start may put anything more aside.
        Assert.Equal(aside.Length, Directory.GetFileSystemEntries(_folder.Path, "prefs.json.corrupt-*").Length);

        // A good main file becomes the backup; an unusable one never does, so the older backup stays.
        if (coins == 7)
        {
            // Warnings are allowed here because the DuplicateKey save loads as 7 but brings its
            // warning along.
            Assert.Equal(7, Alone(Backup, quiet: false).GetInt("coins"));
        }
        else if (backup == Fixture.Older)
        {
            Assert.Equal(42, Alone(Backup).GetInt("coins"));
        }
    }

    [Fact]
    public void The_same_unreadable_backup_is_kept_once_however_often_the_game_starts()
    {
        // Two different unreadable contents, so two copies are expected in the end, however many
        // starts follow.
        Make(Main, Fixture.Truncated);
        Make(Backup, Fixture.BadEntry);

        for (int start = 0; start < 3; start++)
        {
            FilePreferencesStore store = Open();
            store.SetInt("coins", start);
            Assert.True(store.Flush());
            // Time passes between starts, so a copy has to be recognised by something other than
            // the moment it was made.
            _clock.Advance(TimeSpan.FromMinutes(1));
        }

        // One copy of each distinct content; the backup now holds a good save.
        string[] aside = Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*");
        Assert.Equal(2, aside.Length);
        // The starts save 0, 1 and 2 in turn. The last save moves the file holding 1 into the
        // backup.
        Assert.Equal(1, Alone(Backup).GetInt("coins"));

        // A leftover unreadable file found again before any save is recognised, not copied again.
        Make(Backup, Fixture.BadEntry);
        // Nothing is saved between these two starts, so both meet the same bad backup and must
        // find its content already kept.
        Open();
        Open();
        Assert.Equal(2, Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*").Length);
    }

    [Fact]
    public void A_passing_read_error_is_tried_again_and_is_not_corruption()
    {
        Make(Main, Fixture.Newer);
        Make(Backup, Fixture.Older);
        var seams = new FileStoreSeams
        {
            BeforeRead = (path, attempt) =>
            {
                // The backup's path ends in ".bak" and does not match. The first attempt on the
                // main file fails and the second one goes through.
                if (path.EndsWith("prefs.json", StringComparison.Ordinal) && attempt == 1)
                {
                    throw new IOException("Input/output error");
                }
            },
            RetryDelay = TimeSpan.Zero,
        };

        FilePreferencesStore store = Open(seams);

        Assert.Equal(7, store.GetInt("coins"));
        // A copy aside or a fall back to 42 would mean that a passing error had been taken for
        // damage.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "prefs.json.corrupt-*"));
        Assert.True(_log.Has(LogLevel.Warning, "trying again"));
        Assert.False(_log.Has(LogLevel.Warning, "unreadable"));
    }

    /// <summary>
    /// In these cases the store cannot tell whether a better save is there. Starting from the other
    /// file or from nothing could let the next save overwrite it, so the start has to fail instead.
    /// </summary>
    public static TheoryData<string, string, Fixture, Fixture> LastingReadErrors => new()
    {
        // the fault, its cause in the message, main, backup; the fault hits the file named first
        { "io", "could not be read after 3 attempts", Fixture.Newer, Fixture.Older },
        { "permission", "no permission to read it", Fixture.Newer, Fixture.Older },
        { "io", "could not be read after 3 attempts", Fixture.Newer, Fixture.Missing },
        // The main file damaged or missing and the backup, maybe the only whole copy, not readable.
        { "backup io", "is damaged", Fixture.Truncated, Fixture.Older },
        { "backup permission", "is missing", Fixture.Missing, Fixture.Older },
    };

    [Theory]
    [MemberData(nameof(LastingReadErrors))]
    public void A_save_the_disk_will_not_give_is_left_where_it_is_and_the_start_stops_saying_nothing_was_changed(string fault, string cause, Fixture main, Fixture backup)
    {
        byte[]? mainBytes = Make(Main, main);
        byte[]? backupBytes = Make(Backup, backup);
        // A path ending in "prefs.json.bak" does not end in "prefs.json", so the fault hits one of
        // the two files and leaves the other readable.
        string target = fault.StartsWith("backup", StringComparison.Ordinal) ? "prefs.json.bak" : "prefs.json";
        var seams = new FileStoreSeams
        {
            BeforeRead = (path, _) =>
            {
                // The attempt number is ignored, so retries fail too. "permission" ends in "ion"
                // and not in "io", which is how the two kinds of exception are told apart.
                if (path.EndsWith(target, StringComparison.Ordinal))
                {
                    throw fault.EndsWith("io", StringComparison.Ordinal) ? new IOException("Input/output error") : new UnauthorizedAccessException("Access denied");
                }
            },
            RetryDelay = TimeSpan.Zero,
        };

        // The exception comes out of the constructor, so no store exists that could save over the
        // files.
        PreferencesReadException e = Assert.Throws<PreferencesReadException>(() => Open(seams));

        Assert.Contains(cause, e.Message, StringComparison.Ordinal);
        Assert.Contains("Nothing was changed", e.Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "prefs.json.corrupt-*"));
        // Make returned null for a missing file, and null is expected again, so this also fails if
        // the start created a file.
        Assert.Equal(mainBytes, File.Exists(Main) ? File.ReadAllBytes(Main) : null);
        Assert.Equal(backupBytes, File.Exists(Backup) ? File.ReadAllBytes(Backup) : null);

        // Once the disk gives it again, the same save plays on.
        Assert.Equal(main == Fixture.Newer ? 7 : 42, Open().GetInt("coins"));
    }

    [Fact]
    public void A_backup_the_disk_will_not_give_beside_a_good_save_is_left_and_the_save_plays()
    {
        // The same fault on the backup stops a start whose main file is bad, but here the main
        // file is whole, so a warning is enough.
        Make(Main, Fixture.Newer);
        byte[]? backupBytes = Make(Backup, Fixture.Older);
        var seams = new FileStoreSeams
        {
            BeforeRead = (path, _) =>
            {
                if (path.EndsWith(".bak", StringComparison.Ordinal))
                {
                    throw new IOException("Input/output error");
                }
            },
            RetryDelay = TimeSpan.Zero,
        };

        FilePreferencesStore store = Open(seams);

        Assert.Equal(7, store.GetInt("coins"));
        Assert.True(_log.Has(LogLevel.Warning, "it is left where it is"));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(backupBytes, File.ReadAllBytes(Backup));
    }

    public static TheoryData<string, int> FailedSyncs => new()
    {
        { "prefs.json.tmp", 5 }, // EIO
        { "prefs.json.tmp", 28 }, // ENOSPC
        { "prefs.json.tmp", 122 }, // EDQUOT
    };

    [Theory]
    [MemberData(nameof(FailedSyncs))]
    public void A_save_whose_flush_to_disk_fails_is_a_failed_save_and_the_previous_file_stays(string file, int error)
    {
        Make(Main, Fixture.Newer);
        Make(Backup, Fixture.Older);
        // The hook returns an error number for the sync of a path, and 0 lets it succeed.
        // "prefs.json.bak.tmp" does not end in "prefs.json.tmp", so the backup copy is not
        // affected.
        var seams = new FileStoreSeams { SyncError = path => path.EndsWith(file, StringComparison.Ordinal) ? error : 0 };
        FilePreferencesStore store = Open(seams);
        store.SetInt("coins", 99);

        Assert.False(store.Flush());

        Assert.True(_log.Has(LogLevel.Error, "to disk failed"), string.Join("\n", _log.Entries));
        // Neither file may have moved on: the main file still has 7, and 7 has not been rotated
        // over the 42 in the backup.
        Assert.Equal(7, Alone(Main).GetInt("coins"));
        Assert.Equal(42, Alone(Backup).GetInt("coins"));
    }

    [Fact]
    public void A_failed_flush_of_the_backup_copy_keeps_the_old_backup_and_the_save_still_goes_on()
    {
        Make(Main, Fixture.Newer);
        Make(Backup, Fixture.Older);
        // Hits just the temporary copy of the backup; the sync of the new save itself succeeds.
        var seams = new FileStoreSeams { SyncError = path => path.EndsWith(".bak.tmp", StringComparison.Ordinal) ? 5 : 0 };
        FilePreferencesStore store = Open(seams);
        store.SetInt("coins", 99);

        Assert.True(store.Flush());

        Assert.True(_log.Has(LogLevel.Warning, "saving without it"));
        // The new save replaces the 7 although no backup of it could be made, while the 42 stays
        // as the fallback.
        Assert.Equal(99, Alone(Main).GetInt("coins"));
        Assert.Equal(42, Alone(Backup).GetInt("coins"));
    }

    public static TheoryData<SaveStep, Fixture> KillPoints
    {
        get
        {
            var data = new TheoryData<SaveStep, Fixture>();
            // Takes the steps from the enum, so a step added to SaveStep is tested without a
            // change here. Each one is tried with a good, a missing and a damaged main file.
            foreach (SaveStep step in Enum.GetValues<SaveStep>())
            {
                data.Add(step, Fixture.Newer);
                data.Add(step, Fixture.Missing);
                data.Add(step, Fixture.Truncated);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void A_kill_at_any_step_of_a_save_leaves_the_newest_whole_save_loadable(SaveStep killedAt, Fixture main)
    {
        Make(Main, main);
        Make(Backup, Fixture.Older);
        bool killed = false;
        var seams = new FileStoreSeams
        {
            BeforeStep = step =>
            {
                if (step == killedAt)
                {
                    killed = true;
                    // Thrown before the step is carried out, so the files stay as the earlier
                    // steps left them.
                    throw new Killed();
                }
            },
        };
        FilePreferencesStore doomed = Open(seams);
        doomed.SetInt("coins", 99);
        try
        {
            doomed.Flush();
        }
        catch (Killed)
        {
            // The process died here.
        }

        // Without a good main file there is nothing to rotate, so the backup steps never come.
        Assert.Equal(main == Fixture.Newer || killedAt is not (SaveStep.WriteBackup or SaveStep.ReplaceBackup), killed);
        // An untouched save gives 99. After a kill the old state must load: 7 from a good main
        // file, otherwise 42 from the backup. A step announced after the main file was replaced
        // would load 99 and break this rule.
        int expected = !killed ? 99 : main == Fixture.Newer ? 7 : 42;

        var log = new MemoryLog();
        // Opened without seams on the files as the kill left them, including any temporary file.
        var restarted = new FilePreferencesStore(Main, log, _clock);
        Assert.Equal(expected, restarted.GetInt("coins"));
        Assert.Equal(0, log.Count(LogLevel.Error));

        restarted.SetInt("coins", 100);
        Assert.True(restarted.Flush());
        Assert.Equal(100, Alone(Main).GetInt("coins"));
        // A main file that loaded becomes the backup, so it holds 99 or 7; if the start had to use
        // the backup, that stays as it was, at 42.
        Assert.Equal(expected, Alone(Backup).GetInt("coins"));
    }

    [Fact]
    public void A_loaded_save_the_game_cannot_use_is_kept_and_the_older_backup_survives_the_next_saves()
    {
        Make(Main, Fixture.Newer);
        Make(Backup, Fixture.Older);
        FilePreferencesStore store = Open();
        // The file parses, so the store alone would take it for good and rotate it into the
        // backup. This call tells the store that its content is of no use.
        store.KeepLoadedSaveAside("its game could not be read");
        store.KeepLoadedSaveAside("asked twice");
        store.SetInt("coins", 9);
        Assert.True(store.Flush());

        // A single file shows that the second request added nothing.
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(Newer, File.ReadAllText(aside));
        // Had the 7 been rotated as usual, the 42 would be gone and no usable save would be left
        // behind the new one.
        Assert.Equal(42, Alone(Backup).GetInt("coins"));
        Assert.True(_log.Has(LogLevel.Warning, "its game could not be read"));
    }

    [Fact]
    public void The_backup_text_is_offered_while_the_values_come_from_the_newest_save()
    {
        File.WriteAllText(Main, """{"game":{"t":"s","v":"new"}}""");
        File.WriteAllText(Backup, """{"game":{"t":"s","v":"old"}}""");

        FilePreferencesStore store = Open();

        // The backup is read at the start too, so its text can be offered as an older version of a
        // value whose newest one fails to make sense.
        Assert.True(store.TryGetBackupString("game", out string? text));
        Assert.Equal("old", text);
        Assert.False(store.TryGetBackupString("other", out _));

        // Loaded from the backup itself: there is nothing older to offer.
        File.WriteAllText(Main, "{");
        // The main file is now broken, so the values already come from "old"; offering the same
        // text again would be no help.
        Assert.False(Open().TryGetBackupString("game", out _));
    }

    /// <summary>
    /// Stores opened here share _log, so entries from several starts in one test add up.
    /// </summary>
    private FilePreferencesStore Open(FileStoreSeams? seams = null) => new(Main, _log, _clock, seams ?? new FileStoreSeams());

    // Reads one file with nothing to fall back on, to see exactly what it holds.
    private FilePreferencesStore Alone(string path, bool quiet = true)
    {
        // A folder of its own guarantees that no backup lies next to the copy, and working on a
        // copy keeps this check from altering the files under test.
        string folder = _folder.File("alone-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string copy = Path.Combine(folder, "prefs.json");
        File.Copy(path, copy);
        var log = new MemoryLog();
        var store = new FilePreferencesStore(copy, log, _clock);
        // By default a warning fails the test, so a file that loads with complaints does not pass
        // for a clean one.
        Assert.True(!quiet || log.Count(LogLevel.Warning) == 0, string.Join("\n", log.Entries));
        return store;
    }

    /// <summary>Puts the fixture at the path; returns the bytes written, when it is a plain file.</summary>
    private byte[]? Make(string path, Fixture fixture)
    {
        // Clears what stood there, so a test can call Make twice on one path. Folders need their
        // own branch, since File.Delete does not remove them.
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
        else if (File.Exists(path))
        {
            File.Delete(path);
        }

        // Truncated ends after 15 characters, at {"coins":{"t":", in the middle of an entry.
        // BadEntry is valid JSON but has the text "7" where a number belongs. GetBytes writes no
        // byte order mark, so the marks are put in front by hand; FF FE opens both the UTF-16 and
        // the UTF-32 little-endian mark, so a reader has to check for the longer one first.
        byte[]? bytes = fixture switch
        {
            Fixture.Newer => Encoding.UTF8.GetBytes(Newer),
            Fixture.Older => Encoding.UTF8.GetBytes(Older),
            Fixture.Truncated => Encoding.UTF8.GetBytes(Newer[..15]),
            Fixture.NotAnObject => "[7]"u8.ToArray(),
            Fixture.BadEntry => """{"coins":{"t":"i","v":"7"}}"""u8.ToArray(),
            Fixture.Empty => [],
            Fixture.Utf8Mark => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Newer)],
            Fixture.Utf16LittleWithMark => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(Newer)],
            Fixture.Utf16BigWithMark => [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(Newer)],
            Fixture.Utf16LittleNoMark => Encoding.Unicode.GetBytes(Newer),
            Fixture.Utf32LittleWithMark => [0xFF, 0xFE, 0, 0, .. Encoding.UTF32.GetBytes(Newer)],
            Fixture.DuplicateKey => """{"coins":{"t":"i","v":7},"coins":{"t":"i","v":8}}"""u8.ToArray(),
            _ => null,
        };

        // Empty yields an array of length zero, not null, so it is written as a file of no bytes.
        if (bytes != null)
        {
            File.WriteAllBytes(path, bytes);
            return bytes;
        }

        // Missing matches no case and leaves the path empty.
        switch (fixture)
        {
            case Fixture.Folder:
                Directory.CreateDirectory(path);
                // With a file inside, the folder cannot be removed as if it were empty.
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case Fixture.DanglingLink:
                File.CreateSymbolicLink(path, _folder.File("nowhere"));
                break;
            case Fixture.Pipe:
                using (Process mkfifo = Process.Start("mkfifo", path))
                {
                    // The pipe has to exist before a store looks at the path.
                    mkfifo.WaitForExit();
                }

                break;
            case Fixture.DeviceLink:
                // This device never reaches an end, so a store that simply read it through would
                // not come back.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Fixture.Huge:
                using (var stream = new FileStream(path, FileMode.CreateNew))
                {
                    // Sparse: the length is there without the bytes.
                    stream.SetLength(FilePreferencesStore.MaxFileBytes + 1);
                    // SetLength leaves the position at 0, so this overwrites the first byte and
                    // the length stays one above the limit.
                    stream.Write("{"u8);
                }

                break;
        }

        return null;
    }

    /// <summary>
    /// Derives directly from Exception, so a handler for IOException or UnauthorizedAccessException
    /// does not catch it and the save breaks off at once.
    /// </summary>
    private sealed class Killed : Exception;
}
