using System.Diagnostics;
using System.Globalization;

namespace KitchenTower.Desktop;

/// <summary>
/// Wall time of each frame of the run, for the uncapped timing report, and the managed memory the
/// loop's thread allocated. The first frames (start-up, first bakes, code being compiled) are also
/// left out of a second set of figures, which is what a running game looks like.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames counted as warm-up in the second set of figures.</summary>
    public const int WarmUpFrames = 60;

    private long last;
    private long totalTicks;
    private long worstTicks;
    private long warmTicks;
    private long warmWorstTicks;
    private long warmStartBytes;
    private long lastBytes;

    public int Frames { get; private set; }

    /// <summary>Time from the process's start to the end of the game's first frame, once it has one.</summary>
    public double FirstFrameMilliseconds { get; private set; } = double.NaN;

    /// <summary>Time from the process's start to the end of the first frame on screen (the loading screen's, when there is one).</summary>
    public double FirstShownMilliseconds { get; private set; } = double.NaN;

    /// <summary>Notes a frame on screen, the loading screen's included; only the first one counts.</summary>
    public void Shown()
    {
        if (double.IsNaN(FirstShownMilliseconds))
        {
            FirstShownMilliseconds = SinceProcessStart();
        }
    }

    /// <summary>Marks the start of the first frame.</summary>
    public void Begin()
    {
        last = Stopwatch.GetTimestamp();
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Marks the end of a frame (and the start of the next).</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long ticks = now - last;
        last = now;
        totalTicks += ticks;
        worstTicks = Math.Max(worstTicks, ticks);
        Frames++;
        if (Frames == 1)
        {
            FirstFrameMilliseconds = SinceProcessStart();
        }

        if (Frames > WarmUpFrames)
        {
            warmTicks += ticks;
            warmWorstTicks = Math.Max(warmWorstTicks, ticks);
        }
        else if (Frames == WarmUpFrames)
        {
            warmStartBytes = GC.GetAllocatedBytesForCurrentThread();
        }

        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public string Report()
    {
        double mean = Frames == 0 ? 0 : ToMilliseconds(totalTicks) / Frames;
        string all = string.Format(
            CultureInfo.InvariantCulture,
            "frames: {0}, mean: {1:0.000} ms, worst: {2:0.000} ms",
            Frames,
            mean,
            ToMilliseconds(worstTicks));
        all += string.Format(
            CultureInfo.InvariantCulture,
            "\nfirst frame: {0:0} ms after the process started; the game's first, after the loading screen: {1:0} ms\npeak resident memory: {2:0.0} MiB",
            FirstShownMilliseconds,
            FirstFrameMilliseconds,
            PeakResidentMiB());
        all += string.Format(CultureInfo.InvariantCulture, "\ngarbage collections since the start: {0} (gen1 {1}, gen2 {2})", GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        int warm = Frames - WarmUpFrames;
        if (warm <= 0)
        {
            return all;
        }

        return all + "\n" + string.Format(
            CultureInfo.InvariantCulture,
            "after the first {0} frames: mean: {1:0.000} ms, worst: {2:0.000} ms, allocated: {3:0} bytes a frame",
            WarmUpFrames,
            ToMilliseconds(warmTicks) / warm,
            ToMilliseconds(warmWorstTicks),
            (double)(lastBytes - warmStartBytes) / warm);
    }

    /// <summary>The kernel's high-water mark of the process's resident memory; NaN where there is none to read.</summary>
    public static double PeakResidentMiB()
    {
        const string Status = "/proc/self/status";
        if (!File.Exists(Status))
        {
            return double.NaN;
        }

        foreach (string line in File.ReadLines(Status))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                string kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return double.TryParse(kb, NumberStyles.Integer, CultureInfo.InvariantCulture, out double value) ? value / 1024.0 : double.NaN;
            }
        }

        return double.NaN;
    }

    private static double SinceProcessStart()
    {
        using Process self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
