using System.Net;
using System.Text;
using KitchenTower.Desktop;
using KitchenTower.Engine.Services;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;
using KitchenTower.TimeServer;

namespace KitchenTower.Tests.Services;

public sealed class TimeClientTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 14, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData("https://time.example.com", "https://time.example.com/index.php?index=get_time")]
    [InlineData("https://time.example.com/kt", "https://time.example.com/kt/index.php?index=get_time")]
    [InlineData("https://time.example.com:8443/kt/", "https://time.example.com:8443/kt/index.php?index=get_time")]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080/index.php?index=get_time")]
    [InlineData("http://localhost:5080", "http://localhost:5080/index.php?index=get_time")]
    [InlineData("http://[::1]:5080", "http://[::1]:5080/index.php?index=get_time")]
    [InlineData("  https://time.example.com  ", "https://time.example.com/index.php?index=get_time")]
    public void An_address_becomes_the_request_under_it(string address, string expected)
    {
        Assert.True(TimeServerAddress.TryBuild(address, out Uri? request, out _));
        Assert.Equal(expected, request.AbsoluteUri);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("time.example.com")]
    [InlineData("/index.php")]
    [InlineData("http://time.example.com")]
    [InlineData("http://10.0.0.5:5080")]
    [InlineData("ftp://time.example.com")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://user:secret@time.example.com")]
    [InlineData("https://time.example.com/?index=other")]
    [InlineData("https://time.example.com/#top")]
    public void An_address_that_cannot_be_trusted_is_refused_with_a_reason(string address)
    {
        Assert.False(TimeServerAddress.TryBuild(address, out Uri? request, out string reason));
        Assert.Null(request);
        Assert.NotEmpty(reason);
    }

    [Theory]
    [InlineData("1773489600", 1773489600)]
    [InlineData(" 1773489600\r\n", 1773489600)]
    [InlineData("1773489600.75", 1773489600)]
    [InlineData("1483228800", 1483228800)]
    [InlineData("4133980799", 4133980799)]
    public void A_plain_number_of_seconds_in_range_is_a_time(string body, long seconds)
    {
        TimeReply reply = TimeReply.Parse(Encoding.ASCII.GetBytes(body));
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(seconds), reply.Time);
    }

    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("<html><body>1773489600</body></html>")]
    [InlineData("-1773489600")]
    [InlineData("0")]
    [InlineData("1483228799")]
    [InlineData("4133980800")]
    [InlineData("99999999999999")]
    [InlineData("1.7e9")]
    [InlineData("1,773,489,600")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("0x69B55B40")]
    [InlineData("1773489600\u0000")]
    [InlineData("1773489600 1773489600 1773489600 1773489600 1773489600")]
    public void Anything_else_is_a_failed_reply_that_does_not_quote_the_body(string body)
    {
        TimeReply reply = TimeReply.Parse(Encoding.UTF8.GetBytes(body));
        Assert.False(reply.Ok);
        Assert.NotEmpty(reply.Failure);
        Assert.DoesNotContain("1773489600", reply.Failure, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reply_in_another_script_fails_as_not_plain_text() =>
        Assert.False(TimeReply.Parse(Encoding.UTF8.GetBytes("١٧٧٣٤٨٩٦٠٠")).Ok);

    [Theory]
    [InlineData("", "", 10)]
    [InlineData("\"timeServer\": { \"address\": \" https://t.example.com \", \"timeoutSeconds\": 2.5 }", "https://t.example.com", 2.5)]
    [InlineData("\"timeServer\": { \"timeoutSeconds\": 0 }", "", 10)]
    [InlineData("\"timeServer\": { \"timeoutSeconds\": -3 }", "", 10)]
    [InlineData("\"timeServer\": { \"timeoutSeconds\": 600 }", "", 10)]
    [InlineData("\"timeServer\": { \"address\": null }", "", 10)]
    [InlineData("\"timeServer\": null", "", 10)]
    public void The_settings_section_falls_back_to_the_local_server_and_ten_seconds(string section, string address, double timeout)
    {
        var log = new MemoryLog();
        TimeServerSettings settings = TimeServerSettings.Parse("{ \"cipher\": {}, " + section + " }", log);
        Assert.Equal((address, timeout), (settings.address, settings.timeoutSeconds));
    }

    [Fact]
    public void An_unreadable_settings_file_is_logged_and_gives_the_defaults()
    {
        var log = new MemoryLog();
        TimeServerSettings settings = TimeServerSettings.Parse("{ \"timeServer\": { \"address\": 5 } }", log);
        Assert.Equal("", settings.address);
        Assert.True(log.Has(LogLevel.Warning, "are not readable"));
    }

    [Fact]
    public void The_shipped_settings_leave_the_address_to_the_local_server()
    {
        TimeServerSettings settings = TimeServerSettings.Load(ShippedConfig.Resources(), new MemoryLog());
        Assert.Equal(("", 10.0), (settings.address, settings.timeoutSeconds));
    }

    [Fact]
    public async Task The_real_server_answers_its_own_clock_and_the_client_reads_it()
    {
        var clock = new ManualClock(Noon);
        using LoopbackTimeServer server = LoopbackTimeServer.Start(new ClockTime(clock));
        using HttpTimeSource source = Source(server.Address.AbsoluteUri);

        Assert.Equal(Noon, (await source.FetchAsync()).Time);
        clock.Advance(TimeSpan.FromDays(400));
        Assert.Equal(Noon.AddDays(400), (await source.FetchAsync()).Time);
    }

    [Theory]
    [InlineData("GET", "index.php?index=get_time", HttpStatusCode.OK)]
    [InlineData("POST", "index.php?index=get_time", HttpStatusCode.NotFound)]
    [InlineData("HEAD", "index.php?index=get_time", HttpStatusCode.NotFound)]
    [InlineData("PUT", "index.php?index=get_time", HttpStatusCode.NotFound)]
    [InlineData("DELETE", "index.php?index=get_time", HttpStatusCode.NotFound)]
    [InlineData("OPTIONS", "index.php?index=get_time", HttpStatusCode.NotFound)]
    [InlineData("GET", "index.php?index=other", HttpStatusCode.NotFound)]
    [InlineData("GET", "index.php", HttpStatusCode.NotFound)]
    [InlineData("GET", "time", HttpStatusCode.NotFound)]
    [InlineData("POST", "time", HttpStatusCode.NotFound)]
    public async Task The_real_servers_answer_nothing_but_the_get_of_the_time(string method, string path, HttpStatusCode status)
    {
        // The game's own server and the standalone one answer alike.
        using LoopbackTimeServer own = LoopbackTimeServer.Start();
        await using TimeServerHost standalone = TimeServerHost.Start(IPAddress.Loopback, 0);
        using var http = new HttpClient();

        foreach (Uri address in new[] { own.Address, standalone.Address })
        {
            using HttpResponseMessage reply = await http.SendAsync(new HttpRequestMessage(new HttpMethod(method), address.AbsoluteUri + path));

            Assert.Equal(status, reply.StatusCode);
            string body = await reply.Content.ReadAsStringAsync();
            Assert.Matches(status == HttpStatusCode.OK ? "^[0-9]{10}$" : "^$", body);
        }
    }

    public static TheoryData<string, byte[]?> BadServers() => new()
    {
        { "garbage", RawHttpServer.Response("200 OK", "text/plain", "x#!?@~") },
        { "an HTML page", RawHttpServer.Response("200 OK", "text/html", "<html><body>1773489600</body></html>") },
        { "a 500 with a good number", RawHttpServer.Response("500 Internal Server Error", "text/plain", "1773489600") },
        { "a redirect", Encoding.ASCII.GetBytes("HTTP/1.1 302 Found\r\nLocation: http://127.0.0.1:1/\r\nContent-Length: 0\r\n\r\n") },
        { "a huge body", RawHttpServer.Response("200 OK", "text/plain", new string('1', 200_000)) },
        { "a huge body with no length", Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n1773489600" + new string(' ', 100_000)) },
        { "a negative number", RawHttpServer.Response("200 OK", "text/plain", "-1773489600") },
        { "an absurd number", RawHttpServer.Response("200 OK", "text/plain", "99999999999999") },
        { "not HTTP at all", Encoding.ASCII.GetBytes("hello there\r\n\r\n") },
        { "nothing before the timeout", null },
    };

    [Theory]
    [MemberData(nameof(BadServers))]
    public async Task A_bad_server_gives_a_failed_reply_not_an_exception(string what, byte[]? reply)
    {
        using var server = new RawHttpServer(reply);
        using HttpTimeSource source = Source(server.Address, timeoutSeconds: 0.5);

        TimeReply result = await source.FetchAsync();

        Assert.False(result.Ok, what);
        Assert.NotEmpty(result.Failure);
    }

    [Fact]
    public async Task A_server_that_is_not_there_gives_a_failed_reply()
    {
        int port;
        using (var gone = new RawHttpServer(null))
        {
            port = new Uri(gone.Address).Port;
        }

        using HttpTimeSource source = Source("http://127.0.0.1:" + port + "/");
        Assert.False((await source.FetchAsync()).Ok);
    }

    private static HttpTimeSource Source(string address, double timeoutSeconds = 5)
    {
        var settings = new TimeServerSettings { address = address, timeoutSeconds = timeoutSeconds };
        return HttpTimeSource.FromSettings(settings, out string reason) ?? throw new InvalidOperationException(reason);
    }
}
