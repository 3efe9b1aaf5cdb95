/*
 * Checks the form a game takes inside the preferences file by writing text through
 * PreferencesFileFormat or FilePreferencesStore and reading it back. A JSON object is expected to
 * sit in the file as it is, while text that cannot be embedded that way must still return
 * unchanged. The tests also load a file in which the game is an escaped string, see it rewritten
 * at the next flush, and hold the file size near that of its content. Store tests open a second
 * store on the same path, or read the file directly, so that they judge what was written.
 */
using System.Text;
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Tests.Engine.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Data;

/// <summary>How the game document sits in the preferences file: as itself, not as an escaped text, and still read from files written before.</summary>
public sealed class SavedFileFormTests : IDisposable
{
    // As the earlier writer left it: the game a string, every quote and plus sign escaped.
    private const string OldFormatFile = """
        {
          "data": {
            "t": "s",
            "v": "{\u0022restaurant\u0022:[{\u0022dateTime\u0022:\u00222024-05-06T07:08:09\u002B01:00\u0022,\u0022name\u0022:\u0022K\u00FCche\u0022}]}"
          },
          "volume": {
            "t": "f",
            "v": 0.5
          }
        }
        """;

    private const string OldFormatGame = """{"restaurant":[{"dateTime":"2024-05-06T07:08:09+01:00","name":"Küche"}]}""";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.FromHours(1)));

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The rows mix real objects with text that only resembles one: broken, cut off, followed by a
    /// second object or led by a space. Whichever form the writer picks, the reader must return the
    /// same characters, so an object may not be reformatted either.
    /// </summary>
    [Theory]
    [InlineData(OldFormatGame)]
    [InlineData("{ \"spaced\" : [ 1 , 2 ] }")] // kept byte for byte, spaces and all
    [InlineData("{}")]
    [InlineData("{\"a\":\"\\u0041\\n\"}")] // escapes inside the object stay as written
    [InlineData("{not json}")]
    [InlineData("{} {}")]
    [InlineData(" {}")]
    [InlineData("{\"a\":1")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":\"\uD800\"}")] // a lone surrogate cannot be written as UTF-8 bytes
    [InlineData("plain \"quoted\" +1 é")]
    public void Every_string_reads_back_as_the_same_text(string text)
    {
        byte[] file = PreferencesFileFormat.Write(new Dictionary<string, PreferenceValue> { ["k"] = PreferenceValue.FromString(text) });

        Assert.True(PreferencesFileFormat.TryRead(file, out var values, out _, out string error), error);
        Assert.Equal(text, values["k"].String);
    }

    [Fact]
    public void An_object_deeper_than_the_reader_takes_stays_a_string()
    {
        // 70 nested objects with as many closing braces form valid JSON, so depth is the only
        // reason not to embed this text.
        string deep = string.Concat(Enumerable.Repeat("{\"a\":", 70)) + "1" + new string('}', 70);
        byte[] file = PreferencesFileFormat.Write(new Dictionary<string, PreferenceValue> { ["k"] = PreferenceValue.FromString(deep) });

        Assert.True(PreferencesFileFormat.TryRead(file, out var values, out _, out string error), error);
        Assert.Equal(deep, values["k"].String);
    }

    [Fact]
    public void A_file_of_the_earlier_form_loads_and_is_rewritten_in_the_new_one()
    {
        string path = _folder.File("prefs.json");
        File.WriteAllText(path, OldFormatFile);

        var store = new FilePreferencesStore(path, _log, _clock);
        Assert.Equal(OldFormatGame, store.GetString("data", "missing"));
        Assert.Equal(0.5f, store.GetFloat("volume", 0f));

        // Gives the flush a change to write. The game text itself is not set again, so its new
        // form comes from rewriting a value that was only loaded.
        store.SetInt("touched", 1);
        Assert.True(store.Flush());
        string rewritten = File.ReadAllText(path);
        // Finding the text directly after "v" shows that its quotes, plus sign and ü are no longer
        // escaped.
        Assert.Contains("\"v\": " + OldFormatGame, rewritten);

        var reopened = new FilePreferencesStore(path, _log, _clock);
        Assert.Equal(OldFormatGame, reopened.GetString("data", "missing"));
    }

    [Fact]
    public void Warming_the_writer_at_open_leaves_the_save_and_its_backup_as_they_were()
    {
        string path = _folder.File("prefs.json");
        File.WriteAllText(path, OldFormatFile);
        // The backup differs from the save, so copying either one over the other would show.
        File.WriteAllText(path + ".bak", """{"coins":{"t":"i","v":7}}""");

        _ = new FilePreferencesStore(path, _log, _clock);

        Assert.Equal(OldFormatFile, File.ReadAllText(path));
        Assert.Equal("""{"coins":{"t":"i","v":7}}""", File.ReadAllText(path + ".bak"));
        // The listing also rules out a leftover working file. It is sorted because GetFiles
        // promises no order.
        Assert.Equal(["prefs.json", "prefs.json.bak"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_file_of_a_grown_game_is_within_a_tenth_of_its_content()
    {
        Configuration config = ShippedConfig.Load();
        var database = new Database(config, _clock);
        Restaurant r = database.restaurant[0];
        for (int i = 0; i < 30; i++)
        {
            r.kitchen.Add(new KitchenData { floor = i, level = 40 + i, cash = 1.234e9 * i });
            r.profile.Add(new ManagerProfile { assign = true, kitchenFloor = i, price = 5e6 * i, location = ManagerLocation.Kitchen, skill = ManagerSkill.CookingSpeed, lastActive = r.dateTime });
        }

        string game = SaveDocument.Write(database);
        string path = _folder.File("prefs.json");
        var store = new FilePreferencesStore(path, _log, _clock);
        store.SetString(config.general.dataName, game);
        store.SetString("player", "Chef \"Zoë\" +1");
        store.SetInt("lastLogin", 20240506);
        Assert.True(store.Flush());

        // Counts only keys and values, in UTF-8 bytes because letters such as ë take more than
        // one. Type marks, quotes around entries and indentation are the overhead being measured.
        long content = Encoding.UTF8.GetByteCount(config.general.dataName + game + "player" + "Chef \"Zoë\" +1" + "lastLogin" + "20240506");
        long file = new FileInfo(path).Length;
        Assert.True(file <= content * 1.1, $"the file is {file} bytes for {content} bytes of content");

        var reopened = new FilePreferencesStore(path, _log, _clock);
        Assert.Equal(game, reopened.GetString(config.general.dataName, "missing"));
    }
}
