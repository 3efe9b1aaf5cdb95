/*
 * Plays a minute of warm-up and then an hour of game time as fast as the machine allows, and
 * reports garbage collections, allocations and frame times. Run owns a temporary folder and
 * deletes it even when the run throws; Measure seeds a save there, opens the game on it and steps
 * it through ChainBench.Step. FlushCountingStore sits between the game and its file store, and a
 * change in its count marks a frame as a saving one, which splits the totals in two. Baselines are
 * read after the warm-up, so the totals are differences over the hour.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;

namespace KitchenTower.Bench;

/// <summary>
/// An hour of the busy chain's play, headless on a manual clock, with its saves going to a real preferences
/// file in a folder of its own: the garbage collections during the hour and what allocated. A measured run,
/// not a benchmark: one hour is 216 000 frames and takes a few seconds.
/// </summary>
internal static class HourRun
{
    private const int FramesPerSecond = 60;
    private const int MinuteFrames = 60 * FramesPerSecond;
    private const int WarmUpFrames = MinuteFrames;
    private const int HourFrames = 60 * MinuteFrames;

    public static void Run(TextWriter output)
    {
        // The GUID keeps runs going on at the same time out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "kt-hour-" + Guid.NewGuid().ToString("N"));
        try
        {
            Measure(folder, output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string folder, TextWriter output)
    {
        var log = new MemoryLog();
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero));
        Configuration config = BenchWorld.Configuration();
        string file = Path.Combine(folder, "prefs.json");

        // The busy save on disk first, so the game opens it as a returning player's.
        var seed = new FilePreferencesStore(file, log, clock);
        seed.SetString(config.general.dataName, SaveDocument.Write(ChainBench.FullyManagedSave(config, clock)));
        if (!seed.Flush())
        {
            throw new IOException("Could not write the save in " + folder);
        }

        // A second store on the same file, so the game starts from what reached the disk and not
        // from the seed's memory.
        var store = new FlushCountingStore(new FilePreferencesStore(file, log, clock));
        var services = new EngineServices(clock, new SeededRandom(7), store, log, new DirectoryResources(AppContext.BaseDirectory, log));
        GameLoop loop = SceneBuilder.CreateGame(services);

        // A minute in, every routine is mid-trip and every label and pool has seen its texts.
        for (int i = 0; i < WarmUpFrames; i++)
        {
            ChainBench.Step(loop, clock);
        }

        // The hour starts on an empty young generation, so what it collects is its own.
        GC.Collect();
        // Finalizers run between the two collections, so the second can reclaim the objects they
        // held on to.
        GC.WaitForPendingFinalizers();
        GC.Collect();

        int logLines = log.Entries.Count;
        // Taken after the warm-up, whose own saves would otherwise pass for a write during the
        // hour.
        DateTime written = File.GetLastWriteTimeUtc(file);
        int saves = 0;
        int allocatingFrames = 0;
        long largestFrame = 0;
        long betweenSaves = 0;
        // The capacity matches the limit of five kept below, so adding an entry never grows the
        // list and allocates inside the measured hour.
        var strays = new List<(int Frame, long Bytes)>(5);
        int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        long threadStart = GC.GetAllocatedBytesForCurrentThread();
        long processStart = GC.GetTotalAllocatedBytes(precise: true);

        // Frame time between saves, per minute of play; the median leaves out the first minutes, whose code the
        // tiered JIT has not yet optimised, and a busy neighbour on a shared machine.
        double[] minuteMeans = new double[HourFrames / MinuteFrames];
        long minuteTicks = 0;
        int minuteFrames = 0;
        long saveTicks = 0;
        for (int i = 0; i < HourFrames; i++)
        {
            // The timestamps are read innermost, so the allocation counter's own cost stays out of
            // the frame time.
            long before = GC.GetAllocatedBytesForCurrentThread();
            int flushes = store.Flushes;
            long start = Stopwatch.GetTimestamp();
            ChainBench.Step(loop, clock);
            long ticks = Stopwatch.GetTimestamp() - start;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The count moved during this step, so the frame saved; its time and bytes are kept
            // apart from the ordinary frames.
            if (store.Flushes != flushes)
            {
                saves++;
                saveTicks += ticks;
            }
            else
            {
                minuteTicks += ticks;
                minuteFrames++;
                betweenSaves += bytes;
                if (bytes > 0 && strays.Count < 5)
                {
                    strays.Add((i, bytes));
                }
            }

            // Counts saving frames too, unlike the strays above.
            if (bytes > 0)
            {
                allocatingFrames++;
                largestFrame = Math.Max(largestFrame, bytes);
            }

            if ((i + 1) % MinuteFrames == 0)
            {
                // Frame 3599 closes minute 0 (3600 % 3600 is 0, 3599 / 3600 is 0). The divisor is
                // the minute's frames without its saves.
                minuteMeans[i / MinuteFrames] = (double)minuteTicks / minuteFrames;
                minuteTicks = 0;
                minuteFrames = 0;
            }
        }

        long threadBytes = GC.GetAllocatedBytesForCurrentThread() - threadStart;
        long processBytes = GC.GetTotalAllocatedBytes(precise: true) - processStart;
        // The runtime counts an older generation's collection in the younger ones too: gen0 5 with
        // gen1 2 means three were gen0 only.
        int[] during = [GC.CollectionCount(0) - collections[0], GC.CollectionCount(1) - collections[1], GC.CollectionCount(2) - collections[2]];
        // Shows that the saves reached the real file, which the flush count alone cannot tell.
        bool fileMoved = File.GetLastWriteTimeUtc(file) > written;

        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "one hour of play: {0} frames at {1} a second, {2} saves every 30 s to {3}", HourFrames, FramesPerSecond, saves, fileMoved ? "the file" : "NOWHERE (the file did not change)"));
        output.WriteLine(string.Format(c, "garbage collections during the hour: gen0 {0}, gen1 {1}, gen2 {2} ({3} GC)", during[0], during[1], during[2], GCSettings.IsServerGC ? "server" : "workstation"));
        output.WriteLine(string.Format(c, "allocated: {0:N0} bytes on the game's thread, {1:N0} in the process", threadBytes, processBytes));
        // The thread's bytes less those of the ordinary frames, shared over the saves. This is
        // integer division, so without the zero check an hour with no save would throw.
        output.WriteLine(string.Format(c, "per save: {0:N0} bytes; between saves: {1:N0} bytes in all", saves == 0 ? 0 : (threadBytes - betweenSaves) / saves, betweenSaves));
        double microseconds = 1e6 / Stopwatch.Frequency;
        // Read before the sort below, which loses the order of the minutes.
        double first = minuteMeans[0] * microseconds;
        Array.Sort(minuteMeans);
        // With 60 minutes the index is 30, the upper of the two middle values. Save ticks become
        // microseconds, then milliseconds through the 1000.
        output.WriteLine(string.Format(c, "frame time between saves: median of the minutes {0:0.00} µs (the first minute {1:0.00} µs); a save's frame {2:0.000} ms on average", minuteMeans[minuteMeans.Length / 2] * microseconds, first, saves == 0 ? 0 : saveTicks * microseconds / saves / 1000));
        output.WriteLine(string.Format(c, "frames that allocated: {0}, the largest {1:N0} bytes", allocatingFrames, largestFrame));
        foreach ((int frame, long bytes) in strays)
        {
            // The frame index gives the play time: frame 5400 is 90 seconds, printed as 01:30.
            output.WriteLine(string.Format(c, "  between saves, {0:N0} bytes at {1:mm\\:ss} into the hour", bytes, TimeSpan.FromSeconds((double)frame / FramesPerSecond)));
        }

        output.WriteLine(string.Format(c, "log lines during the hour: {0}", log.Entries.Count - logLines));
        // Starts past the warm-up's lines and prints five at most, so a noisy log cannot bury the
        // report.
        for (int i = logLines; i < log.Entries.Count && i < logLines + 5; i++)
        {
            output.WriteLine("  " + log.Entries[i].Level + ": " + log.Entries[i].Message);
        }
    }

    /// <summary>The game's store, counting the writes asked of it, so the frames that save are known.</summary>
    private sealed class FlushCountingStore(IPreferencesStore inner) : IPreferencesStore
    {
        public int Flushes { get; private set; }

        public bool HasKey(string key) => inner.HasKey(key);

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public bool Flush()
        {
            // Counted before the write is tried, so a flush that fails still marks its frame as a
            // saving one.
            Flushes++;
            return inner.Flush();
        }

        public bool TryGetBackupString(string key, [NotNullWhen(true)] out string? value) => inner.TryGetBackupString(key, out value);

        public void KeepLoadedSaveAside(string reason) => inner.KeepLoadedSaveAside(reason);

        public void KeepBackupAside(string reason) => inner.KeepBackupAside(reason);
    }
}
