/*
 * Extends the source scan of the class's other half to the manager screens, the manager seats, the
 * elevator and the rating prompt. The theory passes each path to the shared check, which reads the
 * file as text and expects no static look-up in it. The fact reads the advertising controller
 * through the same GameSource folder, but searches it for a single type name.
 */
namespace KitchenTower.Tests.Floors;

/// <summary>The manager screens, the manager seats, the elevator and the rating prompt are handed their managers too, and the banner service reaches no screen.</summary>
public partial class HandedCollaboratorsTests
{
    [Theory]
    [InlineData("Managers/ManagerScreen/ManagerPopup.cs")]
    [InlineData("Managers/ManagerScreen/ManagerItem.cs")]
    [InlineData("Managers/ManagerScreen/ManagerCardText.cs")]
    [InlineData("Managers/ManagerScreen/SellManagerPopup.cs")]
    [InlineData("Managers/ManagerScreen/EarnCoinView.cs")]
    [InlineData("Managers/Overview/OverviewPopup.cs")]
    [InlineData("Managers/Overview/OverviewItem.cs")]
    [InlineData("Production/Seat/ManagerController.cs")]
    [InlineData("Production/Elevator/ElevatorController.cs")]
    [InlineData("Floors/Rating/Rating.cs")]
    public void The_manager_screens_seats_and_elevator_look_up_none_of_the_managers_they_are_handed(string file) =>
        The_component_looks_up_none_of_the_managers_it_is_handed(file);

    [Fact]
    public void The_advertising_controller_tells_the_manager_screen_about_the_banner_only_through_its_event()
    {
        string text = File.ReadAllText(Path.Combine(GameSource(), "Services/Adverts/AdsControl.cs"));

        // A plain, case-sensitive substring search: the name fails the test even in a comment or
        // inside a longer identifier.
        Assert.DoesNotContain("ManagerPopup", text, StringComparison.Ordinal);
    }
}
