using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Engine.Services;

/// <summary>
/// Many saves from one store, as a long session makes them: the store writes each file from buffers it keeps
/// between saves, so every file must still be exactly the values of its save, and the backup exactly the file before.
/// </summary>
public sealed class SaveSequenceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero));

    private string Main => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Files_that_grow_and_shrink_are_each_whole_and_the_backup_is_the_one_before()
    {
        var store = new FilePreferencesStore(Main, _log, _clock);
        byte[]? previous = null;

        // A game document (written as a nested object) and a plain text, long then short then longer, so a
        // kept buffer's stale tail would show in the next file.
        foreach (int size in new[] { 20_000, 3, 5_000, 40_000, 0, 12 })
        {
            string game = "{\"cash\":\"" + new string('7', size) + "\",\"at\":\"+01:00\"}";
            string note = new('é', size / 2);
            store.SetString("game", game);
            store.SetString("note", note);
            store.SetInt("saves", size);
            Assert.True(store.Flush());

            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
            {
                ["game"] = PreferenceValue.FromString(game),
                ["note"] = PreferenceValue.FromString(note),
                ["saves"] = PreferenceValue.FromInt(size),
            };

            byte[] file = File.ReadAllBytes(Main);
            Assert.Equal(PreferencesFileFormat.Write(values), file);
            if (previous != null)
            {
                Assert.Equal(previous, File.ReadAllBytes(Main + ".bak"));
            }

            previous = file;
        }

        Assert.Equal(0, _log.Count(LogLevel.Warning) + _log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(SaveStep.WriteTemp)]
    [InlineData(SaveStep.FlushTemp)]
    [InlineData(SaveStep.ReplaceMain)]
    public void After_a_save_that_failed_the_next_one_keeps_the_file_on_disk_as_the_backup(SaveStep failing)
    {
        bool fail = false;
        var seams = new FileStoreSeams
        {
            BeforeStep = step =>
            {
                if (fail && step == failing)
                {
                    throw new IOException("the disk is full");
                }
            },
        };
        var store = new FilePreferencesStore(Main, _log, _clock, seams);
        store.SetString("game", "{\"coins\":1}");
        Assert.True(store.Flush());
        store.SetString("game", "{\"coins\":22}");
        Assert.True(store.Flush());
        byte[] onDisk = File.ReadAllBytes(Main);

        fail = true;
        store.SetString("game", "{\"coins\":333}");
        Assert.False(store.Flush());
        Assert.Equal(onDisk, File.ReadAllBytes(Main));

        fail = false;
        store.SetString("game", "{\"coins\":4444}");
        Assert.True(store.Flush());
        Assert.Equal(onDisk, File.ReadAllBytes(Main + ".bak"));
        Assert.Equal("{\"coins\":4444}", new FilePreferencesStore(Main, new MemoryLog(), _clock).GetString("game"));
    }
}
