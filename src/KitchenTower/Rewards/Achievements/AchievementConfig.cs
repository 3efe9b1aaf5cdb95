using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Game;

namespace KitchenTower.Rewards;

/// <summary>
/// The catalogue of every goal, read once at start from the table "achievement": chains are runs of
/// consecutive ids of one kind, each kind's first row its first goal. The items here are the very objects
/// the manager holds as current goals. Kept per running game.
/// </summary>
public static class AchievementConfig
{
    /// <summary>Resource name of the goal table.</summary>
    public const string TableName = "achievement";

    private const NumberStyles Integer = NumberStyles.Integer;

    /// <summary>Every goal by id.</summary>
    public static Dictionary<int, AchievementItem> _achievementInfos => SceneState<Catalogue>.Get().infos;

    /// <summary>Every kind's goals in table order; kinds in the order they first occur.</summary>
    public static OrderedDictionary<AchievementType, List<AchievementItem>> _achievementItems => SceneState<Catalogue>.Get().items;

    /// <summary>The goal table as log lines name it.</summary>
    public static readonly string FileName = CSVManager.FileName(TableName);

    private const string WithoutIt = "the game runs without achievements, and the saved achievement progress is kept unchanged for when the table is back";

    /// <summary>Reads the goal table; a missing or unusable table leaves the catalogue empty, with one warning.</summary>
    public static void LoadDataMgr() =>
        CSVManager.Instance?.ReadGameConfigTable(TableName, ParseAchievement, problem => CurrentServices.Log.Warning(FileName + " " + problem + "; " + WithoutIt + "."));

    /// <summary>
    /// Fills the catalogue from the table's rows. A row whose id, reward or advert flag is not an integer,
    /// whose condition is not "kind=target" or whose target is not a number is skipped; one warning counts
    /// them and names the first. A blank line is passed over.
    /// </summary>
    public static void ParseAchievement(ConfigTable? table)
    {
        if (table == null)
        {
            CurrentServices.Log.Warning(FileName + " is not a table (it needs a header line and a line per goal); " + WithoutIt + ".");
            return;
        }

        Catalogue catalogue = SceneState<Catalogue>.Get();
        catalogue.infos.Clear();
        catalogue.items.Clear();
        int skipped = 0;
        string? first = null;
        foreach (ConfigRow row in table)
        {
            if (IsBlank(row))
            {
                continue;
            }

            string? why = TryMakeItem(row, out AchievementItem? item);
            if (item == null)
            {
                skipped++;
                first ??= "the row '" + row.ID + "', because " + why;
                continue;
            }

            catalogue.infos[item.id] = item;
            if (!catalogue.items.TryGetValue(item.type, out List<AchievementItem>? chain))
            {
                chain = new List<AchievementItem>();
                catalogue.items.Add(item.type, chain);
            }

            chain.Add(item);
        }

        string count = skipped.ToString(CultureInfo.InvariantCulture) + (skipped == 1 ? " row is" : " rows are");
        if (catalogue.infos.Count == 0)
        {
            string rows = skipped == 0 ? "" : " (" + count + " no goal; the first is " + first + ")";
            CurrentServices.Log.Warning(FileName + " lists no goal" + rows + "; " + WithoutIt + ".");
        }
        else if (skipped > 0)
        {
            CurrentServices.Log.Warning(FileName + ": " + count + " no goal and skipped (the first is " + first + "); the other goals are used.");
        }
    }

    /// <summary>The goal with that id, or null.</summary>
    public static AchievementItem? GetAchievementItem(int id) => _achievementInfos.GetValueOrDefault(id);

    /// <summary>The goal with that id if it is of that kind, else null.</summary>
    public static AchievementItem? GetAchievementItem(AchievementType kind, int id)
    {
        AchievementItem? item = GetAchievementItem(id);
        return item != null && item.type == kind ? item : null;
    }

    /// <summary>A new map of every kind to its first goal, in the catalogue's kind order.</summary>
    public static OrderedDictionary<AchievementType, AchievementItem> GetInitAchievementItems()
    {
        var first = new OrderedDictionary<AchievementType, AchievementItem>();
        foreach (KeyValuePair<AchievementType, List<AchievementItem>> chain in _achievementItems)
        {
            first.Add(chain.Key, chain.Value[0]);
        }

        return first;
    }

    private static string? TryMakeItem(ConfigRow row, out AchievementItem? item)
    {
        item = null;
        if (!TryInt(row, "id", out int id))
        {
            return "its id is not a whole number";
        }

        if (!TryInt(row, "rewardCount", out int reward))
        {
            return "its rewardCount is not a whole number";
        }

        if (!TryInt(row, "needAds", out int needAds))
        {
            return "its needAds is not a whole number";
        }

        if (!row.TryGetValue("condition", out string? condition))
        {
            return "it has no condition";
        }

        string[] parts = condition.Split('=');
        if (parts.Length != 2 || !int.TryParse(parts[0], Integer, CultureInfo.InvariantCulture, out int kind))
        {
            return "its condition '" + condition + "' is not kind=target";
        }

        // A target of infinity or NaN could never be reached or shown.
        if (!BigNumber.TryParse(parts[1], out BigNumber? target) || !double.IsFinite(target.number))
        {
            return "its target '" + parts[1] + "' is not a number";
        }

        item = new AchievementItem(id, (AchievementType)kind, target, reward, needAds == 1);
        return null;
    }

    private static bool IsBlank(ConfigRow row)
    {
        foreach (KeyValuePair<string, string> cell in row)
        {
            if (cell.Value.Length > 0)
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryInt(ConfigRow row, string column, out int value)
    {
        value = 0;
        return row.TryGetValue(column, out string? text) && int.TryParse(text, Integer, CultureInfo.InvariantCulture, out value);
    }

    private sealed class Catalogue
    {
        public readonly Dictionary<int, AchievementItem> infos = new();
        public readonly OrderedDictionary<AchievementType, List<AchievementItem>> items = new();
    }
}
