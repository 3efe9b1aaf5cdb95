using System.Globalization;
using System.Text;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Game;

namespace KitchenTower.Rewards;

/// <summary>
/// The live achievements: one current goal per kind, fed by every reported activity, claimed goal by goal
/// along each chain, and stored as text under "achievement_info". Reporting allocates nothing.
/// </summary>
public sealed class AchievementMgr : IDataMgr, IAchievementReporter
{
    private const string Separator = GameConstants._SPLIT_PARAM;

    // A save can hold any number of records the table lacks: the first are named, the rest counted.
    private const int UnknownLinesShown = 20;
    private const int UnknownIdsNamed = 13;

    /// <summary>Kind → current goal, in the order of the saved text and of the screen's rows.</summary>
    private readonly OrderedDictionary<AchievementType, AchievementItem> _achievemenData = new();

    // Saved records of goals the loaded table does not list, each as its four saved pieces: written back
    // unchanged by every save, so the progress returns with the table.
    private readonly List<string> kept = new();

    // One value reused for every plain report: a sale reports cash on every frame it happens.
    private readonly BigNumber reported = new();

    public void CompleteAchievement(AchievementType type, int count)
    {
        reported.SetNumber(count, 0);
        CompleteAchievement(type, reported);
        if (CountsForAllUpgrades(type))
        {
            reported.SetNumber(count, 0);
            CompleteAchievement(AchievementType.UPDATE_ALL, reported);
        }
    }

    public void CompleteAchievement(AchievementType type, double amount)
    {
        if (!double.IsFinite(amount))
        {
            // Would poison the progress for good, and its saved text with it.
            CurrentServices.Log.Warning("An achievement report of " + type + " was not a finite amount and is ignored.");
            return;
        }

        reported.SetNumber(amount);
        CompleteAchievement(type, reported);
        if (CountsForAllUpgrades(type))
        {
            reported.SetNumber(amount);
            CompleteAchievement(AchievementType.UPDATE_ALL, reported);
        }
    }

    /// <summary>
    /// Adds to the current goal of the kind, whatever its state (a claimed last goal keeps counting); an
    /// uncompleted goal whose progress reaches its target becomes completed and never goes back.
    /// </summary>
    public void CompleteAchievement(AchievementType type, BigNumber count)
    {
        if (!_achievemenData.TryGetValue(type, out AchievementItem? item))
        {
            return;
        }

        item.completed.Add(count);
        if (item.state == AchievementState.UNCOMPLETED && item.completed.IsBiggerThan(item.count))
        {
            item.SetState(AchievementState.COMPLETED);
        }
    }

    /// <summary>
    /// The claim of a completed goal, after its reward is paid: marks it claimed and makes the next goal of
    /// the chain current with a copy of the progress gathered, completed at once if that reaches it. On
    /// return <paramref name="item"/> names the current goal (still the claimed one at a chain's end).
    /// </summary>
    public void NextAchievement(ref AchievementItem item)
    {
        if (!_achievemenData.TryGetValue(item.type, out AchievementItem? current))
        {
            return;
        }

        current.SetState(AchievementState.CLAIMED);
        AchievementItem? next = AchievementConfig.GetAchievementItem(item.type, item.id + 1);
        if (next == null)
        {
            return;
        }

        next.completed.SetNumber(current.completed);
        if (next.completed.IsBiggerThan(next.count))
        {
            next.SetState(AchievementState.COMPLETED);
        }

        item = next;
        _achievemenData[next.type] = next;
    }

    public void LoadDataMgr() => ParseAchievementData();

    public void SaveDataMgr() => SaveAchievementData();

