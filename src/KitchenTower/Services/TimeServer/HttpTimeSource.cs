using System.Globalization;

namespace KitchenTower.Services;

/// <summary>
/// The time server over HTTP. The reply is not trusted: one deadline for the whole exchange, a 2xx status,
/// no redirects followed, and at most a few dozen bytes of body read before it is judged.
/// </summary>
public sealed class HttpTimeSource : ITimeSource, IDisposable
{
    private readonly HttpClient client;
    private readonly TimeSpan timeout;
    private readonly Func<Task<Uri?>>? start;
    private Uri? request;

    public HttpTimeSource(Uri request, TimeSpan timeout)
        : this(request, null, timeout, TimeServerAddress.IsLoopback(request))
    {
    }

    private HttpTimeSource(Uri? request, Func<Task<Uri?>>? start, TimeSpan timeout, bool loopback)
    {
        this.request = request;
        this.start = start;
        this.timeout = timeout;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = timeout,

            // A proxy from the environment has no business with a server on this machine.
            UseProxy = !loopback,
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The source for the address setting, or the host's in-process server when none is set; null with the reason when neither serves.</summary>
    public static HttpTimeSource? FromSettings(TimeServerSettings settings, out string reason)
    {
        TimeSpan timeout = TimeSpan.FromSeconds(settings.timeoutSeconds);
        if (settings.address.Length == 0 && TimeServerAddress.HasInProcess)
        {
            reason = "";
            return OnDemand(TimeServerAddress.InProcessAsync, timeout);
        }

        if (!TimeServerAddress.TryBuild(settings.address, out Uri? url, out reason))
        {
            return null;
        }

        return new HttpTimeSource(url, timeout);
    }

    /// <summary>
    /// The source for a server on this machine that the first request starts: it awaits <paramref name="start"/>
    /// (within the request's deadline) for the server's base address, null when the server could not start.
    /// </summary>
    public static HttpTimeSource OnDemand(Func<Task<Uri?>> start, TimeSpan timeout) => new(null, start, timeout, loopback: true);

    /// <summary>The request sent; null until a server started on demand is up.</summary>
    public Uri? Request => request;

    public async Task<TimeReply> FetchAsync()
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            Uri? url = request ?? await StartedRequest(deadline.Token).ConfigureAwait(false);
            if (url == null)
            {
                return TimeReply.Fail("the local time server did not start");
            }

            using HttpResponseMessage response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is < 200 or > 299)
            {
                return TimeReply.Fail("the server answered status " + status.ToString(CultureInfo.InvariantCulture));
            }

            using Stream body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            byte[] buffer = new byte[TimeReply.MaxBodyBytes + 1];
            int length = 0;
            while (length < buffer.Length)
            {
                int read = await body.ReadAsync(buffer.AsMemory(length), deadline.Token).ConfigureAwait(false);
                if (read == 0)
                {
                    break;
                }

                length += read;
            }

            return TimeReply.Parse(buffer.AsSpan(0, length));
        }
        catch (OperationCanceledException)
        {
            return TimeReply.Fail("no reply within " + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
        }
        catch (HttpRequestException e)
        {
            return TimeReply.Fail("the request failed (" + e.HttpRequestError + ")");
        }
        catch (IOException)
        {
            return TimeReply.Fail("the connection broke off");
        }
        catch (Exception e)
        {
            return TimeReply.Fail("the request failed (" + e.GetType().Name + ")");
        }
    }

    public void Dispose() => client.Dispose();

    private async Task<Uri?> StartedRequest(CancellationToken cancel)
    {
        Uri? server = start == null ? null : await start().WaitAsync(cancel).ConfigureAwait(false);

        // The client was made without a proxy, which only suits a server on this machine.
        if (server == null || !TimeServerAddress.IsLoopback(server) || !TimeServerAddress.TryBuild(server.AbsoluteUri, out Uri? url, out _))
        {
            return null;
        }

        request = url;
        return url;
    }
}
