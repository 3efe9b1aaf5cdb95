using KitchenTower.Core;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>
/// Loads a shipped CSV table by name and hands it to a callback, before returning. One instance, made on first
/// use and kept across scene changes.
/// </summary>
public sealed class CSVManager : PersistentSingleton<CSVManager>
{
    private const string CSV_SUBFIX = ".csv";

    /// <summary>
    /// Reads "Config/" + <paramref name="csvName"/> and calls <paramref name="callback"/> at once with the
    /// table, or with null when the text is not a table. A missing resource, or one that is not a plain file of
    /// a sensible size, calls nothing but <paramref name="unread"/>, with why (such as "is missing").
    /// </summary>
    public void ReadGameConfigTable(string csvName, Action<ConfigTable?> callback, Action<string>? unread = null)
    {
        ResourceRead read = CurrentServices.Resources?.Read(GameConstants._CONFIG_PATH + csvName) ?? ResourceRead.Missing;
        if (read.Text == null)
        {
            unread?.Invoke(read.Problem);
            return;
        }

        callback(ConfigTable.CreateTable(csvName, read.Text, CurrentServices.Log));
    }

    /// <summary>The file a table is read from, as log lines name it: "Config/achievement.csv".</summary>
    public static string FileName(string csvName) => GameConstants._CONFIG_PATH + csvName + CSV_SUBFIX;

    /// <summary>
    /// The address <see cref="ParseCSV"/> fetches a shipped table from: the game's own folder, then
    /// "/Config/" and the name, ".csv" added unless it is there, as a file address.
    /// </summary>
    public static string FileFullPath(string csvName)
    {
        string name = csvName.EndsWith(CSV_SUBFIX, StringComparison.Ordinal) ? csvName : csvName + CSV_SUBFIX;
        return "file://" + AssetsFolder.TrimEnd('/', '\\').Replace('\\', '/') + "/" + GameConstants._CONFIG_PATH + name;
    }

    /// <summary>
    /// A routine that fetches <paramref name="fullpath"/>, waits a frame as a download would, then passes the
    /// table (named by the address) to <paramref name="callback"/>. Only a file address inside the game's own
    /// folder is fetched; anything else is refused with a log line and calls nothing.
    /// </summary>
    public IEnumerator<Wait> ParseCSV(string fullpath, Action<ConfigTable?> callback)
    {
        string? relative = ShippedPath(fullpath);
        yield return Wait.NextFrame;
        if (relative == null)
        {
            CurrentServices.Log.Error("A table can only be fetched from the game's own files, not from '" + fullpath + "'.");
            yield break;
        }

        string? text = CurrentServices.Resources?.ReadText(relative);
        if (text == null)
        {
            CurrentServices.Log.Error("The table at '" + fullpath + "' could not be fetched.");
            yield break;
        }

        callback(ConfigTable.CreateTable(fullpath, text, CurrentServices.Log));
    }

    private static string AssetsFolder => AppContext.BaseDirectory;

    /// <summary>The resource path under the game's folder that a file address names, or null for any other address.</summary>
    private static string? ShippedPath(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || !uri.IsFile)
        {
            return null;
        }

        string root = Path.GetFullPath(AssetsFolder);
        string full = Path.GetFullPath(uri.LocalPath);
        string relative = Path.GetRelativePath(root, full);
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
        {
            return null;
        }

        return relative.Replace('\\', '/');
    }
}
