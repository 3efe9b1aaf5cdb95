namespace KitchenTower.Services;

/// <summary>
/// The paid-survey service, as the controller uses it. Every event arrives on the game's thread; the
/// received and completed events carry the service's survey information, a comma-separated text.
/// </summary>
public interface ISurveyService
{
    event Action<string>? SurveyReceived;

    event Action<string>? SurveyCompleted;

    event Action? SurveyOpened;

    event Action? SurveyClosed;

    event Action? SurveyNotAvailable;

    event Action? UserNotEligible;

    event Action? UserRejectedSurvey;

    /// <summary>Names the scene object the service addresses its events to.</summary>
    void SetCallbackReceiver(string objectName);

    /// <summary>Starts (or starts again) with the key and the fixed parameters; a survey is received later.</summary>
    void Initialize(string apiKey, SurveyParameters parameters);

    /// <summary>Opens the received survey over the game.</summary>
    void Show();

    /// <summary>Passes a press of the back key on; the service closes an open survey.</summary>
    void QuitCheck();
}

/// <summary>The fixed parameters the survey service is started with: the same on every device, none from the player.</summary>
public sealed record SurveyParameters(
    bool OfferwallMode,
    int IndicatorInset,
    bool ReleaseMode,
    bool RewardMode,
    int IndicatorPosition,
    string RequestId,
    IReadOnlyList<KeyValuePair<string, string>> UserAttributes)
{
    /// <summary>Middle of the right edge, in the service's order of indicator positions.</summary>
    public const int MiddleRight = 5;

    /// <summary>The game's parameters, with <paramref name="email"/> as the placeholder e-mail.</summary>
    public static SurveyParameters ForGame(string email) => new(
        OfferwallMode: false,
        IndicatorInset: 10,
        ReleaseMode: true,
        RewardMode: true,
        IndicatorPosition: MiddleRight,
        RequestId: "my_id",
        UserAttributes:
        [
            new("gender", "1"),
            new("year_of_birth", "1974"),
            new("marital_status", "2"),
            new("parental", "3"),
            new("education", "1"),
            new("employment", "1"),
            new("career", "2"),
            new("race", "3"),
            new("income", "1"),
            new("email", email),
            new("google_id", "USER_GOOGLE"),
            new("linkedin_id", "USER_LINKEDIN"),
            new("twitter_id", "USER_TWITTER"),
            new("facebook_id", "USER_FB"),
            new("phone", "USER_PHONE"),
            new("name", "USER_NAME"),
            new("surname", "USER_SURNAME"),
        ]);
}

/// <summary>A survey service that never has a survey, in place until one is connected.</summary>
public sealed class NoSurveyService : ISurveyService
{
    public event Action<string>? SurveyReceived { add { } remove { } }

    public event Action<string>? SurveyCompleted { add { } remove { } }

    public event Action? SurveyOpened { add { } remove { } }

    public event Action? SurveyClosed { add { } remove { } }

    public event Action? SurveyNotAvailable { add { } remove { } }

    public event Action? UserNotEligible { add { } remove { } }

    public event Action? UserRejectedSurvey { add { } remove { } }

    public void SetCallbackReceiver(string objectName)
    {
    }

    public void Initialize(string apiKey, SurveyParameters parameters)
    {
    }

    public void Show()
    {
    }

    public void QuitCheck()
    {
    }
}
