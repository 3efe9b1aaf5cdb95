/*
 * Creates the survey desk, gives it to the advertising controller as its survey service, and
 * builds the panel that asks the questions. The panel receives the desk and the labels it writes
 * to, and its Answer and Reject methods handle the buttons.
 */
using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Services;

namespace KitchenTower.Layout;

/// <summary>The desktop's paid-survey service behind the advertising controller, and its questionnaire.</summary>
internal static class Surveys
{
    /// <summary>Connects a <see cref="SurveyDesk"/> to <paramref name="ads"/> and places its panel, hidden until a survey opens.</summary>
    internal static SurveyDesk Build(Scene scene, AdsControl ads)
    {
        // The interval is read here, so the controller must already have its survey settings.
        var desk = new SurveyDesk(scene.Services.Clock, scene.Services.Preferences, ads.surveySettings.intervalHours, scene.Services.Log);
        ads.surveyService = desk;
        SurveyPanel panel = DeskPage.Place<SurveyPanel>(scene, "Surveys", "Panel", 600f, "SurveyTitle", out GameObject box, out Vector2 size);
        panel.desk = desk;

        Label progress = UiFactory.CreateLabel(scene, box, "Progress", new Vector2(30, 56), new Vector2(size.X - 60, 30), string.Empty, 22f);
        progress.Color = Palette.Muted;
        Label question = Kit.InkText(UiFactory.CreateLabel(scene, box, "Question", new Vector2(30, 92), new Vector2(size.X - 60, 96), string.Empty, 30f));
        question.WordWrap = true;

        var answerSize = new Vector2(size.X - 80f, 78f);
        var answers = new Label[3];
        // Buttons are 78 high with gaps of 16, so they start at 204, 298 and 392, and the last
        // ends at 470. One handler without arguments serves all three.
        for (int i = 0; i < answers.Length; i++)
        {
            Button answer = UiFactory.CreateButton(scene, box, "Answer" + i, new Vector2(40, 204 + (i * (answerSize.Y + 16f))), answerSize, ArtNames.ButtonBlue, string.Empty, panel.Answer);
            answers[i] = Kit.Caption(answer, 30f);
        }

        Button decline = UiFactory.CreateButton(scene, box, "DeclineButton", new Vector2((size.X - 220f) / 2f, size.Y - 84f), new Vector2(220, 60), ArtNames.ButtonDisabled, string.Empty, panel.Reject);
        Kit.Caption(decline, 26f).Localised("SurveyDecline");

        // The labels were created empty; the panel gets them here to fill in.
        panel.question = question;
        panel.progress = progress;
        panel.answers = answers;
        return desk;
    }
}
