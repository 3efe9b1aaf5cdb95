using System.Xml;
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;

namespace KitchenTower.Core;

/// <summary>
/// The game's fixed interface texts: one key-to-text table in English, read from "Config/LocalizeXML". A key
/// the table lacks gives the empty text. Loading again re-reads the file over the table; a file that is
/// missing or unreadable is logged once and leaves the table as it was.
/// </summary>
public static class Localize
{
    /// <summary>The resource the table is read from.</summary>
    public const string ResourcePath = GameConstants._CONFIG_PATH + "LocalizeXML";

    /// <summary>The file as log lines name it.</summary>
    public const string FileName = ResourcePath + ".xml";

    /// <summary>The one language the game ships.</summary>
    public const string Language = "English";

    /// <summary>Key → displayed text of the running game.</summary>
    public static Dictionary<string, string> dictionary => SceneState<Table>.Get().entries;

    /// <summary>Fills the table from the file; entries are assigned, so a second load changes nothing the file did not.</summary>
    public static void LoadLocalizeXML()
    {
        Table table = SceneState<Table>.Get();
        XmlElement? language = ReadLanguage();
        if (language == null)
        {
            return;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var tally = new LogTally(CurrentServices.Log, "the localisation file '" + FileName + "'");
        foreach (XmlNode node in language.ChildNodes)
        {
            // Comments and stray text between the entries are no entries.
            if (node is not XmlElement entry)
            {
                continue;
            }

            if (!seen.Add(entry.Name))
            {
                tally.Warning("The localisation file names the key '" + entry.Name + "' twice; the first text is used.");
                continue;
            }

            table.entries[entry.Name] = entry.InnerText;
        }

        tally.Flush();
    }

    /// <summary>The text of <paramref name="key"/>, or the empty text; an empty table is loaded first. A given label also gets the shared font.</summary>
    public static string GetContentByKey(string key, Label? label = null)
    {
        Dictionary<string, string> entries = dictionary;
        if (entries.Count == 0)
        {
            LoadLocalizeXML();
        }

        string text = entries.TryGetValue(key, out string? found) ? found : string.Empty;
        if (label != null && i18n.GetTextFont() is Font font)
        {
            label.Font = font;
        }

        return text;
    }

    /// <summary>Sets the label's text to the text of <paramref name="key"/>.</summary>
    public static void SetUIText(Label label, string key) => TextSetter.ToText(label, GetContentByKey(key));

    public static string GetSysLanguage() => Language;

    /// <summary>Sets the label's text as given; the wrapping flag is the label's own setting here.</summary>
    public static void SetPlainUIText(Label label, string content, bool WithLineWrapping)
    {
        _ = WithLineWrapping;
        TextSetter.ToText(label, content);
    }

    private static XmlElement? ReadLanguage()
    {
        ResourceRead read = CurrentServices.Resources?.Read(ResourcePath) ?? ResourceRead.Missing;
        if (read.Text is not { } text)
        {
            Fail(read.Problem);
            return null;
        }

        if (XmlFileHelper.Parse(text, out string problem) is not { } document)
        {
            Fail(problem);
            return null;
        }

        if (document.SelectSingleNode("language/" + Language) is not XmlElement language)
        {
            Fail("has no language/" + Language + " element");
            return null;
        }

        return language;
    }

    private static void Fail(string why)
    {
        // Once per run, for the loading screen and the game alike: an empty table tries again on every look-up.
        OnceLog.For(CurrentServices.Log).Error("The localisation file '" + FileName + "' " + why + "; the labels and descriptions it gives stay empty until it can be read.");
    }

    private sealed class Table
    {
        public readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);
    }
}
