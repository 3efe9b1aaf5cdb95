namespace KitchenTower.Services;

/// <summary>The offerwall, the paid surveys and the store page, which hang on the same controller.</summary>
public sealed partial class AdsControl
{
    /// <summary>Diamonds a survey pays when it was asked for in the paying mode.</summary>
    public const int SurveyDiamonds = 300;

    /// <summary>The survey service's key and placeholder e-mail; set when the scene is built.</summary>
    internal SurveySettings surveySettings = new();

    /// <summary>The store page's prefix and the game's identifier; set when the scene is built.</summary>
    internal StorePageSettings storePage = new();

    /// <summary>The paid-survey service; set when the scene is built.</summary>
    internal ISurveyService surveyService = new NoSurveyService();

    /// <summary>Raised with the diamonds a survey of the paying mode earned; the builder pays them into the wallet.</summary>
    public event Action<int>? onSurveyPaid;

    private Action? _surveyCallback;
    private bool isSurveyReady;

    // A received survey pays or counts once: a second completion of it is ignored.
    private bool surveyAwaitingCompletion;
    private ISurveyService? subscribedSurveys;

    /// <summary>The offerwall's placement; null until the service has connected.</summary>
    public IOfferwallPlacement? OfferWallPlacement { get; private set; }

    /// <summary>Completion mode of the last survey request: 0 pays diamonds, any other runs its callback.</summary>
    public int survey_position { get; private set; }

    private string OfferWallPlacementID => settings.offerWallPlacementId;

    /// <summary>True when the offerwall has connected and its content is ready.</summary>
    public bool IsOfferWallReady() => OfferWallPlacement is { IsContentReady: true };

    /// <summary>Opens the offerwall over the game when it is ready; else nothing.</summary>
    public void ShowOfferWallPlacement()
    {
        if (IsOfferWallReady())
        {
            OfferWallPlacement!.ShowContent();
        }
    }

    /// <summary>True when a survey has been received and not yet completed or withdrawn.</summary>
    public bool IsSurveyReady() => isSurveyReady;

    /// <summary>
    /// Stores the mode and the callback (also when no survey is ready: a later completion uses them), then
    /// opens the survey when one is ready. Mode 0 pays <see cref="SurveyDiamonds"/>; any other runs <paramref name="cb"/>.
    /// </summary>
    public void ShowSurvey(int position, Action? cb)
    {
        _surveyCallback = cb;
        survey_position = position;
        if (isSurveyReady)
        {
            surveyService.Show();
        }
    }

    /// <summary>Opens the game's page in the application store; false (with a log line) when it could not.</summary>
    public bool RateMyGame()
    {
        Uri? url = StorePage.Build(storePage.prefix, storePage.appId, out string error);
        if (url == null)
        {
            Log.Warning("The store page does not open: " + error);
            return false;
        }

        if (!Scene.Services.UrlOpener.Open(url))
        {
            Log.Warning("The store page could not be handed to the desktop");
            return false;
        }

        Log.Info("Opened the store page");
        return true;
    }

    /// <summary>The same as <see cref="RateMyGame"/>, for a screen that binds it to a control.</summary>
    public void ShowFB() => RateMyGame();

    /// <summary>Connects another survey service in place of the current one; the old one can no longer pay.</summary>
    internal void UseSurveyService(ISurveyService service)
    {
        bool subscribed = subscribedSurveys != null;
        UnsubscribeSurveys();
        surveyService = service;
        isSurveyReady = false;
        surveyAwaitingCompletion = false;
        if (subscribed)
        {
            SubscribeSurveys();
        }

        InitSurvey();
    }

    protected override void OnEnable() => SubscribeSurveys();

    protected override void OnDisable() => UnsubscribeSurveys();

    private void InitSurvey()
    {
        if (surveySettings.apiKey.Length == 0)
        {
            Log.Info(SurveyInfo.Line("no survey key is set; surveys are off"));
            return;
        }

        surveyService.SetCallbackReceiver(GameObject.Name);
        surveyService.Initialize(surveySettings.apiKey, SurveyParameters.ForGame(surveySettings.email));
    }

    private void CheckSurveyQuit()
    {
        if (Scene.Input.BackPressed)
        {
            surveyService.QuitCheck();
        }
    }

    private void HandleOfferWallConnectSuccess()
    {
        if (OfferWallPlacement == null)
        {
            OfferWallPlacement = offerwall.CreatePlacement(OfferWallPlacementID);
            OfferWallPlacement?.RequestContent();
        }

        // The answer reaches no handler: the offerwall's currency grants nothing in the game.
        offerwall.RequestCurrencyBalance();
    }

    private void SubscribeSurveys()
    {
        if (subscribedSurveys == surveyService)
        {
            return;
        }

        UnsubscribeSurveys();
        subscribedSurveys = surveyService;
        surveyService.SurveyReceived += surveyReceived;
        surveyService.SurveyCompleted += surveyCompleted;
        surveyService.SurveyOpened += surveyOpened;
        surveyService.SurveyClosed += surveyClosed;
        surveyService.SurveyNotAvailable += surveyNotAvailable;
        surveyService.UserNotEligible += userNotEligible;
        surveyService.UserRejectedSurvey += userRejectedSurvey;
    }

    private void UnsubscribeSurveys()
    {
        ISurveyService? old = subscribedSurveys;
        if (old == null)
        {
            return;
        }

        subscribedSurveys = null;
        old.SurveyReceived -= surveyReceived;
        old.SurveyCompleted -= surveyCompleted;
        old.SurveyOpened -= surveyOpened;
        old.SurveyClosed -= surveyClosed;
        old.SurveyNotAvailable -= surveyNotAvailable;
        old.UserNotEligible -= userNotEligible;
        old.UserRejectedSurvey -= userRejectedSurvey;
    }

    private void surveyReceived(string info)
    {
        Log.Info(SurveyInfo.Describe(info, completed: false));
        Tracking.instance?.LogAppsEvent(TrackingNames.Events.SurveyReceived);
        isSurveyReady = true;
        surveyAwaitingCompletion = true;
    }

    private void surveyCompleted(string info)
    {
        Log.Info(SurveyInfo.Describe(info, completed: true));
        if (!surveyAwaitingCompletion)
        {
            Log.Warning(SurveyInfo.Line("a completion of no received survey, or of one already completed, was ignored"));
            return;
        }

        surveyAwaitingCompletion = false;
        if (survey_position != 0)
        {
            _surveyCallback?.Invoke();
        }
        else
        {
            onSurveyPaid?.Invoke(SurveyDiamonds);
        }

        isSurveyReady = false;
        InitSurvey();
        Tracking.instance?.LogAppsEvent(TrackingNames.Events.SurveyCompleted);
    }

    private void surveyOpened()
    {
        Log.Info(SurveyInfo.Line("Survey was opened"));
        Tracking.instance?.LogAppsEvent(TrackingNames.Events.SurveyOpened);
    }

    private void surveyClosed() => Log.Info(SurveyInfo.Line("Survey was closed"));

    private void surveyNotAvailable()
    {
        Log.Info(SurveyInfo.Line("Survey not available"));
        isSurveyReady = false;
    }

    private void userNotEligible() => Log.Info(SurveyInfo.Line("User not eligible"));

    private void userRejectedSurvey()
    {
        Log.Info(SurveyInfo.Line("User rejected survey"));
        Tracking.instance?.LogAppsEvent(TrackingNames.Events.UserRejectedSurvey);
    }
}
