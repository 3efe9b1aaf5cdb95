using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using KitchenTower.Desktop;
using KitchenTower.Desktop.Rendering;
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

    [DisplayTheory]
    [InlineData(1280, 1100, 540, 960)] // room for the whole canvas
    [InlineData(1366, 768, 378, 672)] // a laptop: 9:16 within the height left by a panel and the title bar
    public void Runs_frames_then_saves_and_writes_a_screenshot(int screenWidth, int screenHeight, int width, int height)
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("kitchen-tower-smoke-");
        try
        {
            string shot = Path.Combine(data.FullName, "shot.png");
            string[] args = ["--frames", "30", "--screenshot", shot, "--data-dir", data.FullName];
            ProgramRun run = StartRetryingOnce(Screen(screenWidth, screenHeight), args);
            output.WriteLine(run.Describe());

            Assert.False(run.TimedOut, "the program did not finish within 60 s\n" + run.Describe());
            Assert.True(run.ExitCode == 0, run.Outcome + "\n" + run.Describe());
            Assert.Contains(DesktopHost.FirstFrameMarker, run.Describe(), StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(data.FullName, "prefs.json")), "no prefs.json was saved in the data folder");
            Assert.True(File.Exists(shot), "no screenshot was written");

            PngSummary png = PngSummary.Read(shot);
            if (run.OnVirtualScreen)
            {
                Assert.Equal((width, height), (png.Width, png.Height));
            }
            else
            {
                // A real desktop's screen is whatever it is: the window is still 9:16 and never above the canvas.
                Assert.InRange(png.Height, 240, 960);
                Assert.InRange(png.Width * 16, (png.Height * 9) - 16, (png.Height * 9) + 16);
            }

            Assert.True(png.DistinctColours > 1, "the screenshot is one flat colour: nothing was drawn");
            Assert.DoesNotContain("ALSA lib", run.Describe(), StringComparison.Ordinal);

            // The shipped typefaces, not a system one nor the bitmap fallback: a build without the assets fails here.
            string shipped = Path.Combine(DesktopProgram.Folder, FontCache.ShippedFont);
            Assert.Contains(FontCache.LoadedMarker + shipped, run.Describe(), StringComparison.Ordinal);
            Assert.Contains(FontCache.LoadedMarker + Path.Combine(DesktopProgram.Folder, FontBook.SharedFontFile), run.Describe(), StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [DisplayTheory]
    [InlineData(1280, 1100)] // drawn at the canvas's own size
    [InlineData(1366, 768)] // scaled down, so edges fall between pixels
    public void The_static_layer_shows_the_same_picture_as_drawing_everything_each_frame(int screenWidth, int screenHeight)
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("kitchen-tower-smoke-");
        try
        {
            // Long enough for what stands still to join the layer, and for some of it to change and leave again.
            string[] args = ["--frames", "200", "--no-frame-cap", "--layer-check", "--data-dir", data.FullName];
            ProgramRun run = StartRetryingOnce(Screen(screenWidth, screenHeight), args);

            output.WriteLine(run.Describe());
            Assert.True(run.ExitCode == 0, run.Outcome + "\n" + run.Describe());
            Assert.Contains("layer check: 0 of 200 frames differ", run.Describe(), StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [VirtualDisplayFact]
    public void Pictures_in_the_grey_material_are_drawn_in_greyscale_and_the_static_layer_follows_the_change()
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("kitchen-tower-smoke-");
        try
        {
            // The showcase draws two rows of icons, the second in the grey material, at 60 frames a second.
            string shot = Path.Combine(data.FullName, "shot.png");
            string[] args = ["--demo", "--frames", "150", "--layer-check", "--screenshot", shot, "--data-dir", data.FullName];
            ProgramRun run = StartRetryingOnce(Screen(1280, 1100), args);

            output.WriteLine(run.Describe());
            Assert.True(run.ExitCode == 0, run.Outcome + "\n" + run.Describe());
            Assert.DoesNotContain("greyscale shader could not be compiled", run.Describe(), StringComparison.Ordinal);

            // A check mark of the showcase goes grey and back every second: the static layer must follow it.
            Assert.Contains("layer check: 0 of 150 frames differ", run.Describe(), StringComparison.Ordinal);

            Raylib_cs.Image image = Raylib_cs.Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((540, 960), (image.Width, image.Height));
                Assert.True(Colourful(image, 14, 520, 520, 48) > 1000, "the first row of icons lost its colour");
                Assert.Equal(0, Colourful(image, 14, 572, 520, 48));
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [VirtualDisplayFact]
    public void A_plain_picture_rounded_into_a_disc_shows_the_backdrop_in_its_corners()
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("kitchen-tower-smoke-");
        try
        {
            // Long enough for the disc's baked sprite to be drawn in place of the shapes.
            string shot = Path.Combine(data.FullName, "shot.png");
            string[] args = ["--demo", "--frames", "60", "--screenshot", shot, "--data-dir", data.FullName];
            ProgramRun run = StartRetryingOnce(Screen(1280, 1100), args);

            output.WriteLine(run.Describe());
            Assert.True(run.ExitCode == 0, run.Outcome + "\n" + run.Describe());

            Raylib_cs.Image image = Raylib_cs.Raylib.LoadImage(shot);
            try
            {
                int left = (int)KitchenTower.Desktop.Showcase.RendererShowcase.DiscLeft;
                int top = (int)KitchenTower.Desktop.Showcase.RendererShowcase.DiscTop;
                int side = (int)KitchenTower.Desktop.Showcase.RendererShowcase.DiscSide;
                Raylib_cs.Color middle = Raylib_cs.Raylib.GetImageColor(image, left + (side / 2), top + (side / 2));
                Assert.True(middle.R > 200 && middle.G < 100, $"the disc is not drawn: {middle.R},{middle.G},{middle.B}");
                foreach ((int x, int y) in new[] { (left + 1, top + 1), (left + side - 2, top + 1), (left + 1, top + side - 2), (left + side - 2, top + side - 2) })
                {
                    // The showcase's cream backdrop, not black and not the disc's red.
                    Raylib_cs.Color corner = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    Assert.True(corner.R > 230 && corner.G > 210 && corner.B > 180, $"corner at {x},{y} is {corner.R},{corner.G},{corner.B}");
                }
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [VirtualDisplayFact]
    public void A_window_that_cannot_be_opened_ends_the_start_with_its_own_exit_code_and_touches_no_save()
    {
        DirectoryInfo data = Directory.CreateTempSubdirectory("kitchen-tower-smoke-");
        try
        {
            // A display without GLX: the window library's toolkit cannot make a window there, as when the display goes away.
            ProgramRun run = ProgramRun.Start(DesktopProgram.Locate(), "-extension GLX " + Screen(1280, 1100), "--frames", "5", "--data-dir", data.FullName);
            output.WriteLine(run.Describe());

            Assert.True(run.ExitCode == RaylibLog.WindowFailedExitCode, run.Outcome + "\n" + run.Describe());
            Assert.True(run.FailedBeforeTheGame, "not told apart from a failure of the game\n" + run.Describe());
            Assert.Contains("Kitchen Tower could not start: the window could not be opened", run.Describe(), StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(data.FullName, "prefs.json")), "a start that never showed the game wrote a save");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Pixels of the area whose colour is far from a grey (the showcase's cream backdrop is not).</summary>
    private static int Colourful(Raylib_cs.Image image, int left, int top, int width, int height)
    {
        int count = 0;
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                Raylib_cs.Color c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                int spread = Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));
                count += spread > 60 ? 1 : 0;
            }
        }

        return count;
    }

    private static string Screen(int width, int height) => "-screen 0 " + width + "x" + height + "x24";

    /// <summary>One run of the program, on a virtual screen of a given size where xvfb-run is there, else on the display.</summary>
    /// <summary>
    /// Runs the program; a start that failed while the window was opening (the window library or the virtual
    /// display, not the game) is tried once more, and said so in the output.
    /// </summary>
    private ProgramRun StartRetryingOnce(string server, string[] args)
    {
        ProgramRun run = ProgramRun.Start(DesktopProgram.Locate(), server, args);
        if (run.FailedBeforeTheGame)
        {
            output.WriteLine(run.Describe());
            output.WriteLine("RETRYING ONCE: " + run.Outcome + " before the first frame, while the window was opening; not a failure of the game");
            run = ProgramRun.Start(DesktopProgram.Locate(), server, args);
        }

        return run;
    }

    private sealed class ProgramRun
    {
        private readonly StringBuilder stdout = new();
        private readonly StringBuilder stderr = new();

        private ProgramRun(string commandLine, bool onVirtualScreen)
        {
            CommandLine = commandLine;
            OnVirtualScreen = onVirtualScreen;
        }

        public string CommandLine { get; }

        public bool OnVirtualScreen { get; }

        public int ExitCode { get; private set; } = -1;

        public bool TimedOut { get; private set; }

        /// <summary>How the run ended, in words.</summary>
        public string Outcome => TimedOut ? "timed out"
            : ExitCode > 128 ? "killed by signal " + (ExitCode - 128) + " (exit code " + ExitCode + ")"
            : ExitCode == RaylibLog.WindowFailedExitCode ? "the window could not be opened (exit code " + ExitCode + ")"
            : "exit code " + ExitCode;

        /// <summary>
        /// True when the run ended before the game began: the virtual display did not start, or the window library
        /// crashed or gave up while opening the window (a signal or the window exit code, before the first frame).
        /// </summary>
        public bool FailedBeforeTheGame
        {
            get
            {
                string all = Describe();
                if (TimedOut || all.Contains(DesktopHost.LoadingFrameMarker, StringComparison.Ordinal) || all.Contains(DesktopHost.FirstFrameMarker, StringComparison.Ordinal))
                {
                    return false;
                }

                bool displayFailed = OnVirtualScreen && all.Contains("xvfb-run: error:", StringComparison.Ordinal);
                bool windowFailed = all.Contains(GameWindow.OpeningMarker, StringComparison.Ordinal)
                    && (ExitCode > 128 || ExitCode == RaylibLog.WindowFailedExitCode);
                return displayFailed || windowFailed;
            }
        }

        /// <summary>Runs the program; <paramref name="server"/> holds the virtual display's options (its screen size).</summary>
        public static ProgramRun Start(string dll, string server, params string[] args)
        {
            string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            var info = new ProcessStartInfo
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
                UseShellExecute = false,
            };

            // A developer's own typeface must not hide a missing shipped one.
            info.Environment.Remove(FontCache.FontVariable);
            if (Display.HasXvfb)
            {
                info.FileName = "xvfb-run";
                info.ArgumentList.Add("-a");
                info.ArgumentList.Add("-s");
                info.ArgumentList.Add(server);
                info.ArgumentList.Add(dotnet);
            }
            else if (Display.HasDisplay)
            {
                info.FileName = dotnet;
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

            var run = new ProgramRun(info.FileName + " " + string.Join(' ', info.ArgumentList), Display.HasXvfb);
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

/// <summary>Where the desktop program was built: beside the test assembly's own configuration and framework.</summary>
internal static class DesktopProgram
{
    /// <summary>The folder the built program runs from, where its assets are copied.</summary>
    public static string Folder => Path.GetDirectoryName(Locate())!;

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

/// <summary>A theory that needs a display (a real one or xvfb-run); skipped without one, except in CI.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Display.HasDisplay && !Display.HasXvfb && !Display.InCi)
        {
            Skip = "Needs a window: " + Display.Missing;
        }
    }
}

/// <summary>A fact that needs xvfb-run itself (it shapes the display); skipped without it, except in CI.</summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (!Display.HasXvfb && !Display.InCi)
        {
            Skip = "Needs xvfb-run (install the xvfb package)";
        }
    }
}
