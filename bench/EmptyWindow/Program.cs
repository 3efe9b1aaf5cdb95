using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// A window of the game's size that clears and draws one text a frame, uncapped, and reports what the
// game's --no-frame-cap run reports: frame times, the time from process start to the first frame, and
// peak resident memory. Usage: EmptyWindow [--frames N] [--size WxH]
int frames = 600;
int width = 540;
int height = 960;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames":
            frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--size":
            string[] parts = args[i + 1].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine("usage: EmptyWindow [--frames N] [--size WxH]");
            return 2;
    }
}

const int WarmUp = 60;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Empty window");
Raylib.SetTargetFPS(0);
var background = new Color(58, 44, 60, 255);
long last = Stopwatch.GetTimestamp();
long total = 0;
long warm = 0;
double firstFrameMs = 0;
for (int f = 1; f <= frames && !Raylib.WindowShouldClose(); f++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(background);
    Raylib.DrawText("Frame " + f.ToString(CultureInfo.InvariantCulture), 20, 20, 30, Color.White);
    Raylib.EndDrawing();
    long now = Stopwatch.GetTimestamp();
    total += now - last;
    if (f > WarmUp)
    {
        warm += now - last;
    }

    last = now;
    if (f == 1)
    {
        firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }
}

Raylib.CloseWindow();
double ms = 1000.0 / Stopwatch.Frequency;
Console.WriteLine(string.Format(
    CultureInfo.InvariantCulture,
    "frames: {0}, mean: {1:0.000} ms\nafter the first {2} frames: mean: {3:0.000} ms\nfirst frame: {4:0} ms after the process started\npeak resident memory: {5:0.0} MiB",
    frames,
    total * ms / frames,
    WarmUp,
    warm * ms / Math.Max(1, frames - WarmUp),
    firstFrameMs,
    PeakResidentMiB()));
return 0;

// The kernel's high-water mark of the process's resident memory; NaN where there is none to read.
static double PeakResidentMiB()
{
    const string Path = "/proc/self/status";
    if (!File.Exists(Path))
    {
        return double.NaN;
    }

    foreach (string line in File.ReadLines(Path))
    {
        if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
        {
            string kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
            return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
        }
    }

    return double.NaN;
}
