using System.Diagnostics;

namespace KitchenTower.Tests.TestSupport;

/// <summary>
/// A copy of the game's shipped Config folder in a temporary folder, so a test can damage one file the way a
/// careless packager would and start the real game on it.
/// </summary>
public sealed class ShippedCopy : IDisposable
{
    public ShippedCopy()
    {
        Root = Path.Combine(Path.GetTempPath(), "kt-shipped-" + Guid.NewGuid().ToString("N"));
        string config = Path.Combine(Root, "Config");
        Directory.CreateDirectory(config);
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Config")))
        {
            File.Copy(file, Path.Combine(config, Path.GetFileName(file)));
        }
    }

    /// <summary>The folder that stands for the program's own: it holds Config/.</summary>
    public string Root { get; }

    /// <summary>The full path of a file under Config/, such as "achievement.csv".</summary>
    public string PathOf(string name) => Path.Combine(Root, "Config", name);

    public string Read(string name) => File.ReadAllText(PathOf(name));

    public void Write(string name, string text)
    {
        Remove(name);
        File.WriteAllText(PathOf(name), text);
    }

    /// <summary>Puts a damage of the named kind in place of the file (see <see cref="Damages"/>).</summary>
    public void Damage(string name, string damage)
    {
        string original = File.Exists(PathOf(name)) ? Read(name) : "";
        switch (damage)
        {
            case "missing":
                Remove(name);
                break;
            case "empty":
                Write(name, "");
                break;
            case "garbage":
                Write(name, "\u0001\u00ff\u0000 not a table at all <<<}}}\n;;;\n");
                break;
            case "truncated":
                Write(name, original[..(original.Length / 2)]);
                break;
            case "folder":
                Remove(name);
                Directory.CreateDirectory(PathOf(name));
                break;
            case "fifo":
                Remove(name);
                Run("mkfifo", PathOf(name));
                break;
            case "devzero":
                Remove(name);
                File.CreateSymbolicLink(PathOf(name), "/dev/zero");
                break;
            case "huge":
                Remove(name);
                using (FileStream stream = File.Create(PathOf(name)))
                {
                    stream.SetLength(64L * 1024 * 1024);
                }

                break;
            default:
                throw new ArgumentException("No damage called " + damage, nameof(damage));
        }
    }

    /// <summary>The damages every shipped file is tried with.</summary>
    public static readonly string[] Damages = ["missing", "empty", "garbage", "truncated", "folder", "fifo", "devzero", "huge"];

    public void Remove(string name)
    {
        string path = PathOf(name);
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null)
        {
            Directory.Delete(path, recursive: true);
        }
        else
        {
            File.Delete(path);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system to clean; a test must not fail on cleanup.
        }
    }

    private static void Run(string program, string argument)
    {
        using Process process = Process.Start(new ProcessStartInfo(program, [argument]) { UseShellExecute = false })
            ?? throw new InvalidOperationException("Could not run " + program);
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(program + " failed with " + process.ExitCode);
        }
    }
}
