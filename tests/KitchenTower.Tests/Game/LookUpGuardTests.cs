using System.Text.RegularExpressions;

namespace KitchenTower.Tests.Game;

/// <summary>
/// The builder hands components the shared managers they use; the instance accessors are the seam for what
/// has no builder behind it. A new look-up in a component, or one more in a file that still has some, hides a
/// dependency the builder no longer sees, so it fails here until the component is handed what it needs.
/// </summary>
public partial class LookUpGuardTests
{
    // The look-ups left, by file name (files keep their names when they move between folders). Lower a number
    // when a look-up goes; raising one needs a reason.
    private static readonly Dictionary<string, int> Left = new(StringComparer.Ordinal)
    {
        ["BoostManager.cs"] = 10,
        ["GameManager.cs"] = 5,
        ["AdsControl.Surveys.cs"] = 4,
        ["RewardVideo.cs"] = 4,
        ["Inventory.cs"] = 3,
        ["CoinItemPool.cs"] = 3,
        ["UpgradePanel.cs"] = 1,
        ["Tutorial.cs"] = 2,
        ["InventoryItem.cs"] = 2,
        ["CoinItem.cs"] = 2,
        ["Shop.cs"] = 1,
        ["ScreenOrder.cs"] = 1,
        ["BarrierController.Buttons.cs"] = 1,
        ["Adverts.cs"] = 1,
        ["AdsControl.cs"] = 1,
        ["AchievementConfig.cs"] = 1,
    };

    [Fact]
    public void No_game_file_looks_up_more_shared_managers_than_it_did()
    {
        var over = new List<string>();
        foreach (string file in Directory.EnumerateFiles(GameSource(), "*.cs", SearchOption.AllDirectories))
        {
            if (IsBuildOutput(file))
            {
                continue;
            }

            int found = LookUp().Matches(File.ReadAllText(file)).Count;
            int allowed = Left.GetValueOrDefault(Path.GetFileName(file));
            if (found > allowed)
            {
                over.Add(Path.GetRelativePath(GameSource(), file) + ": " + found + " look-ups, " + allowed + " allowed");
            }
        }

        Assert.Empty(over);
    }

    [Fact]
    public void The_guard_sees_a_planted_look_up()
    {
        Assert.Equal(3, LookUp().Matches("GameManager.Instance.SetCash(1); Tracking.instance?.Log(); AdsControl.Instance?.Show();").Count);
        Assert.Empty(LookUp().Matches("gameManager.SetCash(1); public static GameManager Instance => x;"));
    }

    [GeneratedRegex(@"\b(GameManager|SoundManager|DataManager|GameProcess|ManagerPopup|Inventory|CSVManager|KitchenPopup|AdsControl)\.Instance\b|\b(Tracking|AdsControl|Notification|BoostManager)\.instance\b")]
    private static partial Regex LookUp();

    private static bool IsBuildOutput(string file)
    {
        string relative = Path.GetRelativePath(GameSource(), file).Replace('\\', '/');
        return relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal);
    }

    private static string GameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string source = Path.Combine(dir.FullName, "src", "KitchenTower");
            if (File.Exists(Path.Combine(source, "KitchenTower.csproj")))
            {
                return source;
            }
        }

        throw new DirectoryNotFoundException("src/KitchenTower not found above " + AppContext.BaseDirectory);
    }
}
