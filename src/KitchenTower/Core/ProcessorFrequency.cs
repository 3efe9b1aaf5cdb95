using System.Globalization;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace KitchenTower.Core;

/// <summary>The processor's highest clock frequency, where the platform tells it.</summary>
public static class ProcessorFrequency
{
    // The files read are a few bytes (cpufreq) or a few kilobytes per core (cpuinfo); anything far larger is not them.
    private const long MaxFileBytes = 4 * 1024 * 1024;

    // The processor does not change while the game runs: read once, on first use.
    private static readonly Lazy<double?> Measured = new(Read);

    /// <summary>The highest frequency in MHz of this machine's processors; null where it cannot be read.</summary>
    public static double? MaxMegahertz() => Measured.Value;

    private static double? Read()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                return FromLinux("/");
            }

            if (OperatingSystem.IsWindows())
            {
                return FromWindows();
            }

            if (OperatingSystem.IsMacOS())
            {
                return FromMac();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
        }

        return null;
    }

    /// <summary>
    /// The highest frequency Linux gives under <paramref name="root"/>: each core's
    /// sys/devices/system/cpu/cpuN/cpufreq/cpuinfo_max_freq (in kHz), else the "cpu MHz" lines of
    /// proc/cpuinfo (the current clock, the best there is without cpufreq); null when neither reads.
    /// </summary>
    public static double? FromLinux(string root)
    {
        double? best = null;
        string cpus = Path.Combine(root, "sys", "devices", "system", "cpu");
        if (Directory.Exists(cpus))
        {
            foreach (string core in Directory.EnumerateDirectories(cpus, "cpu*"))
            {
                string name = Path.GetFileName(core);
                if (name.Length < 4 || name.AsSpan(3).ContainsAnyExceptInRange('0', '9'))
                {
                    continue;
                }

                if (ReadSmall(Path.Combine(core, "cpufreq", "cpuinfo_max_freq")) is string text
                    && long.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long kilohertz)
                    && kilohertz > 0)
                {
                    best = Math.Max(best ?? 0, kilohertz / 1000.0);
                }
            }
        }

        if (best != null)
        {
            return best;
        }

        if (ReadSmall(Path.Combine(root, "proc", "cpuinfo")) is not string cpuinfo)
        {
            return null;
        }

        foreach (string line in cpuinfo.Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon > 0
                && line.AsSpan(0, colon).Trim().SequenceEqual("cpu MHz")
                && double.TryParse(line.AsSpan(colon + 1).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double megahertz)
                && double.IsFinite(megahertz)
                && megahertz > 0)
            {
                best = Math.Max(best ?? 0, megahertz);
            }
        }

        return best;
    }

    private static string? ReadSmall(string path)
    {
        try
        {
            var info = new FileInfo(path);

            // Files under /proc and /sys report a length of 0 or 4096 whatever they hold, so the read itself is bounded.
            if (!info.Exists || info.Length > MaxFileBytes)
            {
                return null;
            }

            // Read in small steps: most of these files are a few bytes, and a buffer as large as the bound for each
            // core's file would be wasted.
            using var reader = new StreamReader(path);
            var text = new System.Text.StringBuilder();
            var chunk = new char[4096];
            int read;
            while (text.Length < MaxFileBytes && (read = reader.Read(chunk, 0, chunk.Length)) > 0)
            {
                text.Append(chunk, 0, read);
            }

            return text.ToString();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    [SupportedOSPlatform("windows")]
    private static double? FromWindows()
    {
        using Microsoft.Win32.RegistryKey? key = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"HARDWARE\DESCRIPTION\System\CentralProcessor\0");
        return key?.GetValue("~MHz") is int megahertz && megahertz > 0 ? megahertz : null;
    }

    [SupportedOSPlatform("macos")]
    private static double? FromMac()
    {
        // Intel Macs report it; Apple's own processors do not, and count as unknown.
        long hertz = 0;
        nint size = sizeof(long);
        return SysctlByName("hw.cpufrequency_max", ref hertz, ref size, 0, 0) == 0 && hertz > 0 ? hertz / 1e6 : null;
    }

    [DllImport("libc", EntryPoint = "sysctlbyname", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SysctlByName(string name, ref long value, ref nint size, nint newValue, nint newSize);
}
