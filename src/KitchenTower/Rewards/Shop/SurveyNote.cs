using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Services;

namespace KitchenTower.Rewards;

/// <summary>A line in the shop's survey entries that says when the next survey comes, or that none is left; empty while one is ready.</summary>
public sealed class SurveyNote : Component, IFrameUpdate
{
    /// <summary>The line once every survey of the list has been taken.</summary>
    public const string AllTakenText = "All surveys taken";

    /// <summary>What the line starts with while a survey is on its way.</summary>
    public const string NextPrefix = "Next survey in ";

    internal SurveyDesk? desk;
    internal Label? label;

    // What the line shows now, so the text is only made again when it changes: minutes above an hour, else seconds.
    private int shown = int.MinValue;

    public void Update()
    {
        if (desk == null || label == null)
        {
            return;
        }

        int seconds = desk.SecondsToNext;
        int key = seconds switch
        {
            < 0 => desk.AllTaken ? -2 : -1,
            >= 3600 => 3600 + ((seconds + 59) / 60),
            _ => seconds,
        };
        if (key == shown)
        {
            return;
        }

        shown = key;
        TextSetter.ToText(label, Text(desk));
    }

    /// <summary>The line for the desk's state now.</summary>
    public static string Text(SurveyDesk desk)
    {
        int seconds = desk.SecondsToNext;
        if (seconds < 0)
        {
            return desk.AllTaken ? AllTakenText : string.Empty;
        }

        // Above an hour the minutes are shown, so round up to the minute that is still to wait.
        return seconds == 0 ? string.Empty : NextPrefix + TimeFormat.Convert(seconds >= 3600 ? (seconds + 59) / 60 * 60 : seconds);
    }
}
