namespace KitchenTower.Services;

/// <summary>
/// The desktop's paid-survey service: a short questionnaire of our own. Once started with a key, a survey
/// is received half a minute of game time later; shown, it asks its questions one by one and completes on
/// the last answer. Closed or rejected, it stays ready for later. Driven by <see cref="Tick"/>.
/// </summary>
public sealed class SurveyDesk : ISurveyService
{
    /// <summary>Seconds of game time from a start until a survey is received.</summary>
    public const double ReceiveSeconds = 30.0;

    /// <summary>The survey information passed with each survey: CPA, IR, LOI, SurveyClass, RewardName, RewardValue.</summary>
    public const string Info = "0.85,72,2,kitchen,Diamonds,300";

    /// <summary>The questions, each with its three answers.</summary>
    public static readonly (string Question, string[] Answers)[] Questions =
    [
        ("How often do you cook at home?", ["Every day", "Some days", "Rarely"]),
        ("What do you order most when you eat out?", ["Pasta", "Burgers", "Salads"]),
        ("How do you like to play?", ["A few minutes", "Half an hour", "All evening"]),
    ];

    private State state;
    private double timer;

    public event Action<string>? SurveyReceived;

    public event Action<string>? SurveyCompleted;

    public event Action? SurveyOpened;

    public event Action? SurveyClosed;

    public event Action? SurveyNotAvailable;

    // Every player may take our own surveys.
    public event Action? UserNotEligible
    {
        add { }
        remove { }
    }

    public event Action? UserRejectedSurvey;

    private enum State
    {
        Off,
        Waiting,
        Ready,
        Open,
    }

    /// <summary>The scene object the events are addressed to; empty before.</summary>
    public string Receiver { get; private set; } = "";

    /// <summary>The parameters of the last start; null before.</summary>
    public SurveyParameters? Parameters { get; private set; }

    /// <summary>True while the questionnaire is on screen.</summary>
    public bool IsOpen => state == State.Open;

    /// <summary>Index of the question on screen.</summary>
    public int QuestionIndex { get; private set; }

    public void SetCallbackReceiver(string objectName) => Receiver = objectName;

    public void Initialize(string apiKey, SurveyParameters parameters)
    {
        Parameters = parameters;
        state = apiKey.Length == 0 ? State.Off : State.Waiting;
        timer = ReceiveSeconds;
    }

    /// <summary>Advances the wait for the next survey by <paramref name="seconds"/> of game time.</summary>
    public void Tick(double seconds)
    {
        if (state != State.Waiting)
        {
            return;
        }

        timer -= seconds;
        if (timer <= 1e-9)
        {
            state = State.Ready;
            SurveyReceived?.Invoke(Info);
        }
    }

    public void Show()
    {
        if (state != State.Ready)
        {
            SurveyNotAvailable?.Invoke();
            return;
        }

        state = State.Open;
        QuestionIndex = 0;
        SurveyOpened?.Invoke();
    }

    /// <summary>One of the answers of the question on screen: the next question, or the completion after the last.</summary>
    public void Answer()
    {
        if (state != State.Open)
        {
            return;
        }

        QuestionIndex++;
        if (QuestionIndex < Questions.Length)
        {
            return;
        }

        // Spent: the next survey comes after the service is started again.
        state = State.Off;
        SurveyCompleted?.Invoke(Info);
    }

    /// <summary>Leaves the questionnaire; the survey stays ready.</summary>
    public void Close()
    {
        if (state == State.Open)
        {
            state = State.Ready;
            SurveyClosed?.Invoke();
        }
    }

    /// <summary>Declines the survey; it stays ready for another time.</summary>
    public void Reject()
    {
        if (state == State.Open)
        {
            state = State.Ready;
            UserRejectedSurvey?.Invoke();
        }
    }

    public void QuitCheck() => Close();
}
