/*
 * Reads the controller's source text and fails if it mentions a dialog or achievement name, even
 * in a comment or string.
 */
namespace KitchenTower.Tests.Services;

/// <summary>The advert controller tells the dialog and the achievements through events; it names neither.</summary>
public sealed class AdvertEventsTests
{
    [Theory]
    [InlineData("Notification")]
    [InlineData("NotificationText")]
    [InlineData("_achievementMgr")]
    [InlineData("AchievementType")]
    public void The_advert_controller_names_no_view_it_tells(string name)
    {
        string text = File.ReadAllText(Path.Combine(GameSource(), "Services", "Adverts", "AdsControl.cs"));

        // Whole words only: Notification does not match inside NotificationText, so each needs its
        // own case.
        Assert.DoesNotMatch(@"\b" + name + @"\b", text);
    }

    /// <summary>
    /// Climbs from the test output folder, so the tests must run from somewhere below the
    /// repository root.
    /// </summary>
    private static string GameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string source = Path.Combine(dir.FullName, "src", "KitchenTower");
            if (Directory.Exists(Path.Combine(source, "Services")))
            {
                return source;
            }
        }

        throw new DirectoryNotFoundException("src/KitchenTower not found above " + AppContext.BaseDirectory);
    }
}
