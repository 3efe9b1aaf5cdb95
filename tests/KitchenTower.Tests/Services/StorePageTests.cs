/*
 * Follows the store page's address from its settings to the desktop. StorePage.Build joins prefix,
 * path and escaped id, or returns null with a reason; RateMyGame hands the address to the URL
 * opener and returns false with a warning when either step fails. UrlOpener makes its own check of
 * the scheme and passes the address to the platform's opener as a single argument. The last test
 * checks that the settings loader warns about bad values before any button is pressed.
 */
using KitchenTower.Desktop;
using KitchenTower.Engine.Services;
using KitchenTower.Floors;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

/// <summary>The store page's address from its settings, and how it reaches the desktop.</summary>
public sealed class StorePageTests
{
    [Theory]
    [InlineData("https://store.example", "com.kt.idle", "https://store.example/store/apps/details?id=com.kt.idle")]
    [InlineData("https://store.example/", "com.kt.idle", "https://store.example/store/apps/details?id=com.kt.idle")]
    [InlineData(" https://Store.Example:8443 ", "com.kt.idle", "https://store.example:8443/store/apps/details?id=com.kt.idle")]
    [InlineData("https://store.example", "a b&c=d#e/f?g", "https://store.example/store/apps/details?id=a%20b%26c%3Dd%23e%2Ff%3Fg")]
    [InlineData("https://store.example", "x\"; rm -rf ~ $(id) `id` ü", "https://store.example/store/apps/details?id=x%22%3B%20rm%20-rf%20~%20%24%28id%29%20%60id%60%20%C3%BC")]
    public void The_address_is_the_prefix_the_path_and_the_escaped_id(string prefix, string appId, string expected)
    {
        // The prefix is accepted with or without a final slash, with blanks around it and with a
        // port; the host comes out in lower case.
        Uri? url = StorePage.Build(prefix, appId, out string error);

        Assert.Equal("", error);
        Assert.Equal(expected, url!.AbsoluteUri);
        // The id must fill the whole query. An unescaped & or # in it would start a second
        // parameter or a fragment and cut the id short.
        Assert.Equal("?id=" + Uri.EscapeDataString(appId.Trim()), url.Query);
    }

    [Theory]
    [InlineData("http://store.example")]
    [InlineData("store.example")]
    [InlineData("/store")]
    [InlineData("//store.example")]
    [InlineData("https://store.example/apps")]
    [InlineData("https://store.example?id=evil")]
    [InlineData("https://store.example#top")]
    [InlineData("https://user:pw@store.example")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    [InlineData(null)]
    public void A_prefix_that_is_not_an_https_host_alone_is_refused(string? prefix)
    {
        // The prefix may hold the https scheme, a host and a port only. A path, query, fragment or
        // user name is refused, not trimmed off, as is a relative address.
        Assert.Null(StorePage.Build(prefix, "com.kt.idle", out string error));
        Assert.Contains("prefix", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void An_empty_app_id_is_refused(string? appId)
    {
        // An id of blanks counts as empty, in line with the Trim in the address test above.
        Assert.Null(StorePage.Build("https://store.example", appId, out string error));
        Assert.Contains("application id", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_rate_button_opens_the_shipped_store_page_once_through_the_desktop()
    {
        var game = new TestGame();

        game.Scene.FindObjectOfType<Rating>()!.Rate();

        // Single fails on two addresses as well as on none, so one press opens one page.
        Uri url = Assert.Single(game.World.Urls.Opened);
        Assert.Equal("https://store.kitchentower.example/store/apps/details?id=com.kitchentower.idle", url.AbsoluteUri);
    }

    [Theory]
    [InlineData("http://store.example", "com.kt.idle", "prefix")]
    [InlineData("https://store.example", "", "application id")]
    public void With_bad_settings_nothing_opens_and_the_log_says_why(string prefix, string appId, string reason)
    {
        var game = new TestGame();
        AdsControl ads = AdsControl.Instance!;
        // Replaces the settings in the running controller, so RateMyGame must read them when it is
        // called.
        ads.storePage = new StorePageSettings { prefix = prefix, appId = appId };

        Assert.False(ads.RateMyGame());

        Assert.Empty(game.World.Urls.Opened);
        Assert.True(game.World.Log.Has(LogLevel.Warning, reason));
    }

    [Fact]
    public void A_desktop_that_cannot_open_it_is_reported_as_a_failure()
    {
        var game = new TestGame();
        // The address is valid here and only the hand-over fails, which has to reach the caller as
        // false too.
        game.World.Urls.Succeeds = false;

        Assert.False(AdsControl.Instance!.RateMyGame());
        Assert.True(game.World.Log.Has(LogLevel.Warning, "could not be handed"));
    }

    [Theory]
    [InlineData(false, false, "xdg-open")]
    [InlineData(false, true, "open")]
    [InlineData(true, false, "explorer.exe")]
    public void The_desktop_opener_gets_the_address_as_its_one_argument_without_a_shell(bool windows, bool mac, string opener)
    {
        // The id holds blanks, a semicolon, ampersands and $( ), all of which a shell would act
        // on.
        Uri url = StorePage.Build("https://store.example", "x; rm -rf ~ && echo $(id)", out _)!;

        // The platform comes in as two flags and the result is only inspected, so all three rows
        // run on any system and open nothing.
        var start = UrlOpener.StartInfo(url, windows, mac);

        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        // ArgumentList passes the address as one item whatever it contains, while text in
        // Arguments would be split at blanks.
        Assert.Equal([url.AbsoluteUri], start.ArgumentList);
        Assert.Equal("", start.Arguments);
        Assert.DoesNotContain(' ', url.AbsoluteUri);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://store.example/x")]
    public void The_desktop_opener_refuses_what_is_not_a_web_address(string address)
    {
        var log = new MemoryLog();

        // Open gets a Uri from any caller, so it refuses other schemes itself and does not rely on
        // the checks in Build.
        Assert.False(new UrlOpener(log).Open(new Uri(address)));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("\"prefix\": \"http://store.example\", \"appId\": \"com.kt.idle\"", true)]
    [InlineData("\"prefix\": \"https://store.example\", \"appId\": \"\"", true)]
    [InlineData("\"prefix\": \"https://store.example\", \"appId\": \"com.kt.idle\"", false)]
    [InlineData("", false)]
    public void A_store_page_setting_written_wrong_is_warned_about_and_one_left_out_is_not(string fields, bool warned)
    {
        var log = new MemoryLog();

        // The last row gives an empty storePage object: fields left out are no mistake, while an
        // appId written as empty is.
        ServiceSettingsLoader.Parse("{\"storePage\": {" + fields + "}}", log);

        Assert.Equal(warned, log.Has(LogLevel.Warning, "storePage"));
    }
}
