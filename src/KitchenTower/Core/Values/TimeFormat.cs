using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using KitchenTower.Engine.Services;

namespace KitchenTower.Core;

/// <summary>Duration texts and the stored time texts that measure time spent away.</summary>
public static class TimeFormat
{
    /// <summary>The one form of every stored time text: local time to the second, with its offset.</summary>
    public const string StampFormat = "yyyy-MM-dd'T'HH:mm:sszzz";

    /// <summary>The compact text of a duration: at most two parts of d, h, m, s, the larger first (3661 gives "1h1m").</summary>
    public static string Convert(int second)
    {
        int days = second / 86400;
        int hours = second % 86400 / 3600;
        int minutes = second % 3600 / 60;
        int seconds = second % 60;

        Span<char> buffer = stackalloc char[32];
        int length = 0;
        if (second >= 86400)
        {
            Append(buffer, ref length, days, 'd');
            if (hours > 0)
            {
                Append(buffer, ref length, hours, 'h');
            }
        }
        else if (second % 86400 >= 3600)
        {
            Append(buffer, ref length, hours, 'h');
            if (minutes > 0)
            {
                Append(buffer, ref length, minutes, 'm');
            }
        }
        else if (second % 3600 >= 60)
        {
            Append(buffer, ref length, minutes, 'm');
            if (seconds > 0)
            {
                Append(buffer, ref length, seconds, 's');
            }
        }
        else
        {
            // Negative counts land here too and show their signed remainder in the minute.
            Append(buffer, ref length, seconds, 's');
        }

        return new string(buffer[..length]);
    }

    /// <summary>The current local time as a stored time text.</summary>
    public static string Stamp(IClock clock) => Stamp(clock.Now);

    /// <summary>The stored time text of <paramref name="moment"/>, in its own offset.</summary>
    public static string Stamp(DateTimeOffset moment) => moment.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored time text back as the moment it names; false for anything but the stored form.</summary>
    public static bool TryParseStamp([NotNullWhen(true)] string? text, out DateTimeOffset moment) =>
        DateTimeOffset.TryParseExact(text, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment);

    /// <summary>
    /// Whole seconds from the stored moment to now, rounded half to even and saturated to the int range.
    /// Empty gives 0; absent (null) counts as the earliest moment and saturates at int.MaxValue; a later
    /// moment gives a negative count. An unreadable text counts as 0 and is logged rather than thrown.
    /// </summary>
    public static int Offline(string? dateTime, IClock clock, ILog log)
    {
        if (dateTime is null)
        {
            return int.MaxValue;
        }

        if (dateTime.Length == 0)
        {
            return 0;
        }

        if (!TryParseStamp(dateTime, out DateTimeOffset then))
        {
            log.Warning("Unreadable time text '" + dateTime + "'; counted as 0 seconds away");
            return 0;
        }

        double elapsed = Math.Round((clock.Now - then).TotalSeconds);
        if (elapsed >= int.MaxValue)
        {
            return int.MaxValue;
        }

        if (elapsed <= int.MinValue)
        {
            return int.MinValue;
        }

        return (int)elapsed;
    }

    private static void Append(Span<char> buffer, ref int length, int value, char unit)
    {
        value.TryFormat(buffer[length..], out int written, default, CultureInfo.InvariantCulture);
        length += written;
        buffer[length++] = unit;
    }
}
