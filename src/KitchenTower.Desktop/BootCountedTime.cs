using System.Globalization;
using KitchenTower.Engine.Services;

namespace KitchenTower.Desktop;

/// <summary>
/// The clock of the time server run in the game's process: this computer's clock as it read the first time the
/// server was asked after the computer started, counted on from there by the time since the start (suspend
/// included). A clock moved while the computer stays on does not move it, in this run or the next; a clock moved
/// before the computer starts does, and so does removing the count's file. Where the system does not tell the
/// time since it started, the computer's clock is used as it is.
/// </summary>
public sealed class BootCountedTime : TimeProvider
{
    /// <summary>A clock this far from the count is said to be moved (once per run); nearer is the usual drift.</summary>
    internal static readonly TimeSpan Tolerance = TimeSpan.FromMinutes(2);

    private const int MaxFileBytes = 256;

    private readonly object gate = new();
    private readonly string countPath;
    private readonly ILog log;
    private readonly Func<DateTimeOffset> wall;
    private readonly Func<MachineStart?> machine;
    private Anchor? anchor;
    private bool saidUncounted;
    private bool saidMoved;

    /// <summary>A count kept in <paramref name="countPath"/> on the given clock and time since start (tests give their own).</summary>
    public BootCountedTime(string countPath, ILog log, Func<DateTimeOffset> wall, Func<MachineStart?> machine)
    {
        this.countPath = countPath;
        this.log = log;
        this.wall = wall;
        this.machine = machine;
    }

    /// <summary>The count kept in <paramref name="countPath"/>, on this computer's clock and its time since start.</summary>
    public static BootCountedTime ForThisMachine(string countPath, ILog log) =>
        new(countPath, log, () => DateTimeOffset.UtcNow, ReadMachineStart);

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate)
        {
            DateTimeOffset clock = wall();
            if (machine() is not MachineStart start)
            {
                if (!saidUncounted)
                {
                    saidUncounted = true;
                    log.Warning("This system does not tell the time since the computer started; the local time server follows the computer's clock");
                }

                return clock;
            }

            if (anchor is not Anchor held || held.BootId != start.BootId || start.Uptime < held.Uptime)
            {
                held = LoadOrMake(start, clock);
                anchor = held;
            }

            DateTimeOffset counted = held.Time + (start.Uptime - held.Uptime);
            TimeSpan gap = clock - counted;
            if (gap.Duration() > Tolerance && !saidMoved)
            {
                saidMoved = true;
                log.Warning("The computer's clock is " + Span(gap) + (gap > TimeSpan.Zero ? " ahead of" : " behind")
                    + " the time counted since the computer started; the local time server keeps to its count");
            }

            return counted;
        }
    }

    /// <summary>This boot's id and the time since it, or null where the system does not tell them.</summary>
    public static MachineStart? ReadMachineStart()
    {
        try
        {
            string id = File.ReadAllText("/proc/sys/kernel/random/boot_id").Trim();
            string uptime = File.ReadAllText("/proc/uptime");
            int space = uptime.IndexOf(' ', StringComparison.Ordinal);
            if (id.Length == 0 || space <= 0
                || !double.TryParse(uptime.AsSpan(0, space), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                || !double.IsFinite(seconds) || seconds < 0)
            {
                return null;
            }

            return new MachineStart(id, TimeSpan.FromSeconds(seconds));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private Anchor LoadOrMake(MachineStart start, DateTimeOffset clock)
    {
        string? refusal = TryLoad(out Anchor saved);
        if (refusal == null && saved.BootId == start.BootId && saved.Uptime <= start.Uptime)
        {
            return saved;
        }

        if (refusal != null && File.Exists(countPath))
        {
            log.Warning("The local time server's count " + countPath + " is unreadable (" + refusal + "); it counts from the computer's clock again");
        }

        var made = new Anchor(start.BootId, start.Uptime, clock);
        try
        {
            string temp = countPath + ".tmp";
            File.WriteAllText(temp, string.Join(' ', made.BootId, made.Uptime.TotalSeconds.ToString("R", CultureInfo.InvariantCulture),
                made.Time.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture)) + "\n");
            File.Move(temp, countPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("The local time server could not keep its count in " + countPath + " (" + e.Message + "); the next run counts from the computer's clock again");
        }

        return made;
    }

    /// <summary>Why the kept count cannot be used, or null with it read.</summary>
    private string? TryLoad(out Anchor saved)
    {
        saved = default;
        ResourceRead read = ShippedFile.Read(countPath, MaxFileBytes);
        if (read.Text is not string text)
        {
            return read.Problem == ResourceRead.Missing.Problem ? "there is none" : "it " + read.Problem;
        }

        string[] parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length != 3
            || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double uptime) || !double.IsFinite(uptime) || uptime < 0
            || !long.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out long millis)
            || millis < 0 || millis > DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())
        {
            return "it does not read as a count";
        }

        saved = new Anchor(parts[0], TimeSpan.FromSeconds(uptime), DateTimeOffset.FromUnixTimeMilliseconds(millis));
        return null;
    }

    private static string Span(TimeSpan gap)
    {
        TimeSpan d = gap.Duration();
        return d.TotalHours >= 1
            ? d.TotalHours.ToString("0.#", CultureInfo.InvariantCulture) + " h"
            : d.TotalMinutes.ToString("0", CultureInfo.InvariantCulture) + " min";
    }

    /// <summary>The computer's clock as it read at a moment of one boot, and the time since that boot then.</summary>
    private readonly record struct Anchor(string BootId, TimeSpan Uptime, DateTimeOffset Time);
}

/// <summary>The id of the computer's current start and the time since it.</summary>
public readonly record struct MachineStart(string BootId, TimeSpan Uptime);
