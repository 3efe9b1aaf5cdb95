using System.Globalization;

namespace KitchenTower.Services;

/// <summary>
/// The time server over HTTP. The reply is not trusted: one deadline for the whole exchange, a 2xx status,
/// no redirects followed, and at most a few dozen bytes of body read before it is judged.
/// </summary>
public sealed class HttpTimeSource : ITimeSource, IDisposable
{
    private readonly HttpClient client;
    private readonly Uri request;
    private readonly TimeSpan timeout;

    public HttpTimeSource(Uri request, TimeSpan timeout)
    {
        this.request = request;
        this.timeout = timeout;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = timeout,

            // A proxy from the environment has no business with a server on this machine.
            UseProxy = !TimeServerAddress.IsLoopback(request),
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The source for the address setting, or the host's in-process server when none is set; null with the reason when neither serves.</summary>
    public static HttpTimeSource? FromSettings(TimeServerSettings settings, out string reason)
    {
        string? address = settings.address.Length > 0 ? settings.address : TimeServerAddress.InProcess?.AbsoluteUri;
        if (!TimeServerAddress.TryBuild(address, out Uri? url, out reason))
        {
            return null;
        }

        return new HttpTimeSource(url, TimeSpan.FromSeconds(settings.timeoutSeconds));
    }

    public Uri Request => request;

    public async Task<TimeReply> FetchAsync()
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using HttpResponseMessage response = await client.GetAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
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
}
