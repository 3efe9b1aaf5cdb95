using KitchenTower.Core;
using KitchenTower.Engine.UI;

namespace KitchenTower.Services;

/// <summary>Runs the desktop's survey service on the game's time and shows its questionnaire while one is open.</summary>
public sealed class SurveyPanel : DeskPanel
{
    internal SurveyDesk? desk;
    internal Label? question;
    internal Label? progress;
    internal Label[] answers = [];

    private int shownQuestion = -1;

    private protected override bool IsOpen => desk is { IsOpen: true };

    /// <summary>Any answer button: every answer counts the same.</summary>
    public void Answer()
    {
        desk?.Answer();
        Refresh();
    }

    /// <summary>The "No thanks" button: declines the survey.</summary>
    public void Reject()
    {
        desk?.Reject();
        Refresh();
    }

    // The desk keeps its own time: its wait runs on the clock, not on frames.
    private protected override void Tick(double seconds) => desk?.Tick();

    /// <summary>Leaves the survey for later.</summary>
    private protected override void CloseDesk() => desk?.Close();

    private protected override void RefreshOpen(bool opened)
    {
        if (opened)
        {
            shownQuestion = -1;
        }

        if (desk!.QuestionIndex == shownQuestion || desk.Current is not { } survey)
        {
            return;
        }

        shownQuestion = desk.QuestionIndex;
        (string text, string[] choices) = survey.Questions[shownQuestion];
        if (question != null)
        {
            TextSetter.ToText(question, text);
        }

        if (progress != null)
        {
            TextSetter.ToText(progress, survey.Title + ": question " + (shownQuestion + 1) + " of " + survey.Questions.Length);
        }

        for (int i = 0; i < answers.Length && i < choices.Length; i++)
        {
            TextSetter.ToText(answers[i], choices[i]);
        }
    }
}
