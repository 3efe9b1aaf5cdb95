/*
 * Checks how the service settings text becomes a TrackingSettings and what the log says on the
 * way. The Settings helper builds a valid text with one field swapped, Parse or Load reads it, and
 * the tests compare the resulting fields with the warnings in a MemoryLog. A badly formed name
 * part is emptied, while a badly formed key is kept; in both cases the warning must not repeat the
 * value. The last test carries empty name parts through to the events that are sent.
 */
using KitchenTower.Engine.Services;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

public sealed class ServiceSettingsTests
{
    /// <summary>
    /// The 26 letters and six digits make 32 characters, the length and alphabet the shipped key is
    /// matched against.
    /// </summary>
    private const string GoodKey = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345";

    [Fact]
    public void The_shipped_settings_load_without_warnings_and_give_names_of_the_right_form()
    {
        var log = new MemoryLog();

        TrackingSettings tracking = ServiceSettingsLoader.Load(ShippedConfig.Resources(log), log).tracking;

        Assert.Empty(log.Entries);
        Assert.Matches("^[A-Z0-9]{32}$", tracking.attributionApiKey);
        // A prefix has 23 characters, 8-4-4-4 with three hyphens, and the suffix 11, which makes
        // 34.
        Assert.Equal(34, (tracking.floor23Prefix + "-floor-lf23").Length);
        Assert.Equal(34, (tracking.floor28Prefix + "-floor-lf28").Length);
        // 23 characters of prefix and 4 of the piece.
        Assert.Equal(27, (tracking.fifthFloorPrefix + tracking.fifthFloorPieces[0]).Length);
        // A set drops duplicates, so a count of 3 means the prefixes all differ.
        Assert.Equal(3, new HashSet<string> { tracking.floor23Prefix, tracking.floor28Prefix, tracking.fifthFloorPrefix }.Count);
        Assert.Equal(10, tracking.fifthFloorPieces.Distinct().Count());
    }

    [Theory]
    [InlineData("floor23Prefix", "\"C375CBB9-A50C-4A6A-BB52\"")] // upper-case hex
    [InlineData("floor28Prefix", "\"9cc7a046-653b-4b06-963\"")] // one digit short
    [InlineData("fifthFloorPrefix", "\"48ebf2a8_f406_4b89_b946\"")]
    [InlineData("fifthFloorPrefix", "null")]
    [InlineData("fifthFloorPieces", "[\"aaaa\",\"bbbb\",\"cccc\",\"dddd\",\"eeee\",\"ffff\",\"gggg\",\"hhhh\",\"iiii\"]")] // nine
    [InlineData("fifthFloorPieces", "[\"aaaa\",\"bbbb\",\"cccc\",\"dddd\",\"eeee\",\"ffff\",\"gggg\",\"hhhh\",\"iiii\",\"JJJJ\"]")]
    [InlineData("fifthFloorPieces", "null")]
    public void A_name_part_of_the_wrong_form_is_dropped_with_a_warning_that_does_not_show_it(string field, string json)
    {
        var log = new MemoryLog();
        string text = Settings(field, json);

        TrackingSettings tracking = ServiceSettingsLoader.Parse(text, log).tracking;

        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Has(LogLevel.Warning, field));
        // Looking the field up by name lets one test cover both the string fields and the array.
        object? value = typeof(TrackingSettings).GetField(field)!.GetValue(tracking);
        Assert.True(value is "" or string[] { Length: 0 }, field + " must be empty");
        string quoted = json.Trim('"');
        // The length guard leaves out the null rows: their text is just the four letters "null",
        // which a proper message may contain.
        Assert.DoesNotContain(log.Entries, e => quoted.Length > 4 && e.Message.Contains(quoted, StringComparison.Ordinal));
        // Dropping one field must leave its neighbours as they were read.
        Assert.Equal(GoodKey, tracking.attributionApiKey);
    }

    [Theory]
    [InlineData("\"ABCDEFGHIJKLMNOPQRSTUVWXYZ01234\"")] // 31 characters
    [InlineData("\"abcdefghijklmnopqrstuvwxyz012345\"")]
    public void A_key_of_the_wrong_form_is_kept_for_the_service_to_judge_and_warned_about_without_showing_it(string json)
    {
        var log = new MemoryLog();

        TrackingSettings tracking = ServiceSettingsLoader.Parse(Settings("attributionApiKey", json), log).tracking;

        // Unlike a name part, the key survives its failed check, so the warning is the only sign
        // of it.
        Assert.Equal(json.Trim('"'), tracking.attributionApiKey);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(json.Trim('"'), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"tracking\": {\"attributionApiKey\": " + GoodKey + "}}")] // the key unquoted
    [InlineData("[1, 2]")]
    [InlineData("{\"tracking\": null}")]
    public void Missing_or_unreadable_settings_fall_back_to_empty_ones_with_a_warning(string? text)
    {
        var log = new MemoryLog();
        var resources = new MemoryResources();
        if (text != null)
        {
            // The null row skips this, which gives the case of a resource that does not exist.
            resources.Set("Config/services.json", text);
        }

        TrackingSettings tracking = ServiceSettingsLoader.Load(resources, log).tracking;

        Assert.Equal("", tracking.floor23Prefix);
        Assert.Empty(tracking.fifthFloorPieces);
        Assert.True(log.Count(LogLevel.Warning) >= 1);
        // The row with the unquoted key has it inside broken JSON, so a warning that quoted the
        // input would copy it into the log.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(GoodKey, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_name_parts_only_the_plain_floor_events_are_sent()
    {
        var rig = new TrackingRig(settings: new TrackingSettings { attributionApiKey = GoodKey });
        rig.World.Clock.Advance(TimeSpan.FromDays(1));

        rig.Tracking.LogRestaurantLevel(23);
        rig.Tracking.LogRestaurantLevel(25);
        rig.Run(3);

        // Level 23 has a prefix field of its own, yet with that field unset it sends one plain
        // event, just as 25 does.
        Assert.Equal(["FLOOR23", "FLOOR25"], rig.Memory.Names());
    }

    /// <summary>
    /// Every advert id is filled in, so this section adds no warning to the exact counts above.
    /// </summary>
    private const string Adverts = "\"adverts\": {\"mainAppId\": \"m\", \"bannerId\": \"b\", \"interstitialId\": \"i\", "
        + "\"launchInterstitialId\": \"l\", \"rewardId\": \"r\", \"fallbackAppId\": \"f\", \"fallbackZoneId\": \"z\"}";

    private static string Settings(string field, string json)
    {
        var parts = new Dictionary<string, string>
        {
            ["attributionApiKey"] = "\"" + GoodKey + "\"",
            ["floor23Prefix"] = "\"c375cbb9-a50c-4a6a-bb52\"",
            ["floor28Prefix"] = "\"9cc7a046-653b-4b06-9632\"",
            ["fifthFloorPrefix"] = "\"48ebf2a8-f406-4b89-b946\"",
            ["fifthFloorPieces"] = "[\"8gxl\",\"0dq4\",\"rj4p\",\"vcfb\",\"m0q3\",\"7qbz\",\"b4ud\",\"b6oc\",\"bcb0\",\"j8kr\"]",
        };
        // The value goes in as raw JSON, quotes included, so a row can pass null or an array as
        // well as a string.
        parts[field] = json;
        return "{\"tracking\": {" + string.Join(", ", parts.Select(p => "\"" + p.Key + "\": " + p.Value)) + "}, " + Adverts + "}";
    }
}
