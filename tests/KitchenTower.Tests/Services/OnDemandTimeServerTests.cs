/*
 * Checks the on-demand time source against a real loopback server and against start functions that
 * fail, then checks the desktop host's own server. The source takes a start function and a time
 * limit; the first FetchAsync runs the function, and later fetches reuse the address it gave. A
 * start without a usable address must end in a failed TimeReply with Request still null, not in an
 * exception.
 */
using KitchenTower.Desktop;
using KitchenTower.Engine.Services;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

/// <summary>A time server that the claim's first request starts, as the desktop host runs its own.</summary>
public sealed class OnDemandTimeServerTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task The_first_request_starts_the_server_and_the_next_ones_ask_it_again()
    {
        var clock = new ManualClock(Noon);
        LoopbackTimeServer? server = null;
        // Counts runs of the start function: 0 before the first fetch and still 1 after the second
        // proves the start is lazy and not repeated.
        int starts = 0;
        using HttpTimeSource source = HttpTimeSource.OnDemand(
            () => Task.Run<Uri?>(() =>
            {
                starts++;
                server = LoopbackTimeServer.Start(new ClockTime(clock));
                return server.Address;
            }),
            TimeSpan.FromSeconds(5));
        try
        {
            Assert.Equal(0, starts);
            Assert.Null(source.Request);

            Assert.Equal(Noon, (await source.FetchAsync()).Time);
            // Moving the clock a day shows that the second reply is asked for anew; a remembered
            // one would still say noon.
            clock.Advance(TimeSpan.FromDays(1));
            Assert.Equal(Noon.AddDays(1), (await source.FetchAsync()).Time);
            Assert.Equal(1, starts);
            Assert.Equal(new Uri(server!.Address, TimeServerAddress.Request), source.Request);
        }
        finally
        {
            server?.Dispose();
        }
    }

    public static TheoryData<string, Func<Task<Uri?>>> FailedStarts() => new()
    {
        { "no address", () => Task.FromResult<Uri?>(null) },
        { "a fault", () => Task.FromException<Uri?>(new InvalidOperationException("port taken")) },
        { "a start that never ends", () => new TaskCompletionSource<Uri?>().Task },
        { "an address off this machine", () => Task.FromResult<Uri?>(new Uri("https://time.example.com/")) },
    };

    [Theory]
    [MemberData(nameof(FailedStarts))]
    public async Task A_server_that_does_not_start_gives_a_failed_reply(string what, Func<Task<Uri?>> start)
    {
        using HttpTimeSource source = HttpTimeSource.OnDemand(start, TimeSpan.FromSeconds(0.3));

        // For the start that never ends, the 0.3 s limit is what lets this await return.
        TimeReply reply = await source.FetchAsync();

        Assert.False(reply.Ok, what);
        Assert.NotEmpty(reply.Failure);
        Assert.Null(source.Request);
    }

    [Fact]
    public async Task The_hosts_server_starts_once_answers_and_stays_down_once_closed()
    {
        var log = new MemoryLog();
        var local = new LocalTimeServer(log);
        Uri? first = local.Start();
        Uri? again = local.Start();
        Assert.NotNull(first);
        Assert.Equal(first, again);

        using (var http = new HttpClient())
        {
            // Ten digits fit a Unix time in seconds for present dates; milliseconds would take
            // thirteen.
            Assert.Matches("^[0-9]{10}$", await http.GetStringAsync(new Uri(first, TimeServerAddress.Request)));
        }

        local.Dispose();
        // Disposal is final: a later Start gives null and opens no second server.
        Assert.Null(local.Start());
        Assert.True(log.Has(LogLevel.Info, "local time server at " + first));
    }
}
