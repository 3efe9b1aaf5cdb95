using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using KitchenTower.Data;
using KitchenTower.Engine.Services;

namespace KitchenTower.Bench;

/// <summary>Writing and reading the saved state of a grown game: 30 floors and a full staff of managers.</summary>
[MemoryDiagnoser]
public class SaveBench
{
    private Database database = null!;
    private string text = string.Empty;
    private SaveToDisk disk = null!;

    [GlobalSetup]
    public void Setup()
    {
        database = SaveToDisk.GrownGame();
        text = SaveDocument.Write(database);
        disk = new SaveToDisk(database);
        disk.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => disk.Dispose();

    [Benchmark]
    public string Write() => SaveDocument.Write(database);

    [Benchmark]
    public Database? Read() => SaveDocument.TryRead(text, out Database? db, out _) ? db : null;

    /// <summary>A save as the game makes it once warm: the document, into the store, the file forced to disk.</summary>
    [Benchmark]
    public bool SaveToFile() => disk.Save();
}

/// <summary>
/// The first save of a run, each in a fresh process: the store opened and the game loaded as at start-up
/// (which warms the writers), then one save. Compare with <see cref="SaveBench.SaveToFile"/>.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 15, warmupCount: 0, iterationCount: 1)]
public class FirstSaveBench
{
    private SaveToDisk disk = null!;

    [GlobalSetup]
    public void Setup() => disk = new SaveToDisk(SaveToDisk.GrownGame());

    [GlobalCleanup]
    public void Cleanup() => disk.Dispose();

    [Benchmark]
    public bool FirstSave() => disk.Save();
}

/// <summary>A file store in a folder of its own holding a game, opened the way the game opens it.</summary>
internal sealed class SaveToDisk : IDisposable
{
    private const string Key = "data";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "kt-bench-" + Guid.NewGuid().ToString("N"));
    private readonly Database database;
    private readonly FilePreferencesStore store;
    private int count;

    public SaveToDisk(Database database)
    {
        this.database = database;
        Directory.CreateDirectory(folder);

        // Written by hand, so no save path runs before the one measured.
        string path = Path.Combine(folder, "prefs.json");
        // On disk for good, as a game's file is long before its first save.
        using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
        {
            file.Write("""{"data":{"t":"s","v":{}}}"""u8);
            file.Flush(flushToDisk: true);
        }

        store = new FilePreferencesStore(path, new MemoryLog(), new ManualClock(DateTimeOffset.UnixEpoch));

        // What the data manager does once the game is loaded.
        SaveDocument.Write(database);
    }

    public static Database GrownGame()
    {
        BenchWorld.Services(out var clock);
        var database = new Database(BenchWorld.Configuration(), clock);
        Restaurant r = database.restaurant[0];
        for (int i = 0; i < 30; i++)
        {
            r.kitchen.Add(new KitchenData { floor = i, level = 40 + i, cash = 1.234e9 * i });
            r.profile.Add(new ManagerProfile { assign = true, kitchenFloor = i, price = 5e6 * i, location = ManagerLocation.Kitchen, skill = ManagerSkill.CookingSpeed, lastActive = r.dateTime });
        }

        return database;
    }

    public bool Save()
    {
        store.SetString(Key, SaveDocument.Write(database));
        store.SetInt("saves", ++count);
        return store.Flush();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system to clean.
        }
    }
}
