using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;

namespace KitchenTower.Production;

/// <summary>The level button every unit shows, with its three upgrade arrows: one for any level affordable, one for ten, one for fifty.</summary>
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

    /// <summary>Shows the arrows for the levels <paramref name="cash"/> buys of a unit at <paramref name="level"/>, with its upgrade-cost skill.</summary>
    public static void Follow(GameObject[] levelUp, GameProcess formulas, double cash, BoostController boost, int level, ManagerLocation location, int floor = 0) =>
        Show(levelUp, formulas.GetMaxUpgradeLevel(cash, boost.upgradeCostReduced, level, location, floor));

    /// <summary>Writes a unit's level button: "Level", a line break, then the number.</summary>
    public static void ShowLevel(Label levelText, int level) =>
        TextSetter.ToText(levelText, KitchenController.LevelPrefix + level.ToString(CultureInfo.InvariantCulture));

    private static void Set(GameObject[] levelUp, int index, bool shown)
    {
        if (index < levelUp.Length)
        {
            levelUp[index].SetActive(shown);
        }
    }
}
