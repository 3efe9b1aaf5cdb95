using KitchenTower.Engine;

namespace KitchenTower.Production;

/// <summary>The three upgrade arrows every unit shows: one for any level affordable, one for ten, one for fifty.</summary>
internal static class UpgradeArrows
{
    /// <summary>
    /// Shows the arrows for <paramref name="affordable"/> levels: the count the cash pays at the step's own price
    /// (<see cref="Game.GameProcess.GetMaxUpgradeLevel"/>), so no arrow promises a step that the popup then refuses.
    /// </summary>
    public static void Show(GameObject[] levelUp, int affordable)
    {
        Set(levelUp, 0, affordable > 0);
        Set(levelUp, 1, affordable > 9);
        Set(levelUp, 2, affordable >= 50);
    }

    private static void Set(GameObject[] levelUp, int index, bool shown)
    {
        if (index < levelUp.Length)
        {
            levelUp[index].SetActive(shown);
        }
    }
}
