using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace KitchenTower.Desktop;

/// <summary>
/// The game's own time server: a loopback HTTP/1.1 responder on plain sockets that answers what the standalone
/// server answers ("GET /index.php?index=get_time" gets the Unix seconds as plain text, anything else a 404),
/// without loading a web framework into the game. One connection at a time, each closed after its answer; a
/// request head that is too long, does not come in time or does not read as HTTP is closed unanswered.
/// </summary>
public sealed class LoopbackTimeServer : IDisposable
{
    /// <summary>The longest request head read; the game's own request is about a hundred bytes.</summary>
    public const int MaxHeadBytes = 4096;

    /// <summary>The path the game asks, under the server's address.</summary>
    public const string Path = "/index.php";

    private static readonly byte[] NotFound = Encoding.ASCII.GetBytes(
        "HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    private readonly TcpListener listener;
    private readonly TimeProvider clock;
    private readonly TimeSpan readTimeout;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task serving;

    private LoopbackTimeServer(TcpListener listener, TimeProvider clock, TimeSpan readTimeout)
    {
        this.listener = listener;
        this.clock = clock;
        this.readTimeout = readTimeout;
        Address = new Uri("http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture) + "/");
        serving = Task.Run(ServeAsync);
    }

    /// <summary>The base address the server listens on, ending in '/'.</summary>
    public Uri Address { get; }

    /// <summary>
    /// Starts listening on 127.0.0.1 on a free port, on <paramref name="clock"/> (the computer's when none is
    /// given); a connection whose request head has not come within <paramref name="readTimeout"/> (2 s by
    /// default) is closed.
    /// </summary>
    public static LoopbackTimeServer Start(TimeProvider? clock = null, TimeSpan? readTimeout = null)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start(backlog: 8);
        return new LoopbackTimeServer(listener, clock ?? TimeProvider.System, readTimeout ?? TimeSpan.FromSeconds(2));
    }

    /// <summary>
    /// The reply to a complete request head (up to and including its blank line): the time, a 404, or null
    /// when it does not read as an HTTP request, which is closed unanswered.
    /// </summary>
    public static byte[]? Answer(ReadOnlySpan<byte> head, TimeProvider clock)
    {
        int lineEnd = head.IndexOf("\r\n"u8);
        if (lineEnd <= 0)
        {
            return null;
        }

        // The request line is ASCII: method, target and version, one space apart.
        ReadOnlySpan<byte> line = head[..lineEnd];
        foreach (byte b in line)
        {
            if (b is < 0x20 or > 0x7e)
            {
                return null;
            }
        }

        string[] parts = Encoding.ASCII.GetString(line).Split(' ');
        if (parts.Length != 3 || parts[0].Length == 0 || !parts[1].StartsWith('/') || parts[2] is not ("HTTP/1.1" or "HTTP/1.0"))
        {
            return null;
        }

        if (parts[0] != "GET" || !AsksTheTime(parts[1]))
        {
            return NotFound;
        }

        string seconds = clock.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        return Encoding.ASCII.GetBytes(
            "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: "
            + seconds.Length.ToString(CultureInfo.InvariantCulture)
            + "\r\nConnection: close\r\n\r\n" + seconds);
    }

    public void Dispose()
    {
        if (stopping.IsCancellationRequested)
        {
            return;
        }

        stopping.Cancel();
        listener.Stop();
        try
        {
            serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // Stopping ends the loop with a cancellation or a closed socket; either is the end asked for.
        }
    }

    // The path as the standalone server routes it (decoded, any case) and exactly one "index" of "get_time".
    private static bool AsksTheTime(string target)
    {
        int mark = target.IndexOf('?', StringComparison.Ordinal);
        string path = mark < 0 ? target : target[..mark];
        if (!string.Equals(Unescape(path), Path, StringComparison.OrdinalIgnoreCase) || mark < 0)
        {
            return false;
        }

        string? value = null;
        int found = 0;
        foreach (string pair in target[(mark + 1)..].Split('&'))
        {
            int equals = pair.IndexOf('=', StringComparison.Ordinal);
            string key = Unescape(equals < 0 ? pair : pair[..equals]);
            if (string.Equals(key, "index", StringComparison.OrdinalIgnoreCase))
            {
                found++;
                value = equals < 0 ? "" : Unescape(pair[(equals + 1)..]);
            }
        }

        return found == 1 && value == "get_time";
    }

    private static string Unescape(string text)
    {
        try
        {
            return Uri.UnescapeDataString(text.Replace('+', ' '));
        }
        catch (UriFormatException)
        {
            return text;
        }
    }

    private async Task ServeAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await listener.AcceptSocketAsync(stopping.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                if (stopping.IsCancellationRequested)
                {
                    return;
                }

                // A connection that broke off before it was taken, or the process out of handles: a pause, so
                // a fault that stays does not spin the loop, then the next.
                await Task.Delay(100, CancellationToken.None).ConfigureAwait(false);
                continue;
            }

            using (client)
            {
                try
                {
                    await AnswerAsync(client).ConfigureAwait(false);
                }
                catch (Exception)
                {
                    // A client that was too slow or hung up, one cut off by the game closing, or anything else one
                    // connection runs into: that connection is closed, and the server goes on with the next.
                }
            }
        }
    }

    private async Task AnswerAsync(Socket client)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
        deadline.CancelAfter(readTimeout);
        byte[] head = new byte[MaxHeadBytes];
        int length = 0;
        int end;
        while ((end = head.AsSpan(0, length).IndexOf("\r\n\r\n"u8)) < 0)
        {
            if (length == head.Length)
            {
                return;
            }

            int read = await client.ReceiveAsync(head.AsMemory(length), SocketFlags.None, deadline.Token).ConfigureAwait(false);
            if (read == 0)
            {
                return;
            }

            length += read;
        }

        byte[]? reply = Answer(head.AsSpan(0, end + 4), clock);
        if (reply == null)
        {
            return;
        }

        await client.SendAsync(reply, SocketFlags.None, deadline.Token).ConfigureAwait(false);

        // Closed gently: a request body left unread would turn the close into a reset, which can lose the reply.
        client.Shutdown(SocketShutdown.Send);
        deadline.CancelAfter(TimeSpan.FromMilliseconds(500));
        for (int drained = 0; drained < 64 * 1024;)
        {
            int read = await client.ReceiveAsync(head, SocketFlags.None, deadline.Token).ConfigureAwait(false);
            if (read == 0)
            {
                return;
            }

            drained += read;
        }
    }
}
