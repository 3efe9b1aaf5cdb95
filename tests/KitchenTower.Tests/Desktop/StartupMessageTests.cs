/*
 * Checks the words a user gets when the program cannot start or has to stop, by calling the code
 * in this process. DataFolder.Prepare gives null for a usable folder or else the problem, and
 * Cause words a single exception. StopReport.Write divides a stop between the terminal, which gets
 * one line, and the log file, which gets the trace. The files involved are in a temporary folder
 * that is removed after each case.
 */
using KitchenTower.Data;
using KitchenTower.Desktop;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Desktop;

/// <summary>What the program says on the terminal when it cannot start or stops: the data folder, and a refused configuration.</summary>
public sealed class StartupMessageTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// An empty second value means the folder must be usable. The empty path stands for the
    /// temporary folder itself, which exists already, while "new/data" needs two levels made. Under
    /// "file/deeper/data" the regular file is to be named, not the missing folder between.
    /// </summary>
    public static TheoryData<string, string> Folders => new()
    {
        // the data folder asked for (under the temp folder, where "file" is a regular file), what is said
        { "file", "is a file, not a folder" },
        { "file/data", "file is a file, not a folder" },
        { "file/deeper/data", "file is a file, not a folder" },
        { "new/data", "" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_data_folder_that_cannot_be_used_is_named_with_what_is_wrong(string asked, string said)
    {
        File.WriteAllText(folder.File("file"), "not a folder");
        string path = Path.Combine(folder.Path, asked);

        string? problem = DataFolder.Prepare(path);

        if (said.Length == 0)
        {
            Assert.Null(problem);
            Assert.True(Directory.Exists(path));
            Assert.False(File.Exists(Path.Combine(path, ".kitchen-tower-write-check")), "the write check was left behind");
        }
        else
        {
            Assert.NotNull(problem);
            Assert.Contains(said, problem, StringComparison.Ordinal);
            // These words begin .NET's own message for a missing path, which would hide that a
            // file is in the way.
            Assert.DoesNotContain("Could not find", problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_folder_without_write_permission_says_so()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName == "root")
        {
            // Permissions do not bind the superuser; the plain words for it are checked below.
            return;
        }

        string locked = folder.File("locked");
        Directory.CreateDirectory(locked);
        // Without the write bit the folder can be listed and entered, but nothing can be created
        // in it.
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // The folder itself exists and fails at the write check; the one below it fails
            // earlier, when it is to be made. Each has its own wording.
            Assert.Contains("no permission to write in it", DataFolder.Prepare(locked), StringComparison.Ordinal);
            Assert.Contains("no permission to make folders there", DataFolder.Prepare(Path.Combine(locked, "data")), StringComparison.Ordinal);
        }
        finally
        {
            // Given back even after a failed assertion, so that Dispose meets an ordinary folder.
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// The number becomes the exception's HResult, where .NET on Linux puts the system's error
    /// number: 30 for a read-only file system, 28 for a full disk.
    /// </summary>
    public static TheoryData<Exception, string> Causes => new()
    {
        { new UnauthorizedAccessException("Access to the path '/x' is denied."), "no permission to write in it" },
        { new IOException("Read-only file system : '/x'", 30), "it is on a read-only file system" },
        { new IOException("No space left on device : '/x'", 28), "No space left on device" },
    };

    /// <summary>
    /// Only the words before the first " (" or " : " are compared, so "No space left on device :
    /// '/x'" counts as "No space left on device" and added detail does not matter.
    /// </summary>
    [Theory]
    [MemberData(nameof(Causes))]
    public void A_failed_write_is_put_in_plain_words(Exception e, string said) =>
        Assert.Equal(said, DataFolder.Cause(e, "write in it").Split(" (")[0].Split(" : ")[0]);

    /// <summary>
    /// In turn: no text, JSON that breaks off, an array in place of the object, and text where a
    /// number belongs.
    /// </summary>
    public static TheoryData<string> RefusedConfigurations => new()
    {
        "",
        "{\"general\": ",
        "[1, 2]",
        "{\"general\": {\"startCash\": \"a lot\"}}",
    };

    [Theory]
    [MemberData(nameof(RefusedConfigurations))]
    public void A_refused_configuration_is_one_line_on_the_terminal_and_its_trace_is_in_the_log_file(string text)
    {
        // The exception is really thrown by the loader, since one merely constructed would have no
        // stack trace for the log.
        ConfigurationException e = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Parse(text, new MemoryLog()));
        var terminal = new StringWriter();
        var file = new FileLog(folder.File("game.log"), new ManualClock(TestWorld.Epoch));

        StopReport.Write("stopped on an error", e, file, terminal);

        string[] lines = terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Empty entries were dropped by the split, so this counts lines with text: the trace must
        // not reach the terminal.
        string line = Assert.Single(lines);
        Assert.StartsWith("Kitchen Tower stopped on an error: The balance file Config/configuration.json", line, StringComparison.Ordinal);
        string logged = File.ReadAllText(folder.File("game.log"));
        // A .NET stack frame is written with this prefix; the loader's name below shows that the
        // trace reaches back to where the text was refused.
        Assert.Contains("   at ", logged, StringComparison.Ordinal);
        Assert.Contains(nameof(ConfigurationLoader), logged, StringComparison.Ordinal);
    }
}
