using System.Diagnostics;
using System.Globalization;

namespace KitchenTower.Desktop;

/// <summary>Wall time of each frame of the run, for the uncapped timing report.</summary>
public sealed class FrameStats
{
    private long last;
    private long totalTicks;
    private long worstTicks;

    public int Frames { get; private set; }

    /// <summary>Marks the start of the first frame.</summary>
    public void Begin() => last = Stopwatch.GetTimestamp();

    /// <summary>Marks the end of a frame (and the start of the next).</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long ticks = now - last;
        last = now;
        totalTicks += ticks;
        worstTicks = Math.Max(worstTicks, ticks);
        Frames++;
    }

    public string Report()
    {
        double mean = Frames == 0 ? 0 : ToMilliseconds(totalTicks) / Frames;
        return string.Format(
            CultureInfo.InvariantCulture,
            "frames: {0}, mean: {1:0.000} ms, worst: {2:0.000} ms",
            Frames,
            mean,
            ToMilliseconds(worstTicks));
    }

    private static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
