namespace KitchenTower.Tests.Floors;

/// <summary>The manager screens, the manager seats, the elevator and the rating prompt are handed their managers too, and the banner service reaches no screen.</summary>
public partial class HandedCollaboratorsTests
{
    [Theory]
    [InlineData("Managers/ManagerPopup.cs")]
    [InlineData("Managers/ManagerItem.cs")]
    [InlineData("Managers/ManagerCardText.cs")]
    [InlineData("Managers/SellManagerPopup.cs")]
    [InlineData("Managers/EarnCoinView.cs")]
    [InlineData("Managers/OverviewPopup.cs")]
    [InlineData("Managers/OverviewItem.cs")]
    [InlineData("Production/ManagerController.cs")]
    [InlineData("Production/ElevatorController.cs")]
    [InlineData("Floors/Rating.cs")]
    public void The_manager_screens_seats_and_elevator_look_up_none_of_the_managers_they_are_handed(string file) =>
        The_component_looks_up_none_of_the_managers_it_is_handed(file);

    [Fact]
    public void The_advertising_controller_tells_the_manager_screen_about_the_banner_only_through_its_event()
    {
        string text = File.ReadAllText(Path.Combine(GameSource(), "Services/AdsControl.cs"));

        Assert.DoesNotContain("ManagerPopup", text, StringComparison.Ordinal);
    }
}
