using System.Buffers.Binary;
using System.Diagnostics;
using KitchenTower.Core;
using KitchenTower.Desktop;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Desktop;

/// <summary>What makes the game look and save the same on any desktop: the typeface it ships and the data folder it picks.</summary>
public class PortableDesktopTests
{
    private const string Program = "/opt/kt";
    private const string Shipped = "/opt/kt/Assets/Fonts/DejaVuSans-Bold.ttf";
    private const string System = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string Own = "/home/me/Own.ttf";

    [Theory]
    [InlineData(null, "shipped system", Shipped, false)] // nothing asked for: the shipped file, even with the system one there
    [InlineData("", "shipped", Shipped, false)]
    [InlineData(Own, "own shipped", Own, false)] // the override wins
    [InlineData(Own, "shipped", Shipped, true)] // an override naming nothing is said, and the shipped file is used
    [InlineData(null, "system", System, true)] // a build that lost its asset still finds the typeface where Linux puts it
    [InlineData(null, "", null, true)] // nothing anywhere: the caller falls back to the bitmap font
    public void The_typeface_is_the_override_else_the_shipped_file_else_a_system_one(string? requested, string present, string? expected, bool warns)
    {
        var files = new HashSet<string>();
        foreach (string name in present.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            files.Add(name switch { "shipped" => Shipped, "system" => System, _ => Own });
        }

        var log = new MemoryLog();

        string? chosen = FontCache.Choose(requested, Program, files.Contains, log);

        Assert.Equal(expected, chosen);
        Assert.Equal(warns, log.Count(LogLevel.Warning) > 0);
    }

    [Fact]
    public void The_shipped_typeface_and_its_licence_are_beside_the_built_program()
    {
        string font = Path.Combine(DesktopProgram.Folder, FontCache.ShippedFont);
        Assert.True(File.Exists(font), "no typeface at " + font);
        byte[] head = new byte[4];
        using (FileStream stream = File.OpenRead(font))
        {
            stream.ReadExactly(head);
        }

        Assert.True(BinaryPrimitives.ReadUInt32BigEndian(head) == 0x00010000, "not a TrueType file: " + font);
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(font)!, "LICENSE-DejaVu.txt")), "the typeface's licence is not shipped with it");
    }

    [Fact]
    public void The_game_and_the_desktop_host_default_to_the_same_data_folder()
    {
        string expected = CommonUtils.DefaultDataPath();

        Assert.True(Path.IsPathRooted(expected), "a relative data folder would follow the working directory: " + expected);
        Assert.Equal(expected, HostOptions.Parse([], out _)!.DataDirectory);
    }

    /// <summary>
    /// Run in a child with its own environment, as the platform's folder lookup reads it. The home and data
    /// folders do not exist, as on a fresh machine: the save folder must still be the full path, not "".
    /// </summary>
    [LinuxTheory]
    [InlineData("/tmp/kt-fresh/data", "/tmp/kt-fresh/data/kitchen-tower")]
    [InlineData("", "/tmp/kt-fresh/home/.local/share/kitchen-tower")]
    [InlineData("relative/data", "/tmp/kt-fresh/home/.local/share/kitchen-tower")] // not an absolute path: ignored, as the convention says
    public void On_Linux_the_save_stays_in_XDG_DATA_HOME_or_the_home_local_share(string xdgDataHome, string expected)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DesktopProgram.Locate());
        info.ArgumentList.Add("--help");
        info.Environment["HOME"] = "/tmp/kt-fresh/home";
        info.Environment["XDG_DATA_HOME"] = xdgDataHome;

        using Process process = Process.Start(info)!;
        string stdout = process.StandardOutput.ReadToEnd();
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.True(process.ExitCode == 0, "exit code " + process.ExitCode + "\n" + stdout + stderr);
        Assert.Contains("(default: " + expected + ")", stdout, StringComparison.Ordinal);
    }
}

/// <summary>A theory about the Linux conventions; skipped on other systems.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Linux only";
        }
    }
}
