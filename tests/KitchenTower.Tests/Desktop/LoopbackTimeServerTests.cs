/*
 * Runs the game's time server on a loopback port and checks what it answers, what it closes
 * without a word, and that it can be shut down. Most tests go through Exchange, which opens a new
 * connection, sends raw bytes and reads until the server closes, so a reply and its end are
 * checked together. One theory sends the same request to the standalone server and expects the
 * same status from both. The last test calls Answer directly, with no socket. A ManualClock set to
 * Noon makes the expected seconds exact.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using KitchenTower.Desktop;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.TestSupport;
using KitchenTower.TimeServer;

namespace KitchenTower.Tests.Desktop;

/// <summary>The game's own time server on the real loopback socket, fed raw request heads.</summary>
public sealed class LoopbackTimeServerTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 0, 0, TimeSpan.Zero);

    // Long enough to tell a hung connection from a closed one on a loaded machine; the server gives up far sooner.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Exchange reads until the connection closes, so the HTTP/1.1 rows ask for that; HTTP/1.1
    /// otherwise keeps a connection open, and HTTP/1.0 closes it by default. The expected statuses
    /// show the rules: the path matches in any case but only whole, the query is unescaped before
    /// it is compared, and a repeated index is refused.
    /// </summary>
    public static TheoryData<string, string, string> Requests() => new()
    {
        { "the game's request", "GET /index.php?index=get_time HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n", "200" },
        { "HTTP/1.0 with no host", "GET /index.php?index=get_time HTTP/1.0\r\n\r\n", "200" },
        { "another parameter first", "GET /index.php?x=1&index=get_time HTTP/1.1\r\nHost: a\r\nConnection: close\r\n\r\n", "200" },
        { "escaped", "GET /index.php?index=get%5Ftime HTTP/1.1\r\nHost: a\r\nConnection: close\r\n\r\n", "200" },
        { "a post with a body", "POST /index.php?index=get_time HTTP/1.1\r\nHost: a\r\nContent-Length: 5\r\nConnection: close\r\n\r\nhello", "404" },
        { "a head", "HEAD /index.php?index=get_time HTTP/1.1\r\nHost: a\r\nConnection: close\r\n\r\n", "404" },
        { "another path", "GET /time HTTP/1.1\r\nHost: a\r\nConnection: close\r\n\r\n", "404" },
        { "another index", "GET /index.php?index=other HTTP/1.1\r\nHost: a\r\nConnection: close\r\n\r\n", "404" },
        { "no query", "GET /index.php HTTP/1.1\r\nHost: a\r\nConnection: close\r\n\r\n", "404" },
        { "the index twice", "GET /index.php?index=get_time&index=get_time HTTP/1.1\r\nHost: a\r\nConnection: close\r\n\r\n", "404" },
        { "the path in capitals", "GET /INDEX.PHP?index=get_time HTTP/1.1\r\nHost: a\r\nConnection: close\r\n\r\n", "200" },
        { "a path under it", "GET /index.php/x?index=get_time HTTP/1.1\r\nHost: a\r\nConnection: close\r\n\r\n", "404" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task It_answers_each_request_as_the_standalone_server_does(string what, string request, string status)
    {
        // Both servers read this one clock, which is not advanced here.
        var clock = new ManualClock(Noon);
        using LoopbackTimeServer own = LoopbackTimeServer.Start(new ClockTime(clock));
        // Port 0 lets the system pick a free port, so the real one is read from Address
        // afterwards.
        await using TimeServerHost standalone = TimeServerHost.Start(IPAddress.Loopback, 0, new ClockTime(clock));

        (string reply, bool closed) = await Exchange(own.Address, Encoding.ASCII.GetBytes(request));
        (string standalones, bool standaloneClosed) = await Exchange(standalone.Address, Encoding.ASCII.GetBytes(request));

        Assert.True(closed && standaloneClosed, what);
        // The space after the status makes sure that the whole code is compared and not just its
        // first digits.
        Assert.StartsWith("HTTP/1.1 " + status + " ", reply, StringComparison.Ordinal);
        Assert.StartsWith("HTTP/1.1 " + status + " ", standalones, StringComparison.Ordinal);

        // The standalone server may send its body in chunks; the game's own sends it whole.
        string body = reply[(reply.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..];
        // Only a 200 carries a body, the Unix time in whole seconds as plain digits; a refusal
        // must have an empty one.
        Assert.Equal(status == "200" ? Noon.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture) : "", body);
    }

    /// <summary>
    /// Some rows end their head properly but cannot be read as a request. Others, such as the bare
    /// line ends and the empty one, never send the blank line that ends a head, so only the
    /// server's time limit can close them. The big head is built from MaxHeadBytes, so it stays
    /// over the limit if that changes.
    /// </summary>
    public static TheoryData<string, byte[]> Unanswered() => new()
    {
        { "garbage", Encoding.ASCII.GetBytes("hello there\r\n\r\n") },
        { "another protocol", Encoding.ASCII.GetBytes("GET /index.php?index=get_time HTTP/2.0\r\n\r\n") },
        { "no version", Encoding.ASCII.GetBytes("GET /index.php?index=get_time\r\n\r\n") },
        { "binary", [0x16, 0x03, 0x01, 0x00, 0xff, 0x00, 0x0d, 0x0a, 0x0d, 0x0a] },
        { "a head that never ends", Encoding.ASCII.GetBytes("GET /index.php?index=get_time HTTP/1.1\r\nHost: a\r\n") },
        { "bare line ends only", Encoding.ASCII.GetBytes("GET /index.php?index=get_time HTTP/1.1\n\n") },
        { "nothing at all", [] },
        { "a head too big", Encoding.ASCII.GetBytes("GET /index.php?index=get_time HTTP/1.1\r\nX: " + new string('a', LoopbackTimeServer.MaxHeadBytes) + "\r\n\r\n") },
    };

    [Theory]
    [MemberData(nameof(Unanswered))]
    public async Task A_request_that_does_not_read_is_closed_unanswered_and_the_next_is_answered(string what, byte[] request)
    {
        using LoopbackTimeServer server = LoopbackTimeServer.Start(new ClockTime(new ManualClock(Noon)), TimeSpan.FromSeconds(0.3));

        (string reply, bool closed) = await Exchange(server.Address, request);

        // The server is given 0.3 s and Exchange waits 10 s, so a connection still open by then is
        // a real hang.
        Assert.True(closed, what);
        Assert.Equal("", reply);
        (string next, _) = await Exchange(server.Address, Encoding.ASCII.GetBytes("GET /index.php?index=get_time HTTP/1.0\r\n\r\n"));
        // A second connection shows that the bad request did not stop the server from accepting
        // more.
        Assert.EndsWith("\r\n\r\n" + Noon.ToUnixTimeSeconds(), next, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_client_that_holds_its_connection_does_not_stop_the_game_closing_the_server()
    {
        LoopbackTimeServer server = LoopbackTimeServer.Start();
        using var idle = new TcpClient();
        // Connects and sends nothing, so the server is left with a client whose request never
        // comes.
        await idle.ConnectAsync(IPAddress.Loopback, server.Address.Port);

        // Dispose runs on another task, so if it hangs the test fails after the patience instead
        // of hanging too.
        Task closing = Task.Run(server.Dispose);

        Assert.Same(closing, await Task.WhenAny(closing, Task.Delay(Patience)));
        // Closing a second time must do no harm.
        server.Dispose();
    }

    [Fact]
    public void The_clock_it_answers_is_the_one_it_was_given()
    {
        var clock = new ManualClock(Noon);
        byte[]? reply = LoopbackTimeServer.Answer("GET /index.php?index=get_time HTTP/1.1\r\n\r\n"u8, new ClockTime(clock));
        clock.Advance(TimeSpan.FromDays(1));
        // The same request after the clock moved a day must give a time 86400 s later, so neither
        // the reply nor the time may be kept from the first call.
        byte[]? later = LoopbackTimeServer.Answer("GET /index.php?index=get_time HTTP/1.1\r\n\r\n"u8, new ClockTime(clock));

        Assert.EndsWith("\r\n\r\n" + Noon.ToUnixTimeSeconds(), Encoding.ASCII.GetString(reply!), StringComparison.Ordinal);
        Assert.EndsWith("\r\n\r\n" + Noon.AddDays(1).ToUnixTimeSeconds(), Encoding.ASCII.GetString(later!), StringComparison.Ordinal);
    }

    // Sends the request as far as the server takes it and reads until the server closes (a reset counts as a
    // close); what came back, and whether it closed before the patience ran out.
    private static async Task<(string Reply, bool Closed)> Exchange(Uri address, byte[] request)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, address.Port);
        Socket socket = client.Client;
        try
        {
            // An empty request puts nothing on the wire, which makes the row a client that
            // connects and stays silent.
            await socket.SendAsync(request, SocketFlags.None);
        }
        catch (SocketException)
        {
            // Cut off while sending: what was answered, if anything, is read below.
        }

        // One limit covers the whole reply, not each read, so a server that trickles bytes cannot
        // stretch it.
        using var patience = new CancellationTokenSource(Patience);
        var received = new MemoryStream();
        byte[] buffer = new byte[4096];
        try
        {
            while (true)
            {
                int read = await socket.ReceiveAsync(buffer, SocketFlags.None, patience.Token);
                // A read of zero bytes means that the server has closed its side in the ordinary
                // way.
                if (read == 0)
                {
                    return (Encoding.ASCII.GetString(received.ToArray()), true);
                }

                // TCP may deliver a reply in several pieces, so they are gathered before being
                // turned into text.
                received.Write(buffer, 0, read);
            }
        }
        catch (SocketException)
        {
            // What arrived before the reset is still returned, so a caller that expects no answer
            // would notice one.
            return (Encoding.ASCII.GetString(received.ToArray()), true);
        }
        catch (OperationCanceledException)
        {
            // Reported as not closed rather than thrown, so the caller's own check fails with the
            // name of its row.
            return (Encoding.ASCII.GetString(received.ToArray()), false);
        }
    }
}
