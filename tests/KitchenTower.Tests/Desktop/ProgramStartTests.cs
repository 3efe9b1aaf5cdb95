/*
 * Runs the built desktop program as a child process and judges it by its exit code, its output and
 * the files it leaves in a temporary folder. Run puts the command line together, adding faketime
 * and xvfb-run where they are needed, and Game uses it for a playing run and hands back the log
 * text written meanwhile. Gift and ClaimedNow read and change the save between two runs, through
 * the file on disk. The gift test depends on its order: a first run makes the save and the time
 * count, then the claim is recorded, then the clock is moved.
 */
using System.Diagnostics;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.Engine.Services;
using KitchenTower.Tests.TestSupport;
using Xunit.Abstractions;

namespace KitchenTower.Tests.Desktop;

/// <summary>The real program: what it says about an unusable data folder, and the daily gift under a moved clock (faketime).</summary>
public sealed class ProgramStartTests : IDisposable
{
    /// <summary>
    /// The limit for one child process, not for a whole test; the failure message in Run repeats it
    /// as 60 s.
    /// </summary>
    private const int TimeoutMilliseconds = 60_000;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees another's files.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly ITestOutputHelper output;

    public ProgramStartTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// In the expected text {0} becomes the path asked for and {1} the regular file in the way. For
    /// "file/data" the first is the missing folder under the file, the second the file itself.
    /// </summary>
    [Theory]
    [InlineData("file", "the data folder {0} is a file, not a folder")]
    [InlineData("file/data", "the data folder {0} cannot be made: {1} is a file, not a folder")]
    public void A_data_folder_under_or_as_a_file_ends_the_start_with_one_line_that_says_so(string asked, string said)
    {
        string file = folder.File("file");
        File.WriteAllText(file, "a file");
        string path = Path.Combine(folder.Path, asked);

        (int exit, string stdout, string stderr) = Run(null, "--data-dir", path, "--frames", "1");

        Assert.Equal(1, exit);
        // Trim takes off only the line ending, so equality also proves that nothing else was
        // written to stderr.
        Assert.Equal("Kitchen Tower could not start: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, said, path, file), stderr.Trim());
        Assert.DoesNotContain("Could not find", stdout + stderr, StringComparison.Ordinal);
        // The file in the way must keep its content: a refused start may not replace it with a
        // folder or write into it.
        Assert.Equal("a file", File.ReadAllText(file));
    }

    [Fact]
    public void A_clock_moved_a_day_either_way_does_not_rearm_the_gift_with_the_games_own_server()
    {
        // Decided while the test runs, so without the tools it ends as passed and the line in its
        // output tells why.
        if (!OperatingSystem.IsLinux() || !OnPath("faketime") || !OnPath("xvfb-run"))
        {
            output.WriteLine("skipped: needs Linux, faketime and xvfb-run");
            return;
        }

        string data = folder.File("data");
        // At the true time, to make the save that ClaimedNow reads and the count that the moved
        // runs are held to.
        Game(data, null);
        Assert.True(File.Exists(Path.Combine(data, "time-count.txt")), "the game's own server kept no count");
        ClaimedNow(data);

        // Both runs share one data folder, so the run a day back starts from whatever the run a
        // day ahead saved.
        foreach (string moved in new[] { "+1d", "-1d" })
        {
            string log = Game(data, moved);
            Assert.False(Gift(data).free, "the gift was re-armed with the clock at " + moved);
            Assert.Contains("the local time server keeps to its count", log, StringComparison.Ordinal);
        }

        // What the count cannot see: without it the moved clock is taken as it reads. This also shows the check ran.
        File.Delete(Path.Combine(data, "time-count.txt"));
        Game(data, "+1d");
        Assert.True(Gift(data).free, "the gift's check did not run within the frames given");
    }

    /// <summary>Runs the game for a few seconds of frames, under a moved clock when <paramref name="moved"/> is given; the log it wrote.</summary>
    private string Game(string data, string? moved)
    {
        string logFile = Path.Combine(data, "game.log");
        // The length is taken before the loop, so the slice at the end drops what earlier runs
        // logged but keeps both attempts of this one. With 500 characters there already, the
        // result starts at index 500. This relies on the program appending to its log.
        int logged = File.Exists(logFile) ? File.ReadAllText(logFile).Length : 0;
        // Ends by the break on exit code 0 or by the assertion below. A first failure is tried
        // again only if no first frame was reported; a second one fails the test.
        for (int attempt = 1; ; attempt++)
        {
            (int exit, string stdout, string stderr) = Run(moved, "--data-dir", data, "--frames", "180");
            output.WriteLine("exit " + exit + "\n" + stdout + stderr);
            if (exit == 0)
            {
                break;
            }

            // The virtual display or the window library failing as the window opens is not the game's fault.
            Assert.True(attempt < 2 && !stderr.Contains("First frame drawn", StringComparison.Ordinal), "the game failed: exit " + exit + "\n" + stderr);
        }

        return File.ReadAllText(logFile)[logged..];
    }

    private static FreeCoinData Gift(string data)
    {
        // A new store for each call, so the answer comes from the file the child left and not from
        // an instance made before it ran.
        var store = new FilePreferencesStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new SystemClock());
        Assert.True(SaveDocument.TryRead(store.GetString(ShippedConfig.Load().general.dataName), out Database? db, out string error), error);
        return db.freeCashData;
    }

    /// <summary>Marks the day's claim as taken now, as the claim button would.</summary>
    private static void ClaimedNow(string data)
    {
        string key = ShippedConfig.Load().general.dataName;
        var store = new FilePreferencesStore(Path.Combine(data, "prefs.json"), new MemoryLog(), new SystemClock());
        Assert.True(SaveDocument.TryRead(store.GetString(key), out Database? db, out string error), error);
        db.freeCashData.free = false;
        db.freeCashData.lastTimeGetFree = TimeFormat.Stamp(new SystemClock());
        store.SetString(key, SaveDocument.Write(db));
        // The next child process reads the file, so the claim must have reached the disk before it
        // starts.
        Assert.True(store.Flush());
    }

    private static (int Exit, string Stdout, string Stderr) Run(string? moved, params string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        var command = new List<string>();
        // The order matters: each wrapper starts what follows it. A run at "+1d" becomes faketime
        // -f +1d xvfb-run ... dotnet, the program's dll and its arguments, so the program itself
        // runs under the moved clock.
        if (moved != null)
        {
            command.AddRange(["faketime", "-f", moved]);
        }

        // The argument "180" is the frame count Game passes, and it is what asks for a virtual
        // screen when the clock is not moved. A new frame count in Game has to be changed here
        // too. The data folder test passes "1" and runs without a screen.
        if (moved != null || args.Contains("180"))
        {
            command.AddRange(["xvfb-run", "-a", "-s", "-screen 0 1280x1100x24"]);
        }

        command.Add(dotnet);
        command.Add(DesktopProgram.Locate());
        command.AddRange(args);
        info.FileName = command[0];
        // Each part is handed over as one argument, so the screen options stay whole in spite of
        // their spaces.
        foreach (string part in command.Skip(1))
        {
            info.ArgumentList.Add(part);
        }

        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        // Both streams are read while the child runs; a child filling the pipe of an unread one
        // would block and never exit.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeoutMilliseconds))
        {
            // The process started may be a wrapper, with the program further down its tree.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not finish within 60 s");
        }

        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// An unset PATH is treated as an empty one, which gives no folders and so false.
    /// </summary>
    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
