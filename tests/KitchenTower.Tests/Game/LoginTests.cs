/*
 * Checks what the player session keeps between starts: the day of the last login, the achievement
 * counters and the time of logout. A TestWorld holds the clock and the preference store, and
 * building a TestGame on it is a start of the game, so building a second one on the same world is
 * a restart. Quit and Pause on the loop trigger the saves, and the flush count shows how often the
 * store was written.
 */
using KitchenTower.Core;
using KitchenTower.Engine.Services;
using KitchenTower.Game;
using KitchenTower.Rewards;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Game;

public sealed class LoginTests
{
    private const string LoginKey = "Player_Login_Time";

    /// <summary>
    /// A login counts when the year is later or the day of the year is later. New Year goes from
    /// day 365 to day 1 and counts by its year; 1 March 2027 to 1 June 2026 goes from day 60 to day
    /// 152 and counts by its day, though the year went back.
    /// </summary>
    [Theory]
    [InlineData(null, "2026-03-14T09:30:00+01:00", 1)] // first start ever
    [InlineData("2026-03-14T00:00:05+01:00", "2026-03-14T23:59:00+01:00", 0)] // same day
    [InlineData("2026-03-13T23:59:59+01:00", "2026-03-14T00:00:01+01:00", 1)]
    [InlineData("2026-12-31T23:00:00+01:00", "2027-01-01T08:00:00+01:00", 1)] // the year is later
    [InlineData("2026-03-15T09:00:00+01:00", "2026-03-14T09:00:00+01:00", 0)] // clock set back a day
    [InlineData("2027-03-01T09:00:00+01:00", "2026-06-01T09:00:00+01:00", 1)] // a year back, but a later day of the year
    [InlineData("14/03/2026 09:00:00", "2026-03-14T09:30:00+01:00", 1)] // unreadable: as if none
    [InlineData("", "2026-03-14T09:30:00+01:00", 1)]
    public void A_start_counts_a_login_on_a_new_calendar_day_only(string? lastLogin, string now, int counted)
    {
        var world = new TestWorld();
        // With null the key is left unset, a different case from the row that stores an empty
        // string.
        if (lastLogin != null)
        {
            world.Preferences.SetString(LoginKey, lastLogin);
        }

        // Has to come before the game is built, because the login is counted during start-up.
        world.Clock.Set(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        _ = new TestGame(world);

        Assert.Equal(counted, Achievements.Progress(AchievementType.LOGIN_COUNT));
        // A counted login replaces the stored stamp with the present time; otherwise the old stamp
        // stays untouched, even when it lies in the future.
        string expected = counted == 1 ? TimeFormat.Stamp(world.Clock) : lastLogin!;
        Assert.Equal(expected, world.Preferences.GetString(LoginKey));
        // Only the unreadable stamp logs a warning; a missing or empty one counts as a first start
        // without a message.
        Assert.Equal(lastLogin is "14/03/2026 09:00:00", world.Log.Has(LogLevel.Warning, "last login time"));
    }

    [Fact]
    public void Progress_counters_and_the_login_day_survive_a_restart()
    {
        var world = new TestWorld();
        var first = new TestGame(world);
        GameManager.Instance.SetCash(1_000);
        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.UPDATE_ELEVATOR, 12);
        AchievementItem elevator = PlayerSession._achievementMgr.GetAchievementItem(AchievementType.UPDATE_ELEVATOR)!;
        // Passed by ref, so afterwards the local refers to whatever item the call leaves in it,
        // and that id and state must come back after the restart.
        PlayerSession._achievementMgr.NextAchievement(ref elevator);
        double cash = Achievements.Progress(AchievementType.GOLD_COLLECT);
        first.Loop.Quit();
        // Read before the second game is built, so that only writes of the first one are in the
        // count.
        int flushes = world.Preferences.FlushCount;

        world.Clock.Advance(TimeSpan.FromHours(3));
        _ = new TestGame(world);

        Assert.Equal(1, flushes); // the save hook writes the store on quit
        Assert.Equal(1, Achievements.Progress(AchievementType.LOGIN_COUNT)); // still the same day
        Assert.Equal(cash, Achievements.Progress(AchievementType.GOLD_COLLECT));
        Assert.Equal(12, Achievements.Progress(AchievementType.UPDATE_ELEVATOR));
        // Progress on the elevator is also added to the UPDATE_ALL total, hence the same 12.
        Assert.Equal(12, Achievements.Progress(AchievementType.UPDATE_ALL));
        AchievementItem restored = PlayerSession._achievementMgr.GetAchievementItem(AchievementType.UPDATE_ELEVATOR)!;
        Assert.Equal((elevator.id, elevator.state), (restored.id, restored.state));
        Assert.True(TimeFormat.TryParseStamp(world.Preferences.GetString("Player_Logout_Time"), out _));
    }

    [Fact]
    public void A_pause_saves_the_achievements_in_one_write_and_a_resume_writes_nothing()
    {
        var world = new TestWorld();
        var game = new TestGame(world);
        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.BOOST_USE, 1);

        game.Loop.Pause(true);
        string saved = world.Preferences.GetString("achievement_info");
        Assert.Equal(1, world.Preferences.FlushCount);
        Assert.Contains("===1===1===", saved, StringComparison.Ordinal);

        // Changes the progress after the save, so a write on resume would alter the stored text
        // and be noticed.
        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.BOOST_USE, 1);
        game.Loop.Pause(false);

        Assert.Equal(1, world.Preferences.FlushCount);
        Assert.Equal(saved, world.Preferences.GetString("achievement_info"));
    }
}
