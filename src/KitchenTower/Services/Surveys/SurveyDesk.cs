using System.Globalization;
using KitchenTower.Engine.Services;

namespace KitchenTower.Services;

/// <summary>
/// The desktop's paid-survey service: a fixed list of short questionnaires of our own, each taken once, as a
/// survey panel gives each player a few surveys far apart. The first is received half a minute after the
/// first start; each next one a set number of hours (on the wall clock) after the last was completed, and
/// after the last of the list none comes. Shown, a survey asks its questions one by one and completes on the
/// last answer; closed or rejected, it stays ready for later. How far the list has gone is kept in the
/// preferences store, so a restart neither repeats a survey nor brings the next one sooner. Driven by <see cref="Tick"/>.
/// </summary>
public sealed class SurveyDesk : ISurveyService
{
    /// <summary>Seconds from the very first start until the first survey is received.</summary>
    public const double ReceiveSeconds = 30.0;

    /// <summary>Hours between a completed survey and the next when the settings give none.</summary>
    public const double DefaultIntervalHours = 4.0;

    /// <summary>Preference key: how many surveys of the list have been completed.</summary>
    internal const string TakenKey = "survey_desk_taken";

    /// <summary>Preference key: when the next survey is received, UTC in the round-trip form.</summary>
    internal const string NextKey = "survey_desk_next";

    /// <summary>The surveys, in the order they come: each with its class (also its topic) and three questions of three answers.</summary>
    public static readonly Survey[] Surveys =
    [
        new("kitchen", "Home cooking",
        [
            ("How often do you cook at home?", ["Every day", "Some days", "Rarely"]),
            ("Who cooks most in your home?", ["I do", "Someone else", "We take turns"]),
            ("How long does a weekday dinner take?", ["Under 20 min", "Half an hour", "Over an hour"]),
        ]),
        new("dining", "Eating out",
        [
            ("What do you order most when you eat out?", ["Pasta", "Burgers", "Salads"]),
            ("How often do you eat out?", ["Every week", "Every month", "Rarely"]),
            ("What makes you go back to a place?", ["The food", "The prices", "The staff"]),
        ]),
        new("play", "How you play",
        [
            ("How do you like to play?", ["A few minutes", "Half an hour", "All evening"]),
            ("When do you play most?", ["Mornings", "Evenings", "Weekends"]),
            ("What keeps you playing?", ["Goals", "Growing", "Relaxing"]),
        ]),
        new("breakfast", "Breakfast",
        [
            ("What is your usual breakfast?", ["Toast", "Cereal", "Eggs"]),
            ("Do you eat breakfast at home?", ["Always", "Sometimes", "Never"]),
            ("Coffee or tea in the morning?", ["Coffee", "Tea", "Neither"]),
        ]),
        new("sweets", "Desserts",
        [
            ("Which dessert do you pick?", ["Ice cream", "Cake", "Fruit"]),
            ("How often do you bake?", ["Often", "Now and then", "Never"]),
            ("Chocolate: dark or milk?", ["Dark", "Milk", "White"]),
        ]),
        new("shopping", "Food shopping",
        [
            ("Where do you buy most of your food?", ["Supermarket", "Market", "Online"]),
            ("How often do you shop for food?", ["Every day", "Twice a week", "Once a week"]),
            ("Do you shop with a list?", ["Always", "Sometimes", "Never"]),
        ]),
        new("world", "Food of the world",
        [
            ("Which cuisine do you like best?", ["Italian", "Asian", "Mexican"]),
            ("How spicy do you like it?", ["Mild", "Medium", "Hot"]),
            ("Would you try a dish you cannot name?", ["Yes", "Maybe", "No"]),
        ]),
        new("drinks", "Drinks",
        [
            ("What do you drink with a meal?", ["Water", "Juice", "Soda"]),
            ("How many cups of coffee a day?", ["None", "One or two", "More"]),
            ("Do you make your own smoothies?", ["Often", "Sometimes", "Never"]),
        ]),
        new("service", "Restaurant service",
        [
            ("How do you like to order?", ["From a waiter", "At a screen", "At the counter"]),
            ("How long is too long to wait?", ["10 minutes", "20 minutes", "Half an hour"]),
            ("Do you leave a tip?", ["Always", "For good service", "Rarely"]),
        ]),
        new("delivery", "Delivery",
        [
            ("How often do you order food in?", ["Every week", "Every month", "Rarely"]),
            ("What do you order in most?", ["Pizza", "Noodles", "Sandwiches"]),
            ("What matters most in a delivery?", ["Speed", "Price", "Warm food"]),
        ]),
        new("games", "Games you like",
        [
            ("Which games do you play besides this one?", ["Puzzles", "Strategy", "Action"]),
            ("On which screen do you play most?", ["Computer", "Phone", "Console"]),
            ("Do you play with friends?", ["Often", "Sometimes", "Never"]),
        ]),
        new("tower", "Kitchen Tower",
        [
            ("What do you like most in Kitchen Tower?", ["The managers", "The floors", "The boosts"]),
            ("What should come next?", ["More floors", "New dishes", "Events"]),
            ("Would you tell a friend about it?", ["Yes", "Maybe", "No"]),
        ]),
    ];

