using KitchenTower.Engine.UI;

namespace KitchenTower.Core;

/// <summary>Sets label texts; most labels of the game are written through it.</summary>
public static class TextSetter
{
    /// <summary>Shows exactly <paramref name="content"/> on the label; null leaves it empty.</summary>
    /// <remarks>The label keeps the caller's string as it is: no shared buffer, so no copy and nothing to race on.</remarks>
    public static void ToText(Label text, string? content) => text.Text = content ?? string.Empty;

    /// <summary>Shows a copy of <paramref name="content"/> on the label without making a string.</summary>
    public static void ToText(Label text, ReadOnlySpan<char> content) => text.SetText(content);
}
