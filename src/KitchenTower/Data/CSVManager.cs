using KitchenTower.Core;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>Loads a shipped CSV table by name and hands it to a callback, before returning.</summary>
public sealed class CSVManager
{
    /// <summary>The running game's reader.</summary>
    public static CSVManager Instance => SceneState<CSVManager>.Get();

    /// <summary>
    /// Reads "Config/" + <paramref name="csvName"/> and calls <paramref name="callback"/> at once with the
    /// table, or with null when the text is not a table. A missing resource calls nothing.
    /// </summary>
    public void ReadGameConfigTable(string csvName, Action<ConfigTable?> callback)
    {
        IResources? resources = CurrentServices.Resources;
        string? text = resources?.ReadText(GameConstants._CONFIG_PATH + csvName);
        if (text == null)
        {
            return;
        }

        callback(ConfigTable.CreateTable(csvName, text, CurrentServices.Log));
    }

    /// <summary>
    /// The address <see cref="ParseCSV"/> fetches a shipped table from: the game's own folder, then
    /// "/Config/" and the name, ".csv" added unless it is there, as a file address.
    /// </summary>
    public static string FileFullPath(string csvName)
    {
        string name = csvName.EndsWith(".csv", StringComparison.Ordinal) ? csvName : csvName + ".csv";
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
