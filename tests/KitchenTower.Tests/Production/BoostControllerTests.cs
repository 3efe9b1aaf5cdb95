/*
 * Checks the neutral state of a boost record, where the cost reduction is 0 and the five
 * multipliers are 1. One test gets there by calling Refresh on a changed record, the other by
 * construction alone.
 */
using KitchenTower.Production;

namespace KitchenTower.Tests.Production;

public class BoostControllerTests
{
    [Fact]
    public void Refresh_clears_a_skill_back_to_no_reduction_and_multipliers_of_one()
    {
        // Every field starts at a non-neutral value, so one that Refresh missed would fail the
        // asserts.
        var boost = new BoostController
        {
            upgradeCostReduced = 30,
            walkingSpeedBoost = 2f,
            cookingSpeedBoost = 3f,
            loadingSpeedBoost = 4f,
            loadExpansionBoost = 5f,
            movementSpeedBoost = 6f,
        };

        boost.Refresh();

        Assert.Equal(0, boost.upgradeCostReduced);
        Assert.Equal([1f, 1f, 1f, 1f, 1f], [boost.walkingSpeedBoost, boost.cookingSpeedBoost, boost.loadingSpeedBoost, boost.loadExpansionBoost, boost.movementSpeedBoost]);
    }

    [Fact]
    public void A_new_record_is_already_neutral()
    {
        var boost = new BoostController();

        Assert.Equal(0, boost.upgradeCostReduced);
        Assert.Equal([1f, 1f, 1f, 1f, 1f], [boost.walkingSpeedBoost, boost.cookingSpeedBoost, boost.loadingSpeedBoost, boost.loadExpansionBoost, boost.movementSpeedBoost]);
    }
}
