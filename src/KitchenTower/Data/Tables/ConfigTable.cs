using System.Collections;
using System.Globalization;
using System.Text;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>
/// One CSV table: the header line names the columns, the first cell of every further line is the row's
/// key. No quoting: a comma always separates cells. Rows keep the order of the file.
/// </summary>
public sealed class ConfigTable : IEnumerable<ConfigRow>
{
    private readonly string _name;
    private readonly List<string> _atrributeKeys;
    private readonly Dictionary<string, ConfigRow> _dataObjDic = new(StringComparer.Ordinal);

    // The dictionary alone would not promise file order once a row is removed.
    private readonly List<ConfigRow> order = new();
    private readonly ILog log;

    public ConfigTable(string tableName, IEnumerable<string> attributeKeys, ILog log)
    {
        _name = tableName;
        _atrributeKeys = new List<string>(attributeKeys);
        this.log = log;
    }

    public string Name => _name;

    /// <summary>The header cells as split, not trimmed.</summary>
    public IReadOnlyList<string> AtrributeKeys => _atrributeKeys;

    public ConfigRow? this[string dataMajorKey]
    {
        get => GetDataObject(dataMajorKey);
        set
        {
            if (value != null)
            {
                AddDataObject(dataMajorKey, value);
            }
        }
    }

    /// <summary>
    /// Parses a table text: carriage returns dropped, every line feed ends a line (so a text ending in one
    /// has an empty last row), cells trimmed. Null, with an error logged, for fewer than two lines. Repeated
    /// complaints about the rows are summed into one line per level.
    /// </summary>
    public static ConfigTable? CreateTable(string tableName, string tableContent, ILog log)
    {
        string[] lines = tableContent.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        if (lines.Length < 2)
        {
            log.Error("The csv file is not csv table format.");
            return null;
        }

        var tally = new LogTally(log, "the table '" + tableName + "'");
        string[] header = lines[0].Split(',');
        var table = new ConfigTable(tableName, header, log);
        string[] names = ColumnNames(tableName, header, tally);

        for (int line = 1; line < lines.Length; line++)
        {
            string[] cells = lines[line].Split(',');
            if (cells.Length > header.Length)
            {
                tally.Warning("Table '" + tableName + "', line " + (line + 1).ToString(CultureInfo.InvariantCulture) + ": "
                    + cells.Length.ToString(CultureInfo.InvariantCulture) + " cells for " + header.Length.ToString(CultureInfo.InvariantCulture)
                    + " columns; the cells past the last column are ignored.");
            }

            string key = cells[0].Trim();
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            int known = Math.Min(cells.Length, header.Length);
            for (int j = 0; j < known; j++)
            {
                // A column named twice keeps the first one's cell.
                values.TryAdd(names[j], cells[j].Trim());
            }

            table.AddDataObject(key, new ConfigRow(key, values, header, log), tally);
        }

        tally.Flush();
        return table;
    }

    /// <summary>Adds a row after checking its key, its signature and that the key is new; a refused row is logged.</summary>
    public void AddDataObject(string dataMajorKey, ConfigRow value) => AddDataObject(dataMajorKey, value, log);

    private void AddDataObject(string dataMajorKey, ConfigRow value, ILog messages)
    {
        if (dataMajorKey != value.ID)
        {
            messages.Error("所设对象的主键值与给定主键值不同！设置失败！");
            return;
        }

        if (value.GetFormat() != GetFormat())
        {
            messages.Error("所设对象的的签名与表的签名不同！设置失败！");
            return;
        }

        if (_dataObjDic.ContainsKey(dataMajorKey))
        {
            messages.Error("表中已经存在主键为 '" + dataMajorKey + "' 的对象！设置失败！");
            return;
        }

        _dataObjDic.Add(dataMajorKey, value);
        order.Add(value);
    }

    /// <summary>The row with that key, or null.</summary>
    public ConfigRow? GetDataObject(string dataMajorKey) => _dataObjDic.GetValueOrDefault(dataMajorKey);

    public void DeleteDataObject(string dataMajorKey)
    {
        if (!_dataObjDic.Remove(dataMajorKey, out ConfigRow? row))
        {
            log.Error("The table not include the key.");
            return;
        }

        order.Remove(row);
    }

    public void DeleteAllDataObject()
    {
        _dataObjDic.Clear();
        order.Clear();
    }

    public int GetTableCounts() => _dataObjDic.Count;

    /// <summary>Each header cell followed by "-": the signature every row of the table shares.</summary>
    public string GetFormat() => ConfigRow.Signature(_atrributeKeys);

    /// <summary>The rows in the order added; the walk cannot be reset.</summary>
    public IEnumerator<ConfigRow> GetEnumerator() => new OneWayEnumerator<ConfigRow>(order.GetEnumerator());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (ConfigRow row in order)
        {
            text.Append(row.ToString()).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The table as a CSV text again: the header line, then one line per row.</summary>
    public string GetContent()
    {
        var text = new StringBuilder();
        text.Append(string.Join(',', _atrributeKeys));
        foreach (ConfigRow row in order)
        {
            text.Append('\n');
            for (int j = 0; j < _atrributeKeys.Count; j++)
            {
                if (j > 0)
                {
                    text.Append(',');
                }

                text.Append(row.TryGetValue(_atrributeKeys[j].Trim(), out string? cell) ? cell : "");
            }
        }

        return text.ToString();
    }

    private static string[] ColumnNames(string tableName, string[] header, ILog log)
    {
        var names = new string[header.Length];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int j = 0; j < header.Length; j++)
        {
            names[j] = header[j].Trim();
            if (!seen.Add(names[j]))
            {
                log.Warning("Table '" + tableName + "' names the column '" + names[j] + "' twice; the first one is used.");
            }
        }

        return names;
    }
}
