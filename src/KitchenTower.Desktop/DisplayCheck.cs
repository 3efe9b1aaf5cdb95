using System.Runtime.InteropServices;

namespace KitchenTower.Desktop;

/// <summary>
/// Asks the X server for a connection before the window is opened: raylib crashes rather than reports
/// when it has no display, so the host checks first and can say what is wrong.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>True when a window can be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            reason = "libX11.so.6 could not be loaded";
            return false;
        }

        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            IntPtr connection = open(null);
            if (connection == IntPtr.Zero)
            {
                reason = "no X server answers on DISPLAY=" + display;
                return false;
            }

            close(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
