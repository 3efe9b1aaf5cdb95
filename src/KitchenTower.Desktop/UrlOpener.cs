using System.Diagnostics;
using KitchenTower.Engine.Services;

namespace KitchenTower.Desktop;

/// <summary>
/// Opens a web address with the desktop's own opener. The address goes to the opener as one argument and
/// no shell ever sees it, so nothing in it can run as a command. Only http and https addresses are handed over.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private readonly ILog log;

    public UrlOpener(ILog log) => this.log = log;

    public bool Open(Uri url)
    {
        if (!url.IsAbsoluteUri || (url.Scheme != Uri.UriSchemeHttps && url.Scheme != Uri.UriSchemeHttp))
        {
            log.Warning("Only a web address is opened; this one was refused");
            return false;
        }

        ProcessStartInfo start = StartInfo(url, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());
        try
        {
            using Process? process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning("The web address could not be opened: " + start.FileName + " did not start (" + e.GetType().Name + ")");
            return false;
        }
    }

    /// <summary>The opener of the platform, with the address as its one argument and no shell.</summary>
    public static ProcessStartInfo StartInfo(Uri url, bool windows, bool mac)
    {
        var start = new ProcessStartInfo(windows ? "explorer.exe" : mac ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(url.AbsoluteUri);
        return start;
    }
}
