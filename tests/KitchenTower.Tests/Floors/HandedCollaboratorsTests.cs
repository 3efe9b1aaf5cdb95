/*
 * Reads game source files as text and fails when one of them reaches a shared manager through its
 * static instance. The theory joins each listed path to the folder that GameSource finds and runs
 * the LookUp pattern over the content. No game code is executed, but the sources must lie above
 * the folder the tests run from.
 */
using System.Text.RegularExpressions;

namespace KitchenTower.Tests.Floors;

/// <summary>
/// The barrier panel, the upgrade popups and the screens below work with what the scene builder hands them; a
/// look-up of a shared manager creeping back into them (or into the builder) would hide a dependency the builder
/// no longer sees.
/// </summary>
public partial class HandedCollaboratorsTests
{
    /// <summary>
    /// A listed file that is moved or renamed fails with a file-not-found exception, so its path
    /// has to be changed here too.
    /// </summary>
    [Theory]
    [InlineData("Floors/Barrier/BarrierController.cs")]
    [InlineData("Floors/Barrier/BarrierController.Buttons.cs")]
    [InlineData("Floors/Barrier/BarrierController.Parts.cs")]
    [InlineData("Floors/Barrier/BarrierRules.cs")]
    [InlineData("Floors/Upgrades/UpgradePanel.cs")]
    [InlineData("Floors/Upgrades/UpgradePopup.cs")]
    [InlineData("Floors/Upgrades/KitchenPopup.cs")]
    [InlineData("Floors/Upgrades/ElevatorPopup.cs")]
    [InlineData("Floors/Upgrades/RestaurantPopup.cs")]
    [InlineData("Floors/OfflineEarnings/OfflinePopup.cs")]
    [InlineData("Core/Dialog/Notification.cs")]
    [InlineData("Floors/Settings/SettingPopup.cs")]
    [InlineData("Core/Sound/SoundManager.cs")]
    [InlineData("Production/Restaurant/RestaurantController.cs")]
    [InlineData("Production/Kitchen/KitchenController.cs")]
    [InlineData("Rewards/Spin/DialView.cs")]
    [InlineData("Rewards/DailyGift/GetFreeCoin.cs")]
    [InlineData("Rewards/Achievements/AchievementView.cs")]
    [InlineData("Rewards/Achievements/AchievementCellView.cs")]
    [InlineData("Layout/SpinDial.cs")]
    [InlineData("Layout/AchievementScreen.cs")]
    [InlineData("Layout/SettingPopup.cs")]
    public void The_component_looks_up_none_of_the_managers_it_is_handed(string file)
    {
        string text = File.ReadAllText(Path.Combine(GameSource(), file));

        // Selecting the matched text makes a failure list the look-ups themselves.
        Assert.Empty(LookUp().Matches(text).Select(m => m.Value));
    }

    /// <summary>
    /// The word boundaries keep longer names out: GameManager.Instance matches,
    /// GameManager.InstanceCount does not. A further shared manager is watched for once its name is
    /// added here.
    /// </summary>
    [GeneratedRegex(@"\b(GameManager|SoundManager|DataManager|GameProcess|ManagerPopup|AdsControl)\.Instance\b|\bNotification\.instance\b")]
    private static partial Regex LookUp();

    private static string GameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string source = Path.Combine(dir.FullName, "src", "KitchenTower");
            // Asking for the Floors folder inside it keeps a mere namesake of src/KitchenTower
            // from ending the climb early.
            if (Directory.Exists(Path.Combine(source, "Floors")))
            {
                return source;
            }
        }

        throw new DirectoryNotFoundException("src/KitchenTower not found above " + AppContext.BaseDirectory);
    }
}