    /// <summary>True when some current goal waits to be claimed.</summary>
    public bool HaveAchievementComplete()
    {
        foreach (KeyValuePair<AchievementType, AchievementItem> pair in _achievemenData)
        {
            if (pair.Value.state == AchievementState.COMPLETED)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The current goal of the kind, or null.</summary>
    public AchievementItem? GetAchievementItem(AchievementType type) => _achievemenData.GetValueOrDefault(type);

    public OrderedDictionary<AchievementType, AchievementItem> GetAchievemenList() => _achievemenData;

    /// <summary>
    /// The stored text of the current goals: per goal its id, progress mantissa, unit count and state, each followed
    /// by "===", then the kept records of goals the table does not list, as they were read.
    /// </summary>
    public string SaveText()
    {
        var text = new StringBuilder();
        foreach (KeyValuePair<AchievementType, AchievementItem> pair in _achievemenData)
        {
            AchievementItem item = pair.Value;
            text.Append(item.id.ToString(CultureInfo.InvariantCulture)).Append(Separator)
                .Append(item.completed.number.ToString("G15", CultureInfo.InvariantCulture)).Append(Separator)
                .Append(item.completed.units.ToString(CultureInfo.InvariantCulture)).Append(Separator)
                .Append(((int)item.state).ToString(CultureInfo.InvariantCulture)).Append(Separator);
        }

        foreach (string record in kept)
        {
            text.Append(record).Append(Separator);
        }

        return text.ToString();
    }

    private static bool CountsForAllUpgrades(AchievementType type) =>
        type is AchievementType.UPDATE_MINERSHAFT or AchievementType.UPDATE_WAREHOUSE or AchievementType.UPDATE_ELEVATOR;

    private void SaveAchievementData() => KeyValueStore.getInstance().setStringForKey(PrefKeys._ACHIEVEMENT_INFO, SaveText());

    /// <summary>
    /// Restores the current goals from the stored text; no text starts every kind at its first goal. A text
    /// that cannot be read starts afresh too, with an error logged; second records of one kind are logged and
    /// skipped. A record of a goal the table does not list is kept as it is, for the day the table lists it.
    /// </summary>
    private void ParseAchievementData()
    {
        _achievemenData.Clear();
        kept.Clear();
        string text = KeyValueStore.getInstance().getStringForKey(PrefKeys._ACHIEVEMENT_INFO);
        if (text.Length == 0)
        {
            StartAtFirstGoals();
            return;
        }

        List<Record>? records = ReadRecords(text);
        if (records == null)
        {
            CurrentServices.Log.Error("The saved achievement progress is unreadable and is ignored; every achievement starts at its first goal. It read: " + Shortened(text));
            StartAtFirstGoals();
            return;
        }

        var unknown = new StringBuilder();
        foreach (Record record in records)
        {
            AchievementItem? item = AchievementConfig.GetAchievementItem(record.Id);
            if (item == null)
            {
                if (kept.Count < UnknownLinesShown)
                {
                    CurrentServices.Log.Error("数据错误" + record.Id.ToString(CultureInfo.InvariantCulture));
                }

                if (kept.Count < UnknownIdsNamed)
                {
                    unknown.Append(kept.Count == 0 ? "" : ", ").Append(record.Id.ToString(CultureInfo.InvariantCulture));
                }

                kept.Add(record.Text);
                continue;
            }

            if (_achievemenData.ContainsKey(item.type))
            {
                CurrentServices.Log.Warning("The saved achievement progress holds a second record of " + item.type + " (goal "
                    + record.Id.ToString(CultureInfo.InvariantCulture) + "); the first is kept.");
                continue;
            }

            item.completed = new BigNumber(record.Mantissa, record.Units);
            item.SetState(record.State);
            _achievemenData.Add(item.type, item);
        }

        // Without any goal the table's own warning has said that the progress is kept.
        if (kept.Count > 0 && AchievementConfig._achievementInfos.Count > 0)
        {
            string count = kept.Count.ToString(CultureInfo.InvariantCulture);
            string more = kept.Count > UnknownIdsNamed ? ", ..." : "";
            CurrentServices.Log.Warning(AchievementConfig.FileName + " does not list " + count + (kept.Count == 1 ? " saved goal" : " saved goals")
                + " (" + unknown + more + "); their progress is kept in the save unchanged and comes back when the table lists them again.");
        }
    }

    private void StartAtFirstGoals()
    {
        foreach (KeyValuePair<AchievementType, AchievementItem> pair in AchievementConfig.GetInitAchievementItems())
        {
            _achievemenData.Add(pair.Key, pair.Value);
        }
    }

    /// <summary>The records of the text, or null if any piece is not what its place needs.</summary>
    private static List<Record>? ReadRecords(string text)
    {
        string[] pieces = text.Split(Separator);
        int whole = pieces.Length / 4;
        for (int i = whole * 4; i < pieces.Length; i++)
        {
            // Only the empty piece after the last separator may be left over.
            if (pieces[i].Length > 0)
            {
                return null;
            }
        }

        var records = new List<Record>(whole);
        for (int g = 0; g < whole; g++)
        {
            int at = g * 4;
            if (!int.TryParse(pieces[at], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
                || !double.TryParse(pieces[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double mantissa)
                || !double.IsFinite(mantissa)
                || !int.TryParse(pieces[at + 2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int units)
                || !int.TryParse(pieces[at + 3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int state)
                || !Enum.IsDefined((AchievementState)state))
            {
                return null;
            }

            records.Add(new Record(id, mantissa, units, (AchievementState)state, string.Join(Separator, pieces, at, 4)));
        }

        return records;
    }

    private static string Shortened(string text) => text.Length <= 200 ? text : text[..200] + "…";

    private readonly record struct Record(int Id, double Mantissa, int Units, AchievementState State, string Text);
}
