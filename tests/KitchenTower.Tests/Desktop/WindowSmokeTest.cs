using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using Xunit.Abstractions;

namespace KitchenTower.Tests.Desktop;

/// <summary>Starts the real desktop program in a window, lets it run a few frames and checks what it left behind.</summary>
public sealed class WindowSmokeTest
{
    private const int TimeoutMilliseconds = 60_000;

    private readonly ITestOutputHelper output;

    public WindowSmokeTest(ITestOutputHelper output)
    {
        this.output = output;
    }

    [DisplayFact]
    public void Runs_frames_then_saves_and_writes_a_screenshot()
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("kitchen-tower-smoke-");
        try
        {
            string shot = Path.Combine(data.FullName, "shot.png");
            ProgramRun run = ProgramRun.Start(DesktopProgram.Locate(), "--frames", "30", "--screenshot", shot, "--data-dir", data.FullName);
            output.WriteLine(run.Describe());

            Assert.False(run.TimedOut, "the program did not finish within 60 s\n" + run.Describe());
            Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.Describe());
            Assert.True(File.Exists(Path.Combine(data.FullName, "prefs.json")), "no prefs.json was saved in the data folder");
            Assert.True(File.Exists(shot), "no screenshot was written");

            PngSummary png = PngSummary.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            Assert.True(png.DistinctColours > 1, "the screenshot is one flat colour: nothing was drawn");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Where the desktop program was built: beside the test assembly's own configuration and framework.</summary>
    private static class DesktopProgram
    {
        public static string Locate()
        {
            string testFolder = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
            string framework = Path.GetFileName(testFolder);
            string configuration = typeof(WindowSmokeTest).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
            for (DirectoryInfo? dir = new DirectoryInfo(testFolder); dir != null; dir = dir.Parent)
            {
                string project = Path.Combine(dir.FullName, "src", "KitchenTower.Desktop");
                if (Directory.Exists(project))
                {
                    string dll = Path.Combine(project, "bin", configuration, framework, "KitchenTower.Desktop.dll");
                    Assert.True(File.Exists(dll), "the desktop program is not built at " + dll);
                    return dll;
                }
            }

            Assert.Fail("src/KitchenTower.Desktop not found above " + testFolder);
            return string.Empty;
        }
    }

    /// <summary>One run of the program, on the display there is or on a virtual one.</summary>
    private sealed class ProgramRun
    {
        private readonly StringBuilder stdout = new();
        private readonly StringBuilder stderr = new();

        private ProgramRun(string commandLine)
        {
            CommandLine = commandLine;
        }

        public string CommandLine { get; }

        public int ExitCode { get; private set; } = -1;

        public bool TimedOut { get; private set; }

        public static ProgramRun Start(string dll, params string[] args)
        {
            string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            var info = new ProcessStartInfo
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
                UseShellExecute = false,
            };
            if (Display.HasDisplay)
            {
                info.FileName = dotnet;
            }
            else if (Display.HasXvfb)
            {
                info.FileName = "xvfb-run";
                info.ArgumentList.Add("-a");
                info.ArgumentList.Add("-s");
                info.ArgumentList.Add("-screen 0 1024x1024x24");
                info.ArgumentList.Add(dotnet);
            }
            else
            {
                Assert.Fail(Display.Missing + "; CI must provide one (install xvfb)");
            }

            info.ArgumentList.Add(dll);
            foreach (string arg in args)
            {
                info.ArgumentList.Add(arg);
            }

            var run = new ProgramRun(info.FileName + " " + string.Join(' ', info.ArgumentList));
            using var process = new Process { StartInfo = info };
            process.OutputDataReceived += (_, e) => Append(run.stdout, e.Data);
            process.ErrorDataReceived += (_, e) => Append(run.stderr, e.Data);
            process.Start();
            process.StandardInput.Close();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                run.TimedOut = true;
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return run;
            }

            // Drains the redirected streams.
            process.WaitForExit();
            run.ExitCode = process.ExitCode;
            return run;
        }

        public string Describe()
        {
            lock (stdout)
            {
                lock (stderr)
                {
                    return "$ " + CommandLine + "\n--- stdout\n" + stdout + "--- stderr\n" + stderr;
                }
            }
        }

        private static void Append(StringBuilder into, string? line)
        {
            if (line != null)
            {
                lock (into)
                {
                    into.AppendLine(line);
                }
            }
        }
    }

    /// <summary>Size and a count of the colours of an 8-bit RGB or RGBA PNG (the kind the program writes).</summary>
    private readonly record struct PngSummary(int Width, int Height, int DistinctColours)
    {
        private const int ColourLimit = 256;

        public static PngSummary Read(string path)
        {
            byte[] file = File.ReadAllBytes(path);
            ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
            Assert.True(file.AsSpan().StartsWith(signature), "the screenshot is not a PNG");

            int width = 0, height = 0, channels = 0;
            using var compressed = new MemoryStream();
            for (int at = signature.Length; at + 8 <= file.Length;)
            {
                int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
                string type = Encoding.ASCII.GetString(file, at + 4, 4);
                ReadOnlySpan<byte> body = file.AsSpan(at + 8, length);
                if (type == "IHDR")
                {
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    Assert.True(body[8] == 8 && body[12] == 0, "expected an 8-bit, non-interlaced PNG");
                    channels = body[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException("unexpected PNG colour type " + body[9]),
                    };
                }
                else if (type == "IDAT")
                {
                    compressed.Write(body);
                }

                at += 12 + length;
            }

            compressed.Position = 0;
            using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            int stride = width * channels;
            byte[] previous = new byte[stride];
            byte[] row = new byte[stride];
            var colours = new HashSet<uint>();
            for (int y = 0; y < height; y++)
            {
                int filter = inflate.ReadByte();
                inflate.ReadExactly(row);
                Unfilter(filter, row, previous, channels);
                for (int x = 0; x < stride && colours.Count <= ColourLimit; x += channels)
                {
                    colours.Add((uint)(row[x] << 16 | row[x + 1] << 8 | row[x + 2]));
                }

                (previous, row) = (row, previous);
            }

            return new PngSummary(width, height, colours.Count);
        }

        private static void Unfilter(int filter, byte[] row, byte[] above, int bpp)
        {
            for (int i = 0; i < row.Length; i++)
            {
                int left = i >= bpp ? row[i - bpp] : 0;
                int up = above[i];
                int upLeft = i >= bpp ? above[i - bpp] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("unknown PNG filter " + filter),
                };
                row[i] = (byte)(row[i] + add);
            }
        }

        private static int Paeth(int a, int b, int c)
        {
            int p = a + b - c;
            int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
            return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        }
    }
}

/// <summary>What there is to open a window on, read once.</summary>
internal static class Display
{
    public const string Missing = "no display: DISPLAY is not set and xvfb-run is not on PATH";

    public static bool HasDisplay { get; } = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool HasXvfb { get; } = OnPath("xvfb-run");

    /// <summary>True on a continuous-integration machine, where a missing display is a failure, not a skip.</summary>
    public static bool InCi { get; } = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    private static bool OnPath(string program)
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (string folder in folders)
        {
            if (File.Exists(Path.Combine(folder, program)))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>A fact that needs a display (a real one or xvfb-run); skipped without one, except in CI.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Display.HasDisplay && !Display.HasXvfb && !Display.InCi)
        {
            Skip = "Needs a window: " + Display.Missing;
        }
    }
}
