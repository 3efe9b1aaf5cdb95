/*
 * Pins the edge cases of the CommonUtils helpers for sizes, paths, splitting, times, hashes,
 * lookups and rounding. Most tests call a static helper directly; the last two build a TestGame,
 * since they read settings that a game sets or stores.
 */
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Core;

public sealed class CommonUtilsTests
{
    /// <summary>
    /// A unit is used only above its limit, and the division drops the rest: 1024 stays in bytes,
    /// while 1025 / 1024 gives 1k.
    /// </summary>
    [Theory]
    [InlineData(1024, "1024b")]
    [InlineData(1025, "1k")]
    [InlineData(1048576, "1024k")]
    [InlineData(1048577, "1m")]
    [InlineData(0, "0b")]
    public void Byte_sizes_read_in_whole_units(int bytes, string text) => Assert.Equal(text, CommonUtils.NetByteSize(bytes));

    [Theory]
    [InlineData("a/b/c.txt", "c")]
    [InlineData("v1.2/save.tar.gz", "save")] // a dot in a folder name does not cut the path
    [InlineData("name", "name")]
    [InlineData(".hidden", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_path_helper_takes_the_file_name_before_its_first_dot(string? path, string name) =>
        Assert.Equal(name, CommonUtils.RemoveRelativePathAndExtension(path));

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("shop_item_42", "42")]
    [InlineData("trailing_", "")]
    public void Uid_is_the_text_after_the_last_underscore(string text, string uid) => Assert.Equal(uid, CommonUtils.Uid(text));

    [Fact]
    public void Split_converts_the_trimmed_non_empty_pieces()
    {
        Assert.Equal([1, 2, 3], CommonUtils.Split<int>("1=2==3", []));
        // Pieces are trimmed before conversion, and the empty one after the last separator is
        // dropped. With no separators given, as above, '=' splits.
        Assert.Equal([1.5, 2], CommonUtils.Split<double>(" 1.5 ; 2 ;", [';']));
        Assert.Empty(CommonUtils.Split<int>(null, []));
        Assert.Throws<FormatException>(() => CommonUtils.Split<int>("1=x", []));
    }

    /// <summary>
    /// 3725 is 1 * 3600 + 2 * 60 + 5. Fractions of a second are cut, not rounded, and hours do not
    /// roll over into days.
    /// </summary>
    [Theory]
    [InlineData(3725f, "1:2:5")]
    [InlineData(59.9f, "0:0:59")]
    [InlineData(86400f, "24:0:0")]
    public void Seconds_read_as_hours_minutes_seconds_without_leading_zeros(float seconds, string text) =>
        Assert.Equal(text, CommonUtils.SecondToHours(seconds));

    [Fact]
    public void Md5_is_lower_case_hex_and_a_missing_file_is_wrapped()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", CommonUtils.md5("abc"));
        // Assert.Throws wants the exact type, so a bare FileNotFoundException, though an
        // IOException, would fail here.
        IOException e = Assert.Throws<IOException>(() => CommonUtils.md5file("/nonexistent/kt-file"));
        Assert.StartsWith("md5file() fail, error:", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Lookups_fall_back_when_a_value_does_not_parse_and_fail_on_a_missing_key()
    {
        var map = new Dictionary<string, string> { ["a"] = "12", ["b"] = "x" };

        Assert.Equal(12, CommonUtils.GetIntDataByKey(map, "a", 5));
        Assert.Equal(5, CommonUtils.GetIntDataByKey(map, "b", 5));
        // The fallback covers only values that do not parse; an absent key throws even though a
        // fallback is passed.
        Assert.Throws<KeyNotFoundException>(() => CommonUtils.GetDoubleDataByKey(map, "c", 5));
        // 2.375 and 2.125 are exact in binary, so both are true ties between two hundredths.
        Assert.Equal(2.38f, CommonUtils.Float(2.375)); // halves go to the even digit
        Assert.Equal(2.12f, CommonUtils.Float(2.125));
    }

    [Fact]
    public void A_quality_level_out_of_range_changes_nothing_but_is_still_recorded_as_chosen()
    {
        _ = new TestGame();
        KeyValueStore store = KeyValueStore.getInstance();
        // Sets a valid level first, so that there is something for the next call to leave alone.
        CommonUtils.SetQualitySettings(1);

        // Levels count from zero, so the count itself is the smallest value past the end.
        CommonUtils.SetQualitySettings(CommonUtils.QualityLevelCount);

        Assert.Equal(1, CommonUtils.QualityLevel);
        Assert.Equal(1, store.getIntegerForKey("GameQualitySettings"));
        Assert.True(store.getBoolForKey("SetGameQuality"));
    }

    [Fact]
    public void The_game_never_asks_for_landscape_or_30_frames_a_second()
    {
        var game = new TestGame();
        // Running first gives the start-up and frame code its chance to change either setting.
        game.Run(2);

        Assert.False(CommonUtils.LandscapeOnly);
        Assert.Equal(0, CommonUtils.TargetFrameRate);
    }
}
