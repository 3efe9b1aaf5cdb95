using System.Xml;
using KitchenTower.Core;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>
/// Reads small shipped XML files: a root element named like the file, one row element per child, and per
/// row the field elements' names and texts. Each file is parsed once per run. A missing or unreadable
/// file is logged (once per name) and gives no rows, never an exception.
/// </summary>
public static partial class XmlFileHelper
{
    // What the game does without a file it reads, for the one line that says the file is unusable.
    private static readonly Dictionary<string, string> WithoutIt = new(StringComparer.Ordinal)
    {
        [GameConstants._NUMBER_UNIT_FILE] = "the achievement screen shows its large numbers without their unit suffix (K, M, B, ...) until it can be read",
    };

    /// <summary>Every document parsed so far in the running game, by file name.</summary>
    public static Dictionary<string, XmlDocument> _xmlFileLoadedIndexs => SceneState<Cache>.Get().documents;

    /// <summary>
    /// The document of the last load; an empty document at start and after a load that failed, so a read never
    /// runs on another file's rows.
    /// </summary>
    private static XmlDocument _curXmlDoc
    {
        get => SceneState<Cache>.Get().current;
        set => SceneState<Cache>.Get().current = value;
    }

    /// <summary>
    /// Parses "Config/" + <paramref name="fileName"/> into the cache unless it is there, and makes it the current
    /// document; false (and the current document emptied) when there is no usable document.
    /// </summary>
    public static bool LoadFile(string fileName)
    {
        XmlDocument? document = Document(fileName);
        _curXmlDoc = document ?? new XmlDocument();
        return document != null;
    }

    /// <summary>One map of field names to texts per row, in document order; empty when the file cannot be used.</summary>
    public static List<Dictionary<string, string>> GetXmlFileData(string fileName)
    {
        var rows = new List<Dictionary<string, string>>();
        LoadFile(fileName);
        XmlElement? root = Root(fileName);
        if (root == null)
        {
            return rows;
        }

        var tally = new LogTally(CurrentServices.Log, "the XML file '" + GameConstants._CONFIG_PATH + fileName + ".xml'");
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is XmlElement row)
            {
                rows.Add(Fields(fileName, row, tally));
            }
        }

        tally.Flush();

        return rows;
    }

    /// <summary>The fields of the row element named <paramref name="name"/>; empty when there is none.</summary>
    public static Dictionary<string, string> GetXmlDataByKey(string fileName, string name)
    {
        LoadFile(fileName);
        XmlElement? root = Root(fileName);
        if (root?[name] is XmlElement row)
        {
            return Fields(fileName, row, CurrentServices.Log);
        }

        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>The root element named like the file in the current document, or null.</summary>
    private static XmlElement? Root(string fileName) =>
        _curXmlDoc.DocumentElement is { } root && root.Name == fileName ? root : null;

    private static XmlDocument? Document(string fileName)
    {
        Cache cache = SceneState<Cache>.Get();
        if (cache.documents.TryGetValue(fileName, out XmlDocument? cached))
        {
            return cached;
        }

        ResourceRead read = CurrentServices.Resources?.Read(GameConstants._CONFIG_PATH + fileName) ?? ResourceRead.Missing;
        if (read.Text is not { } text)
        {
            Fail(cache, fileName, read.Problem);
            return null;
        }

        if (Parse(text, out string problem) is not { } document)
        {
            Fail(cache, fileName, problem);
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

    /// <summary>
    /// Parses a shipped XML text with no document type and no outside references, comments and white space
    /// dropped; null, with what is wrong in <paramref name="problem"/>, when it is not well-formed.
    /// </summary>
    internal static XmlDocument? Parse(string text, out string problem)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            problem = "is not well-formed XML (" + e.Message + ")";
            return null;
        }

        problem = "";
        return document;
    }

    private static Dictionary<string, string> Fields(string fileName, XmlElement row, ILog log)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (XmlNode node in row.ChildNodes)
        {
            if (node is XmlElement field && !fields.TryAdd(field.Name, field.InnerText))
            {
                log.Warning("The XML file '" + fileName + "' names the field '" + field.Name + "' twice in one row; the first is used.");
            }
        }

        return fields;
    }

    private static void Fail(Cache cache, string fileName, string why)
    {
        // Not cached, so a later call tries again; logged once, as callers ask on every text they show.
        if (cache.reported.Add(fileName))
        {
            string without = WithoutIt.TryGetValue(fileName, out string? known) ? known : "it gives no rows";
            CurrentServices.Log.Error("The XML file '" + GameConstants._CONFIG_PATH + fileName + ".xml' " + why + "; " + without + ".");
        }
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, XmlDocument> documents = new(StringComparer.Ordinal);
        public readonly HashSet<string> reported = new(StringComparer.Ordinal);
        public XmlDocument current = new();
    }
}
