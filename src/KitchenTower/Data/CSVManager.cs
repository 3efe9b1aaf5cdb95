using KitchenTower.Core;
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
}
