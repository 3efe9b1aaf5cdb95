using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace KitchenTower.Services;

/// <summary>Turns the address setting into the one request the game sends, refusing addresses it must not trust.</summary>
public static class TimeServerAddress
{
    /// <summary>Path and query of the time request, relative to the server's address.</summary>
    public const string Request = "index.php?index=get_time";

    private static Lazy<Task<Uri?>>? inProcess;

    /// <summary>
    /// Gives the way to start the server the desktop host runs in its own process, used when no address is
    /// set. It is started on the first request, on the thread pool, once; <paramref name="start"/> returns
    /// its base address, or null when it could not start.
    /// </summary>
    public static void OfferInProcess(Func<Uri?> start) => inProcess = new Lazy<Task<Uri?>>(() => Task.Run(start));

    /// <summary>True when the host offers a server in its own process.</summary>
    public static bool HasInProcess => inProcess != null;

    /// <summary>The in-process server's base address, starting it on the first call; null when there is none or it did not start.</summary>
    public static Task<Uri?> InProcessAsync() => inProcess?.Value ?? Task.FromResult<Uri?>(null);

    /// <summary>
    /// The request URL under <paramref name="address"/>: an absolute https address, or plain http to a
    /// loopback host, with no user name, query or fragment. False with the reason otherwise.
    /// </summary>
    public static bool TryBuild(string? address, [NotNullWhen(true)] out Uri? request, out string reason)
    {
        request = null;
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "no address is set";
            return false;
        }

        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out Uri? server) || server.IsFile || server.IsUnc)
        {
            reason = "the address is not an absolute web address";
            return false;
        }

        bool https = server.Scheme == Uri.UriSchemeHttps;
        if (!https && !(server.Scheme == Uri.UriSchemeHttp && IsLoopback(server)))
        {
            reason = "the address is neither https nor plain http to this machine";
            return false;
        }

        if (server.UserInfo.Length > 0 || server.Query.Length > 0 || server.Fragment.Length > 0)
        {
            reason = "the address carries a user name, a query or a fragment";
            return false;
        }

        // A base without its closing slash would lose its last segment when the request is joined on.
        var root = new UriBuilder(server);
        if (!root.Path.EndsWith('/'))
        {
            root.Path += "/";
        }

        request = new Uri(root.Uri, Request);
        reason = "";
        return true;
    }

    /// <summary>A loopback name or address: requests to it never leave the machine.</summary>
    public static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out IPAddress? ip) && IPAddress.IsLoopback(ip));
}