    private readonly IClock clock;
    private readonly IPreferencesStore store;
    private readonly ILog? log;
    private readonly TimeSpan interval;

    private State state;
    private DateTime nextAt;

    /// <summary>A desk on <paramref name="clock"/> that keeps its progress in <paramref name="store"/>, with <paramref name="intervalHours"/> between surveys.</summary>
    public SurveyDesk(IClock clock, IPreferencesStore store, double intervalHours = DefaultIntervalHours, ILog? log = null)
    {
        this.clock = clock;
        this.store = store;
        this.log = log;
        interval = TimeSpan.FromHours(double.IsFinite(intervalHours) && intervalHours > 0 ? intervalHours : DefaultIntervalHours);
    }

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

    /// <summary>True while a survey is received and not yet completed.</summary>
    public bool IsReady => state is State.Ready or State.Open;

    /// <summary>Index of the question on screen.</summary>
    public int QuestionIndex { get; private set; }

    /// <summary>How many surveys of the list have been completed.</summary>
    public int Taken => Math.Clamp(store.GetInt(TakenKey, 0), 0, Surveys.Length);

    /// <summary>True when every survey of the list has been completed: no more come.</summary>
    public bool AllTaken => Taken >= Surveys.Length;

    /// <summary>The survey that is (or will next be) received; null when all are taken.</summary>
    public Survey? Current => AllTaken ? null : Surveys[Taken];

    /// <summary>Whole seconds until the next survey is received: 0 when one is ready, -1 when the service is off or all are taken.</summary>
    public int SecondsToNext => state switch
    {
        State.Waiting => (int)Math.Ceiling(Math.Max(0.0, (nextAt - clock.UtcNow).TotalSeconds)),
        State.Ready or State.Open => 0,
        _ => -1,
    };

    public void SetCallbackReceiver(string objectName) => Receiver = objectName;

    public void Initialize(string apiKey, SurveyParameters parameters)
    {
        Parameters = parameters;
        if (apiKey.Length == 0 || AllTaken)
        {
            state = State.Off;
            return;
        }

        state = State.Waiting;
        nextAt = ReadNext();
    }

    /// <summary>Receives the next survey once its time has come on the wall clock.</summary>
    public void Tick()
    {
        if (state != State.Waiting || clock.UtcNow < nextAt)
        {
            return;
        }

        state = State.Ready;
        SurveyReceived?.Invoke(Current!.Info);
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

        Survey survey = Current!;
        QuestionIndex++;
        if (QuestionIndex < survey.Questions.Length)
        {
            return;
        }

        // Spent: written before the completion is reported, so a crash in between cannot pay the same survey twice.
        state = State.Off;
        store.SetInt(TakenKey, Taken + 1);
        nextAt = clock.UtcNow + interval;
        store.SetString(NextKey, nextAt.ToString("o", CultureInfo.InvariantCulture));
        SurveyCompleted?.Invoke(survey.Info);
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

    // The saved time of the next survey. None saved: this is the first start. A time that does not read, or
    // lies further ahead than one interval (the clock was set back), waits one interval from now.
    private DateTime ReadNext()
    {
        DateTime now = clock.UtcNow;
        if (!store.HasKey(NextKey))
        {
            DateTime first = now.AddSeconds(ReceiveSeconds);
            store.SetString(NextKey, first.ToString("o", CultureInfo.InvariantCulture));
            return first;
        }

        string text = store.GetString(NextKey, "");
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime next) || next.Kind != DateTimeKind.Utc)
        {
            log?.Warning(SurveyInfo.Line("the time of the next survey does not read; it comes in " + interval.TotalHours.ToString(CultureInfo.InvariantCulture) + " h"));
            return Reschedule(now);
        }

        return next > now + interval ? Reschedule(now) : next;
    }

    private DateTime Reschedule(DateTime now)
    {
        DateTime next = now + interval;
        store.SetString(NextKey, next.ToString("o", CultureInfo.InvariantCulture));
        return next;
    }

    /// <summary>One survey of the list: its class, its title and its questions.</summary>
    public sealed record Survey(string SurveyClass, string Title, (string Question, string[] Answers)[] Questions)
    {
        /// <summary>The survey information passed with it: CPA, IR, LOI, SurveyClass, RewardName, RewardValue.</summary>
        public string Info { get; } = "0.85,72,2," + SurveyClass + ",Diamonds," + AdsControl.SurveyDiamonds.ToString(CultureInfo.InvariantCulture);
    }
}
