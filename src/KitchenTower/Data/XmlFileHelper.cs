using System.Xml;
using KitchenTower.Core;

namespace KitchenTower.Data;

/// <summary>
/// Reads small shipped XML files: a root element named like the file, one row element per child, and per
/// row the field elements' names and texts. Each file is parsed once per run. A missing or unreadable
/// file is logged (once per name) and gives no rows, never an exception.
/// </summary>
public static partial class XmlFileHelper
{
    /// <summary>Every document parsed so far in the running game, by file name.</summary>
    public static Dictionary<string, XmlDocument> _xmlFileLoadedIndexs => SceneState<Cache>.Get().documents;

    /// <summary>Parses "Config/" + <paramref name="fileName"/> into the cache unless it is there; false when there is no usable document.</summary>
    public static bool LoadFile(string fileName) => Document(fileName) != null;

    /// <summary>One map of field names to texts per row, in document order; empty when the file cannot be used.</summary>
    public static List<Dictionary<string, string>> GetXmlFileData(string fileName)
    {
        var rows = new List<Dictionary<string, string>>();
        XmlElement? root = Document(fileName)?.DocumentElement;
        if (root == null)
        {
            return rows;
        }

        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is XmlElement row)
            {
                rows.Add(Fields(fileName, row));
            }
        }

        return rows;
    }

    /// <summary>The fields of the row element named <paramref name="name"/>; empty when there is none.</summary>
    public static Dictionary<string, string> GetXmlDataByKey(string fileName, string name)
    {
        XmlElement? root = Document(fileName)?.DocumentElement;
        if (root?[name] is XmlElement row)
        {
            return Fields(fileName, row);
        }

        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    private static XmlDocument? Document(string fileName)
    {
        Cache cache = SceneState<Cache>.Get();
        if (cache.documents.TryGetValue(fileName, out XmlDocument? cached))
        {
            return cached;
        }

        string? text = CurrentServices.Resources?.ReadText(GameConstants._CONFIG_PATH + fileName);
        if (text == null)
        {
            Fail(cache, fileName, "is missing");
            return null;
        }

        var document = new XmlDocument { XmlResolver = null };
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            Fail(cache, fileName, "is not well-formed XML (" + e.Message + ")");
            return null;
        }

        if (document.DocumentElement?.Name != fileName)
        {
            Fail(cache, fileName, "has no root element named '" + fileName + "'");
            return null;
        }

        cache.documents[fileName] = document;
        return document;
    }

    private static Dictionary<string, string> Fields(string fileName, XmlElement row)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (XmlNode node in row.ChildNodes)
        {
            if (node is XmlElement field && !fields.TryAdd(field.Name, field.InnerText))
            {
                CurrentServices.Log.Warning("The XML file '" + fileName + "' names the field '" + field.Name + "' twice in one row; the first is used.");
            }
        }

        return fields;
    }

    private static void Fail(Cache cache, string fileName, string why)
    {
        // Not cached, so a later call tries again; logged once, as callers ask on every text they show.
        if (cache.reported.Add(fileName))
        {
            CurrentServices.Log.Error("The XML file '" + GameConstants._CONFIG_PATH + fileName + "' " + why + "; it gives no rows.");
        }
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, XmlDocument> documents = new(StringComparer.Ordinal);
        public readonly HashSet<string> reported = new(StringComparer.Ordinal);
    }
}
