using KitchenTower.Engine;
using KitchenTower.Game;

namespace KitchenTower.Managers;

/// <summary>How a screen pays a cash prize: through its coin burst when it has one, else straight into the wallet.</summary>
public static class CoinCredit
{
    /// <summary>Sends <paramref name="cash"/> as coins flying to <paramref name="target"/>; without a burst or a target, into <paramref name="game"/>'s wallet at once.</summary>
    public static void Credit(CoinItemPool? pool, GameObject? target, double cash, GameManager game)
    {
        if (pool != null && target != null)
        {
            pool.Pool(target, cash);
        }
        else
        {
            game.SetCash(cash);
        }
    }
}
