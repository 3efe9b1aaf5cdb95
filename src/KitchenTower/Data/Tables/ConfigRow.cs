using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>One row of a <see cref="ConfigTable"/>: its key and its cells by column name (the key column too).</summary>
public sealed class ConfigRow : IEnumerable<KeyValuePair<string, string>>
{
    private readonly string _major;
    private readonly string[] _allKeys;
    private readonly Dictionary<string, string> _atrributesDic;
    private readonly ILog log;

    public ConfigRow(string major, Dictionary<string, string> atrributeDic, string[] allKeys, ILog log)
    {
        _major = major;
        _atrributesDic = atrributeDic;
        _allKeys = allKeys;
        this.log = log;
    }

    /// <summary>The row's key: its first cell, trimmed.</summary>
    public string ID => _major;

    /// <summary>The table's header cells, untrimmed.</summary>
    public IReadOnlyList<string> AllKeys => _allKeys;

    public string this[string key]
    {
        get => GetValue(key);
        set => SetKey(key, value);
    }

    /// <summary>The cell under the column; the empty text, with an error logged, for a column the row lacks.</summary>
    public string GetValue(string key)
    {
        if (_atrributesDic.TryGetValue(key, out string? value))
        {
            return value;
        }

        log.Error("The data not include value of this key.");
        return "";
    }

    /// <summary>The cell under the column, without a log line when the row lacks it.</summary>
    public bool TryGetValue(string key, [NotNullWhen(true)] out string? value) => _atrributesDic.TryGetValue(key, out value);

    /// <summary>Replaces the cell of a column the row has; any other column is logged and left alone.</summary>
    public void SetKey(string key, string value)
    {
        if (!_atrributesDic.ContainsKey(key))
        {
            log.Error("The data not include the key.");
            return;
        }

        _atrributesDic[key] = value;
    }

    public string GetFormat() => Signature(_allKeys);

    /// <summary>The columns and their cells in column order; the walk cannot be reset.</summary>
    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() =>
        new OneWayEnumerator<KeyValuePair<string, string>>(_atrributesDic.GetEnumerator());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (KeyValuePair<string, string> pair in _atrributesDic)
        {
            text.Append(pair.Key).Append(": ").Append(pair.Value).Append(".  ");
        }

        return text.ToString();
    }

    internal static string Signature(IReadOnlyList<string> keys)
    {
        var text = new StringBuilder();
        foreach (string key in keys)
        {
            text.Append(key).Append('-');
        }

        return text.ToString();
    }
}
