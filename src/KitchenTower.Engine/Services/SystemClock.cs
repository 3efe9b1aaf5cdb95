/*
 * Reports wall-clock time straight from the system, and elapsed time measured from static origins
 * that all instances share. SinceBoot supplies both the boot origin and each later reading; null
 * from it means the stopwatch is used instead.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace KitchenTower.Engine.Services;

/// <summary>The device clock. The only place in the game that reads the real time.</summary>
public sealed class SystemClock : IClock
{
    private static readonly long Origin = Stopwatch.GetTimestamp();

    // On Linux the time since the computer started, time asleep included; the stopwatch stops while asleep.
    private static readonly TimeSpan? BootOrigin = SinceBoot();

    public DateTimeOffset Now => DateTimeOffset.Now;

    public DateTime UtcNow => DateTime.UtcNow;

    /// <summary>
    /// Subtracts two boot readings, so changing the device's date does not move the result; without
    /// either reading, it counts from Origin.
    /// </summary>
    public TimeSpan Monotonic => BootOrigin is TimeSpan origin && SinceBoot() is TimeSpan now ? now - origin : Stopwatch.GetElapsedTime(Origin);

    private static TimeSpan? SinceBoot()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            const int ClockBoottime = 7;
            // A tick is 100 ns, so 2 s and 250 ns give 20,000,002 ticks, the remainder dropped.
            // Widening to long first keeps the multiplication from overflowing where nint is 32
            // bits.
            return clock_gettime(ClockBoottime, out Timespec time) == 0
                ? TimeSpan.FromTicks(((long)time.Seconds * TimeSpan.TicksPerSecond) + ((long)time.Nanoseconds / 100))
                : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

#pragma warning disable SYSLIB1054 // a plain struct call: the generated form would need unsafe code in this project
    [DllImport("libc", SetLastError = true)]
    private static extern int clock_gettime(int clock, out Timespec time);
#pragma warning restore SYSLIB1054

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }
}
