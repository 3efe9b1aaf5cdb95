/*
 * Checks that the server's time follows the time since the computer started, and not a clock that
 * somebody moved. Each run of the game is a new BootCountedTime over the same count file, so what
 * one run leaves there is what the next one starts from. The clock and the machine's start are
 * passed in as functions, which lets a test move one without the other. The log is shared by the
 * runs of a test, and xUnit makes a new instance, with its own folder and log, for each test case.
 */
using KitchenTower.Desktop;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.Engine.Services;

namespace KitchenTower.Tests.Desktop;

/// <summary>The clock of the game's own time server: the computer's clock counted on since the computer started, kept in a real file.</summary>
public sealed class BootCountedTimeTests : IDisposable
{
    private static readonly DateTimeOffset First = new(2026, 3, 14, 9, 30, 0, TimeSpan.Zero);
    private static readonly TimeSpan FirstUptime = TimeSpan.FromHours(3);

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    private string CountFile => folder.File("time-count.txt");

    public void Dispose() => folder.Dispose();

    public enum Count
    {
        Kept,
        Removed,
        Damaged,
    }

    public static TheoryData<string, double, double, Count, double, string> Runs => new()
    {
        // boot of the next run, clock moved (h), time since the first run (h), the count file, the answer (h after the first), the log
        { "boot-1", 24, 0.1, Count.Kept, 0.1, "24 h ahead of the time counted" },
        { "boot-1", -24, 0.1, Count.Kept, 0.1, "24 h behind the time counted" },
        { "boot-1", 0, 24, Count.Kept, 24, "" }, // a real day passed
        { "boot-1", 0.01, 0, Count.Kept, 0, "" }, // the usual drift is no move
        // What it cannot see: a new start of the computer, or the count removed, takes the clock as it reads.
        { "boot-2", 24, 0.1, Count.Kept, 24.1, "" },
        { "boot-1", 24, 0.1, Count.Removed, 24.1, "" },
        { "boot-1", 24, 0.1, Count.Damaged, 24.1, "is unreadable" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_clock_moved_while_the_computer_stays_on_does_not_move_the_servers_time(
        string boot, double movedHours, double passedHours, Count count, double answerHours, string logged)
    {
        // The first run has to be asked for the time before the file is checked, altered or read
        // by the second run.
        Assert.Equal(First, Run("boot-1", First, FirstUptime).GetUtcNow());
        Assert.True(File.Exists(CountFile));
        if (count == Count.Removed)
        {
            File.Delete(CountFile);
        }
        else if (count == Count.Damaged)
        {
            // The boot name still matches here, so it is the unreadable time alone that spoils the
            // count.
            File.WriteAllText(CountFile, "boot-1 three o'clock\n");
        }

        TimeSpan passed = TimeSpan.FromHours(passedHours);
        // Real time moves both readings, a moved clock only one: with 24 h moved and 0.1 h passed,
        // the clock reads 24.1 h after First while the uptime grows from 3 h to 3.1 h.
        BootCountedTime next = Run(boot, First + passed + TimeSpan.FromHours(movedHours), FirstUptime + passed);

        // The 0.01 h row is 36 s off, well past this one second, so it passes only if the count is
        // answered and not the clock.
        Assert.Equal(First + TimeSpan.FromHours(answerHours), next.GetUtcNow(), TimeSpan.FromSeconds(1));
        if (logged.Length > 0)
        {
            Assert.True(log.Has(LogLevel.Warning, logged), string.Join("\n", log.Entries.Select(e => e.Message)));
        }
        else
        {
            Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        }
    }

    [Fact]
    public void Within_one_run_the_count_goes_on_and_a_moved_clock_is_said_once()
    {
        DateTimeOffset clock = First;
        TimeSpan uptime = FirstUptime;
        // The functions read the local variables at each call, so changing those below moves the
        // clock under the same object.
        var time = new BootCountedTime(CountFile, log, () => clock, () => new MachineStart("boot-1", uptime));
        Assert.Equal(First, time.GetUtcNow());

        clock += TimeSpan.FromDays(1);
        uptime += TimeSpan.FromMinutes(5);
        Assert.Equal(First.AddMinutes(5), time.GetUtcNow());
        // Asked again with nothing changed, it must give the same answer and add no second
        // warning.
        Assert.Equal(First.AddMinutes(5), time.GetUtcNow());
        Assert.Single(log.Entries, e => e.Message.Contains("keeps to its count", StringComparison.Ordinal));
    }

    [Fact]
    public void Where_the_system_does_not_tell_its_start_the_server_follows_the_clock_and_says_so()
    {
        // With no machine start there is nothing to count from, even though a count file is named.
        var time = new BootCountedTime(CountFile, log, () => First.AddDays(1), () => null);

        Assert.Equal(First.AddDays(1), time.GetUtcNow());
        Assert.True(log.Has(LogLevel.Warning, "follows the computer's clock"));
    }

    [Fact]
    public void This_machine_tells_its_start_on_linux()
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        MachineStart? start = BootCountedTime.ReadMachineStart();
        Assert.NotNull(start);
        Assert.NotEmpty(start.Value.BootId);
        Assert.True(start.Value.Uptime > TimeSpan.Zero);
    }

    private BootCountedTime Run(string boot, DateTimeOffset clock, TimeSpan uptime) =>
        new(CountFile, log, () => clock, () => new MachineStart(boot, uptime));
}
