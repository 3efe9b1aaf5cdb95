using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Engine.Services;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly string _root;

    public ResourcesTests()
    {
        _root = Path.Combine(_folder.Path, "res");
        Write("Config/achievement.csv", "csv");
        Write("Config/achievement.txt", "txt");
        Write("Config/UnitInfo.xml", "xml");
        Write("Config/exact", "exact, no extension");
        Write("Config/exact.json", "json");
        // Beside the root, with a name that starts like it.
        File.WriteAllText(Path.Combine(_folder.Path, "secret.txt"), "outside");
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
        Assert.Equal(0, _log.Count(LogLevel.Warning));
    }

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
        var resources = new DirectoryResources(_root + Path.DirectorySeparatorChar, _log);

        Assert.Null(resources.ReadText(Path.Combine(_root, "Config", "UnitInfo.xml")));
        Assert.Null(resources.ReadText(Path.Combine(_folder.Path, "secret.txt")));
        Assert.Equal(2, _log.Count(LogLevel.Warning));
        Assert.Equal("xml", resources.ReadText("Config/UnitInfo"));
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

    private void Write(string relative, string text)
    {
        string path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
