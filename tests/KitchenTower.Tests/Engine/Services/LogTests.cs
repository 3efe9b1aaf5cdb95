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
        clock.Advance(61.0);
        new FileLog(path, clock).Error("failed");

        Assert.Equal(
            ["2024-01-02 03:04:05 +01:00 [info] started", "2024-01-02 03:05:06 +01:00 [error] failed"],
            File.ReadAllLines(path));
    }

    [Fact]
    public void Memory_log_finds_lines_by_level_and_text()
    {
        var log = new MemoryLog();
        log.Warning("Preferences file is Missing");
        log.Error("boom");

        Assert.True(log.Has(LogLevel.Warning, "missing"));
        Assert.False(log.Has(LogLevel.Error, "missing"));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(new LogEntry(LogLevel.Error, "boom"), log.Entries[1]);
    }
}
