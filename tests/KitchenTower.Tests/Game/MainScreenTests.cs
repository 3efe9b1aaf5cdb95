/*
 * Checks the three top bar labels, cash, diamonds and idle rate, right after start-up, when they
 * must already show the wallet without any change having been made. One test uses a new game, the
 * other a saved one carried into a second world.
 */
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Game;

public class MainScreenTests
{
    [Fact]
    public void A_new_game_shows_the_start_wallet_and_no_idle_income()
    {
        var game = new TestGame();

        Assert.Equal(Money(game.Configuration.general.startCash), game.Text("Canvas/TopBar/Cash"));
        Assert.Equal(game.Configuration.general.startDiamond.ToString(), game.Text("Canvas/TopBar/Diamond"));
        Assert.Equal("0/s", game.Text("Canvas/TopBar/IdleRate"));
    }

    [Fact]
    public void The_top_bar_shows_the_saved_wallet_after_a_restart()
    {
        var first = new TestGame();
        // Set directly on the database, past the manager and its labels; Quit then writes them to
        // the store.
        first.Database.cash = 1_234_567;
        first.Database.diamond = 42;
        first.Database.restaurant[0].idleCash = 1500;
        first.Loop.Quit();

        // A fresh world receives nothing but the saved document, so the labels can only come from
        // loading it.
        var world = new TestWorld();
        string key = first.Configuration.general.dataName;
        world.Preferences.SetString(key, first.World.Preferences.GetString(key));
        var second = new TestGame(world);

        // Large amounts are shortened to one decimal: 1,234,567 becomes 1.2M and 1500 becomes
        // 1.5K.
        Assert.Equal("1.2M", second.Text("Canvas/TopBar/Cash"));
        Assert.Equal("42", second.Text("Canvas/TopBar/Diamond"));
        Assert.Equal("1.5K/s", second.Text("Canvas/TopBar/IdleRate"));
    }

    private static string Money(double amount) => KitchenTower.Core.MoneyFormat.Convert(amount);
}
