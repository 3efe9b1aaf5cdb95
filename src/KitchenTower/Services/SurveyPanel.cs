using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Managers;

namespace KitchenTower.Services;

/// <summary>Runs the desktop's survey service each frame and shows its questionnaire while one is open.</summary>
public sealed class SurveyPanel : Component, IFrameUpdate
{
    internal SurveyDesk? desk;
    internal GameObject? view;
    internal Label? question;
    internal Label? progress;
    internal Label[] answers = [];

    private int shownQuestion = -1;

    public void Update()
    {
        desk?.Tick();
        Refresh();
    }

    /// <summary>Any answer button: every answer counts the same.</summary>
    public void Answer()
    {
        desk?.Answer();
        Refresh();
    }

    /// <summary>The close button: leaves the survey for later.</summary>
    public void Close()
    {
        desk?.Close();
        Refresh();
    }

    /// <summary>The "No thanks" button: declines the survey.</summary>
    public void Reject()
    {
        desk?.Reject();
        Refresh();
    }

    private void Refresh()
    {
        bool open = desk is { IsOpen: true };
        if (view != null && view.ActiveSelf != open)
        {
            if (open)
            {
                // Over the screen it was opened from, under the message dialog.
                ScreenOrder.BringToFront(GameObject);
            }

            view.SetActive(open);
            shownQuestion = -1;
        }

        if (!open || desk!.QuestionIndex == shownQuestion || desk.Current is not { } survey)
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
