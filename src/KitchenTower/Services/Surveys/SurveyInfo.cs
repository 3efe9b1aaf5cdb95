namespace KitchenTower.Services;

/// <summary>The log lines of the survey handlers. Survey information comes from outside, so it is logged with its control and format characters stripped.</summary>
public static class SurveyInfo
{
    /// <summary>Tag that begins every survey line.</summary>
    public const string Tag = "SurveyListener";

    /// <summary>The line of a received (or completed) survey: its six leading fields with their labels, or the short line with fewer.</summary>
    public static string Describe(string? info, bool completed)
    {
        string[] fields = (info ?? "").Split(',');
        if (fields.Length < 6)
        {
            return Line("Survey Offerwall received");
        }

        string details = "CPA: " + Clean(fields[0]) + " and IR: " + Clean(fields[1]) + " and LOI: " + Clean(fields[2])
            + " and SurveyClass: " + Clean(fields[3]) + " and RewardName: " + Clean(fields[4]) + " and RewardValue: " + Clean(fields[5]);
        return Line(completed ? "Survey was completed - SurveyInfo with " + details : details);
    }

    /// <summary>A line with the listener's tag.</summary>
    public static string Line(string text) => Tag + ": " + text;

    // Invisible format characters (a right-to-left override) could make a log line read other than it is.
    private static string Clean(string field)
    {
        string text = AdsControl.StripControl(field);
        return text.Any(c => char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
            ? string.Concat(text.Where(c => char.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.Format))
            : text;
    }
}
