/*
 * Checks the sink that appends each analytics event to a file as one line of JSON. A test gives it
 * a path in a temporary folder, a clock moved by hand and a log kept in memory, sends events, then
 * reads the file back through Parse. Failures must stay inside the sink: an event may be lost with
 * a warning, but Send must not throw. The last test runs the whole tracking service on top of the
 * sink.
 */
using System.Globalization;
using System.Text.Json;
using KitchenTower.Engine.Services;
using KitchenTower.Services;
using KitchenTower.Tests.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    /// <summary>
    /// The 250 milliseconds and the half-hour offset are there to show that the written time keeps
    /// both.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 14, 9, 30, 0, 250, TimeSpan.FromHours(-3.5)));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_event_is_one_JSON_object_on_its_own_line_with_time_name_and_the_kept_values()
    {
        string path = _folder.File("data/analytics.jsonl");
        var sink = new JsonLinesAnalyticsSink(path, _clock, _log);
        // The second argument lists value names to leave out, so locale is missing from the lines
        // below.
        sink.Connect("SECRET", ["locale"]);

        sink.Send("FLOOR7");
        _clock.Advance(1.5);
        // Of the five values only the first floor is kept: locale is excluded, event and time
        // would clash with the sink's own fields, and the second floor repeats a name.
        sink.Send("say \"hi\"\n\u00e9\u4e2d", [new("floor", "7"), new("locale", "fr-FR"), new("event", "other"), new("time", "x"), new("floor", "8")]);
        // A new sink on the same path must append to what is there, not overwrite it.
        new JsonLinesAnalyticsSink(path, _clock, _log).Send("again");

        string[] lines = File.ReadAllText(path).Split('\n');
        // Three events, each ended by a line feed, split into four pieces with the last one empty.
        // The line feed inside the second event's name must be escaped, or there would be five.
        Assert.Equal(4, lines.Length);
        Assert.Equal("", lines[3]);
        JsonElement[] events = [Parse(lines[0]), Parse(lines[1]), Parse(lines[2])];

        Assert.Equal(["time", "event"], Names(events[0]));
        Assert.Equal("2026-03-14T09:30:00.250-03:30", events[0].GetProperty("time").GetString());
        Assert.Equal("FLOOR7", events[0].GetProperty("event").GetString());

        Assert.Equal(["time", "event", "floor"], Names(events[1]));
        Assert.Equal(_clock.Now, DateTimeOffset.Parse(events[1].GetProperty("time").GetString()!, CultureInfo.InvariantCulture));
        Assert.Equal("say \"hi\"\n\u00e9\u4e2d", events[1].GetProperty("event").GetString());
        Assert.Equal("7", events[1].GetProperty("floor").GetString());
        Assert.Equal("again", events[2].GetProperty("event").GetString());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void An_unwritable_folder_is_logged_once_drops_the_events_and_writing_resumes_when_it_clears()
    {
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        string path = Path.Combine(blocker, "analytics.jsonl");
        var sink = new JsonLinesAnalyticsSink(path, _clock, _log);

        sink.Send("one");
        sink.Send("two");
        sink.Send("three");

        Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, _log.Entries[0].Level);

        File.Delete(blocker);
        // The path needs a folder where the blocking file stood, so the sink has to create it
        // during this send rather than once at the start.
        sink.Send("four");
        Assert.Equal("four", Parse(File.ReadAllLines(path).Single()).GetProperty("event").GetString());
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void Broken_text_still_gives_a_valid_line_and_an_unnamed_value_drops_its_event_with_a_warning()
    {
        string path = _folder.File("analytics.jsonl");
        var sink = new JsonLinesAnalyticsSink(path, _clock, _log);

        // Half of a surrogate pair has no valid UTF-8 form, so it is written as the replacement
        // character U+FFFD.
        sink.Send("broken \ud800");
        sink.Send("unnamed value", [new(null!, "x")]);
        sink.Send("fine");

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(["broken \ufffd", "fine"], lines.Select(l => Parse(l).GetProperty("event").GetString()));
        Assert.Equal(1, _log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_played_session_never_puts_the_attribution_key_into_the_log_or_the_events_file(bool writable)
    {
        var world = new TestWorld();
        TrackingSettings settings = ServiceSettingsLoader.Load(ShippedConfig.Resources(world.Log), world.Log).tracking;
        string key = settings.attributionApiKey;
        // Makes sure the key really was loaded; the searches below prove nothing otherwise.
        Assert.Equal(32, key.Length);
        if (!writable)
        {
            File.WriteAllText(_folder.File("blocker"), "");
        }

        string path = writable ? _folder.File("analytics.jsonl") : Path.Combine(_folder.File("blocker"), "analytics.jsonl");
        world.Preferences.SetString("installDateTime", "not a date");
        var rig = new TrackingRig(world, new JsonLinesAnalyticsSink(path, world.Clock, world.Log), settings);
        rig.Place();

        world.Clock.Advance(TimeSpan.FromHours(4));
        rig.Tracking.LogAppsEvent(TrackingNames.Events.TotalRewards);
        rig.Tracking.LogRestaurantLevel(23);
        rig.Tracking.LogRestaurantLevel(25);
        rig.Run(3);

        // Settings loader, tracking and sink all write to this log, so one search covers them.
        Assert.DoesNotContain(world.Log.Entries, e => e.Message.Contains(key, StringComparison.Ordinal));
        if (writable)
        {
            string[] lines = File.ReadAllLines(path);
            Assert.Equal(5, lines.Length);
            Assert.All(lines, line => Parse(line));
            Assert.DoesNotContain(key, File.ReadAllText(path), StringComparison.Ordinal);
            // The last line comes from level 23, so the later call for level 25 adds nothing after
            // it.
            Assert.Equal(settings.floor23Prefix + "-floor-lf23", Parse(lines[4]).GetProperty("event").GetString());
        }
        else
        {
            // Several events fail to be written, yet only the first failure is reported.
            Assert.Single(world.Log.Entries, e => e.Message.Contains("analytics", StringComparison.OrdinalIgnoreCase));
        }
    }

    private static JsonElement Parse(string line)
    {
        using JsonDocument document = JsonDocument.Parse(line);
        // Malformed JSON already throws in the line above; this also rejects valid JSON that is
        // not an object.
        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        // The document is disposed on return and its elements become unusable, so the caller gets
        // a copy.
        return document.RootElement.Clone();
    }

    /// <summary>
    /// Keeps the order of the file and repeats duplicate names, so comparing the arrays checks
    /// both.
    /// </summary>
    private static string[] Names(JsonElement element) => element.EnumerateObject().Select(p => p.Name).ToArray();
}
