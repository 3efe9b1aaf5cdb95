/*
 * Checks how a resource path becomes a file: exact name first, then text extensions, and never
 * outside the root. The constructor lays out a resource folder with decoy files beside it, and
 * tests read through DirectoryResources while _log collects the warnings. A refused path must give
 * null and a warning, whereas a missing or unusable file must stay out of the log. Tests of
 * damaged files work on a ShippedCopy instead, and the last test holds MemoryResources to the same
 * lookup order.
 */
using KitchenTower.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Engine.Services;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly string _root;

    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own folder and an
    /// empty log, and the warning counts below start from zero.
    /// </summary>
    public ResourcesTests()
    {
        // The root lies one level below the temporary folder, which leaves room for files that
        // "../" would reach.
        _root = Path.Combine(_folder.Path, "res");
        Write("Config/achievement.csv", "csv");
        Write("Config/achievement.txt", "txt");
        Write("Config/UnitInfo.xml", "xml");
        Write("Config/exact", "exact, no extension");
        Write("Config/exact.json", "json");
        // Beside the root, with a name that starts like it.
        File.WriteAllText(Path.Combine(_folder.Path, "secret.txt"), "outside");
        // A check that merely compared the start of the full path would let ".../res2/secret.txt"
        // pass as being under ".../res".
        Directory.CreateDirectory(Path.Combine(_folder.Path, "res2"));
        File.WriteAllText(Path.Combine(_folder.Path, "res2", "secret.txt"), "outside");
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("Config/achievement", "csv")] // .csv comes before .txt
    [InlineData("Config/achievement.txt", "txt")]
    [InlineData("Config/UnitInfo", "xml")]
    [InlineData("Config/exact", "exact, no extension")]
    [InlineData("Config\\UnitInfo", "xml")]
    [InlineData("Config/../Config/UnitInfo", "xml")]
    [InlineData("Config/missing", null)]
    [InlineData("Config", null)]
    public void Finds_the_exact_file_then_a_text_extension(string path, string? expected)
    {
        var resources = new DirectoryResources(_root, _log);

        Assert.Equal(expected, resources.ReadText(path));
        // A path that finds nothing, or names a folder, is an ordinary miss: null without a
        // warning.
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// "Config/../../secret" goes into Config, back to the root and then above it, so the path must
    /// be judged after its dots are resolved. The name with a null character must be refused as
    /// well, not end in an exception.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("../secret.txt")]
    [InlineData("Config/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("../res2/secret")]
    [InlineData("..")]
    [InlineData("Config/../..")]
    [InlineData("bad\0name")]
    public void Refuses_paths_that_leave_the_root(string path)
    {
        var resources = new DirectoryResources(_root, _log);

        Assert.Null(resources.ReadText(path));
        Assert.True(_log.Has(LogLevel.Warning, "refused"));
    }

    [Fact]
    public void Refuses_absolute_paths_even_inside_the_root()
    {
        // The trailing separator must not upset the check for the root; the last assertion shows
        // that relative paths still resolve.
        var resources = new DirectoryResources(_root + Path.DirectorySeparatorChar, _log);

        Assert.Null(resources.ReadText(Path.Combine(_root, "Config", "UnitInfo.xml")));
        Assert.Null(resources.ReadText(Path.Combine(_folder.Path, "secret.txt")));
        Assert.Equal(2, _log.Count(LogLevel.Warning));
        Assert.Equal("xml", resources.ReadText("Config/UnitInfo"));
    }

    [Theory]
    [InlineData("missing", null, "is missing")]
    [InlineData("empty", null, "is empty, or is a pipe or device rather than a file")]
    [InlineData("garbage", "read", "")] // read as it is: the table's reader judges it
    [InlineData("truncated", "read", "")]
    [InlineData("folder", null, "is a folder, not a file")]
    [InlineData("fifo", null, "is empty, or is a pipe or device rather than a file")]
    [InlineData("devzero", null, "is a link to the device /dev/zero, not a file")]
    [InlineData("huge", null, "is 64 MB, more than the 4 MB a shipped file may have")]
    public async Task A_shipped_file_is_read_only_when_it_is_a_plain_file_of_a_sensible_size(string damage, string? read, string problem)
    {
        using var files = new ShippedCopy();
        files.Damage("achievement.csv", damage);
        var resources = new DirectoryResources(files.Root, _log);

        // Under a time limit: a pipe that is opened waits for a writer for ever.
        Task<ResourceRead> reading = Task.Run(() => ((IResources)resources).Read("Config/achievement"));
        if (await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(20))) != reading)
        {
            // Opening the pipe for writing gives a blocked reader its other end, so the stuck task
            // can finish.
            File.WriteAllText(files.PathOf("achievement.csv"), "");
            Assert.Fail("Reading a " + damage + " did not come back");
        }

        // The task is complete by now; awaiting it hands over the result or rethrows what the read
        // threw.
        ResourceRead result = await reading;
        Assert.Equal(read != null, result.Found);
        Assert.Equal(problem, result.Problem);
        // The trouble is told through Problem, so it must not be logged as a refused path too.
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_link_to_nothing_is_refused_and_an_unusable_entry_is_not_passed_over_for_another_extension()
    {
        using var files = new ShippedCopy();
        files.Remove("achievement.csv");
        File.CreateSymbolicLink(files.PathOf("achievement.csv"), files.PathOf("gone.csv"));
        // A usable .txt stands beside the broken .csv. Falling back to it would hide the damage,
        // so the lookup has to stop at the first entry that exists, even if it is a dangling link
        // or a folder.
        files.Write("achievement.txt", "id,condition\n1,101=2");
        files.Damage("UnitInfo.xml", "folder");
        files.Write("UnitInfo.txt", "<UnitInfo/>");
        var resources = new DirectoryResources(files.Root, _log);

        Assert.Equal("is a link to " + files.PathOf("gone.csv") + ", which does not exist", ((IResources)resources).Read("Config/achievement").Problem);
        Assert.Equal("is a folder, not a file", ((IResources)resources).Read("Config/UnitInfo").Problem);
        Assert.Null(resources.ReadText("Config/UnitInfo"));
    }

    [Fact]
    public void Memory_resources_resolve_like_the_folder()
    {
        var resources = new MemoryResources(new Dictionary<string, string>
        {
            ["Config/achievement.csv"] = "csv",
            ["Config/achievement.txt"] = "txt",
        });
        resources.Set("Config/exact", "exact");

        Assert.Equal("csv", resources.ReadText("Config/achievement"));
        Assert.Equal("txt", resources.ReadText("Config/achievement.txt"));
        Assert.Equal("exact", resources.ReadText("Config/exact"));
        Assert.Null(resources.ReadText("Config/missing"));
    }

    /// <summary>
    /// Creates the folders on the way, since the root does not exist before the first call.
    /// </summary>
    private void Write(string relative, string text)
    {
        string path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
