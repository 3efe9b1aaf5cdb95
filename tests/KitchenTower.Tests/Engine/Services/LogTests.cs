/*
 * Checks the logs by what they leave behind: text in a writer, lines in files of a temporary
 * folder, and entries in memory. A ManualClock gives the file log its time, so the expected stamps
 * are exact. The file log tests open a second FileLog on the same path, because a later run has to
 * go on from what an earlier one wrote.
 */
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Engine.Services;

public class LogTests
{
    [Fact]
    public void Text_logs_prefix_each_line_with_its_level()
    {
        var writer = new StringWriter();
        var log = new ConsoleLog(writer);

        log.Info("a");
        log.Warning("b");
        log.Error("c");

        string newline = Environment.NewLine;
        Assert.Equal("[info] a" + newline + "[warning] b" + newline + "[error] c" + newline, writer.ToString());
    }

    [Fact]
    public void File_log_appends_stamped_lines_and_creates_its_folder()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "logs", "game.log");
        var clock = new ManualClock(new DateTimeOffset(2024, 1, 2, 3, 4, 5, TimeSpan.FromHours(1)));

        new FileLog(path, clock).Info("started");
        // 61 seconds carry into the minutes: 03:04:05 becomes 03:05:06 in the second stamp.
        clock.Advance(61.0);
        new FileLog(path, clock).Error("failed");

        Assert.Equal(
            ["2024-01-02 03:04:05 +01:00 [info] started", "2024-01-02 03:05:06 +01:00 [error] failed"],
            File.ReadAllLines(path));
    }

    [Theory]
    [InlineData(20_000, 60)] // a flood of short lines
    [InlineData(40, 100_000)] // lines longer than the bound itself
    public void File_log_stays_within_its_bound_by_rolling_over_to_one_older_file(int lines, int length)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "game.log");
        var clock = new ManualClock(new DateTimeOffset(2024, 1, 2, 3, 4, 5, TimeSpan.Zero));
        // 16,384 bytes. The flood of short lines holds over 1.2 million characters, so it must
        // roll over repeatedly, and a line of 100,000 characters cannot be stored whole.
        const long Bound = 16 * 1024;

        var log = new FileLog(path, clock, Bound);
        for (int i = 0; i < lines; i++)
        {
            log.Warning("bad row " + i + " " + new string('x', length));
        }

        // A second run over the same files keeps the bound too.
        var again = new FileLog(path, clock, Bound);
        again.Error("the last line");

        Assert.InRange(new FileInfo(path).Length, 1, Bound);
        // The lower limit of 1 also demands that the older file has content, so dropping old lines
        // altogether would fail.
        Assert.InRange(new FileInfo(log.OlderPath).Length, 1, Bound);
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.EndsWith("[error] the last line", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Memory_log_finds_lines_by_level_and_text()
    {
        var log = new MemoryLog();
        log.Warning("Preferences file is Missing");
        log.Error("boom");

        // The entry says "Missing" and the search "missing", so the text match must ignore case.
        Assert.True(log.Has(LogLevel.Warning, "missing"));
        Assert.False(log.Has(LogLevel.Error, "missing"));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(new LogEntry(LogLevel.Error, "boom"), log.Entries[1]);
    }
}
