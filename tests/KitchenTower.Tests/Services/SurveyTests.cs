using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.Services;
using KitchenTower.Rewards;
using KitchenTower.Services;
using KitchenTower.Tests.Rewards;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

/// <summary>Paid surveys: what a completion pays or counts, from which service, and how often.</summary>
public sealed class SurveyTests
{
    private const string Panel = "Surveys/Panel";
    private const string Toast = "Notification/Warning";

    private readonly TestGame game = new();

    private static AdsControl Ads => AdsControl.Instance!;

    private SurveyDesk Desk => (SurveyDesk)Ads.surveyService;

    [Fact]
    public void A_player_takes_the_survey_from_the_shop_and_gets_300_diamonds_once()
    {
        ShopTests.Open(game, "FreeTab");
        game.Click(ShopTests.Goods + "/Survey/BuyButton");
        Assert.Equal(NotificationText.NoSurvey, game.Text(Toast + "/Text"));
        Assert.False(game.Find(Panel).ActiveSelf);

        game.Run(SurveyDesk.ReceiveSeconds);
        Assert.True(Ads.IsSurveyReady());
        int diamonds = game.Database.diamond;

        game.Click(ShopTests.Goods + "/Survey/BuyButton");
        Assert.True(game.Find(Panel).ActiveSelf);
        game.Run(1); // the box pops in
        SurveyDesk.Survey first = Desk.Current!;
        Assert.Equal(first.Questions[0].Question, game.Text(Panel + "/Box/Content/Question"));
        Assert.Equal(first.Title + ": question 1 of 3", game.Text(Panel + "/Box/Content/Progress"));
        for (int i = 0; i < first.Questions.Length; i++)
        {
            Assert.Equal(diamonds, game.Database.diamond);
            game.Click(Panel + "/Box/Content/Answer" + (i % 3));
        }

        Assert.False(game.Find(Panel).ActiveSelf);
        Assert.Equal(diamonds + AdsControl.SurveyDiamonds, game.Database.diamond);
        Assert.False(Ads.IsSurveyReady());
        Assert.Equal(
            [TrackingNames.Events.SurveyReceived, TrackingNames.Events.SurveyOpened, TrackingNames.Events.SurveyCompleted],
            game.World.Analytics.Names());

        // The service starts again, and the next survey, another one, comes hours later.
        game.Run(SurveyDesk.ReceiveSeconds);
        Assert.False(Ads.IsSurveyReady());
        game.World.Clock.Advance(TimeSpan.FromHours(SurveyDesk.DefaultIntervalHours));
        game.Step();
        Assert.True(Ads.IsSurveyReady());
        Assert.NotEqual(first.Title, Desk.Current!.Title);
        Assert.Equal(diamonds + AdsControl.SurveyDiamonds, game.Database.diamond);
    }

    [Fact]
    public void Each_survey_of_the_list_comes_once_hours_apart_and_then_no_more_come()
    {
        var titles = new HashSet<string>();
        var questions = new HashSet<string>();
        int diamonds = game.Database.diamond;
        game.Run(SurveyDesk.ReceiveSeconds);
        for (int i = 0; i < SurveyDesk.Surveys.Length; i++)
        {
            Assert.True(Ads.IsSurveyReady(), "survey " + i);
            SurveyDesk.Survey survey = Desk.Current!;
            Assert.True(titles.Add(survey.Title), survey.Title);
            Assert.All(survey.Questions, q => Assert.True(questions.Add(q.Question), q.Question));
            Ads.ShowSurvey(0, null);
            AnswerAll();

            // Not a minute before the interval is over.
            game.World.Clock.Advance(TimeSpan.FromHours(SurveyDesk.DefaultIntervalHours) - TimeSpan.FromMinutes(1));
            game.Step();
            Assert.False(Ads.IsSurveyReady());
            game.World.Clock.Advance(TimeSpan.FromMinutes(1));
            game.Step();
        }

        Assert.True(Desk.AllTaken);
        game.World.Clock.Advance(TimeSpan.FromDays(365));
        game.Run(SurveyDesk.ReceiveSeconds);
        Assert.False(Ads.IsSurveyReady());
        Assert.Equal(diamonds + (SurveyDesk.Surveys.Length * AdsControl.SurveyDiamonds), game.Database.diamond);
        Assert.Equal(SurveyDesk.Surveys.Length, game.World.Analytics.Names().Count(n => n == TrackingNames.Events.SurveyCompleted));
    }

    [Fact]
    public void A_restart_neither_repeats_a_survey_nor_brings_the_next_one_sooner()
    {
        var world = new TestWorld();
        var first = new TestGame(world);
        first.Run(SurveyDesk.ReceiveSeconds);
        var desk = (SurveyDesk)AdsControl.Instance!.surveyService;
        string taken = desk.Current!.Title;
        desk.Show();
        AnswerAll(desk);
        first.Loop.Quit();

        var second = new TestGame(world);
        second.Run(SurveyDesk.ReceiveSeconds * 4);
        Assert.False(AdsControl.Instance!.IsSurveyReady());

        world.Clock.Advance(TimeSpan.FromHours(SurveyDesk.DefaultIntervalHours));
        second.Step();
        desk = (SurveyDesk)AdsControl.Instance!.surveyService;
        Assert.True(AdsControl.Instance!.IsSurveyReady());
        Assert.Equal(1, desk.Taken);
        Assert.NotEqual(taken, desk.Current!.Title);
    }

    [Theory]
    [InlineData("not a time", true)]
    [InlineData("2026-03-14T09:30:00", true)] // no zone: not the form the desk writes
    [InlineData("2099-01-01T00:00:00.0000000Z", false)] // far ahead: the clock was set back
    public void A_saved_time_that_does_not_read_or_lies_too_far_ahead_waits_one_interval_from_now(string saved, bool warned)
    {
        var world = new TestWorld();
        world.Preferences.SetString(SurveyDesk.NextKey, saved);
        var desk = new SurveyDesk(world.Clock, world.Preferences, 2.0, world.Log);
        desk.Initialize("key", SurveyParameters.ForGame("a@b.example"));

        Assert.Equal(2 * 3600, desk.SecondsToNext);
        Assert.Equal(warned, world.Log.Has(LogLevel.Warning, "the time of the next survey does not read"));
        world.Clock.Advance(TimeSpan.FromHours(2));
        desk.Tick();
        Assert.True(desk.IsReady);
    }

    [Fact]
    public void The_shop_says_when_the_next_survey_comes_and_when_none_is_left()
    {
        const string note = ShopTests.Goods + "/Survey/NextSurvey";
        const string packNote = ShopTests.Goods + "/Pack1/NextSurvey";
        ShopTests.Open(game, "FreeTab");
        Assert.Equal(SurveyNote.NextPrefix + "30s", game.Text(note));
        game.Run(SurveyDesk.ReceiveSeconds);
        Assert.Equal(("", ""), (game.Text(note), game.Text(packNote)));

        game.Click(ShopTests.Goods + "/Survey/BuyButton");
        AnswerAll();
        game.Step();
        Assert.Equal(SurveyNote.NextPrefix + "4h", game.Text(note));
        game.World.Clock.Advance(TimeSpan.FromMinutes(61));
        game.Step();
        Assert.Equal(SurveyNote.NextPrefix + "2h59m", game.Text(note));
        Assert.Equal(game.Text(note), game.Text(packNote));

        KitchenTower.Engine.Rect line = game.Find(note).Transform.WorldRect;
        Assert.Equal(line, line.Intersect(game.Find(ShopTests.Goods + "/Survey").Transform.WorldRect));
        Assert.False(line.Overlaps(game.Find(ShopTests.Goods + "/Survey/Text").Transform.WorldRect));

        game.World.Preferences.SetInt(SurveyDesk.TakenKey, SurveyDesk.Surveys.Length);
        Ads.UseSurveyService(Desk);
        game.Step();
        Assert.Equal(SurveyNote.AllTakenText, game.Text(note));
    }

    [Theory]
    [InlineData("6", 6.0, false)]
    [InlineData("0.5", 0.5, false)]
    [InlineData("0", SurveyDesk.DefaultIntervalHours, true)]
    [InlineData("-3", SurveyDesk.DefaultIntervalHours, true)]
    [InlineData("1000", SurveyDesk.DefaultIntervalHours, true)]
    public void The_hours_between_surveys_are_a_setting_with_a_safe_default(string hours, double read, bool warned)
    {
        var log = new MemoryLog();

        SurveySettings surveys = ServiceSettingsLoader.Parse("{\"surveys\": {\"apiKey\": \"3f9c2a71-8d4e-4b6a-9c15-e07b52d1a8f3\", \"email\": \"a@b.example\", \"intervalHours\": " + hours + "}}", log).surveys;

        Assert.Equal(read, surveys.intervalHours);
        Assert.Equal(warned, log.Has(LogLevel.Warning, "surveys.intervalHours"));
    }

    [Theory]
    [InlineData("CloseButton")]
    [InlineData("DeclineButton")]
    public void A_survey_closed_or_declined_pays_nothing_and_stays_ready_with_its_request(string button)
    {
        var counted = 0;
        game.Run(SurveyDesk.ReceiveSeconds);
        Ads.ShowSurvey(1, () => counted++);
        game.Run(1);
        int diamonds = game.Database.diamond;

        game.Click(Panel + "/Box/Content/" + button);

        Assert.False(game.Find(Panel).ActiveSelf);
        Assert.True(Ads.IsSurveyReady());
        Assert.Equal((0, diamonds), (counted, game.Database.diamond));

        // Completed later without a new request: the stored mode and callback are used.
        Desk.Show();
        AnswerAll();
        Assert.Equal((1, diamonds), (counted, game.Database.diamond));
    }

    [Fact]
    public void A_request_made_before_any_survey_is_ready_is_used_by_the_next_completion()
    {
        var counted = 0;
        Ads.ShowSurvey(1, () => counted++);
        Assert.False(game.Find(Panel).ActiveSelf);

        game.Run(SurveyDesk.ReceiveSeconds);
        Desk.Show();
        AnswerAll();

        Assert.Equal(1, counted);
    }

    [Fact]
    public void A_survey_completed_before_any_request_pays_diamonds()
    {
        game.Run(SurveyDesk.ReceiveSeconds);
        int diamonds = game.Database.diamond;

        Desk.Show();
        AnswerAll();

        Assert.Equal(diamonds + AdsControl.SurveyDiamonds, game.Database.diamond);
    }

    [Fact]
    public void The_back_key_closes_an_open_survey()
    {
        game.Run(SurveyDesk.ReceiveSeconds);
        Ads.ShowSurvey(0, null);
        game.Step();
        Assert.True(game.Find(Panel).ActiveSelf);

        game.Loop.Back();
        game.Step();

        Assert.False(game.Find(Panel).ActiveSelf);
        Assert.True(Ads.IsSurveyReady());
    }

    [Fact]
    public void The_service_is_started_with_the_key_the_receiver_and_the_fixed_attributes()
    {
        var surveys = new ScriptedSurveys();
        Ads.UseSurveyService(surveys);

        Assert.Equal(("AdsControl", "3f9c2a71-8d4e-4b6a-9c15-e07b52d1a8f3"), (surveys.Receiver, surveys.Key));
        SurveyParameters parameters = surveys.Parameters!;
        Assert.Equal((false, 10, true, true, 5, "my_id"), (parameters.OfferwallMode, parameters.IndicatorInset, parameters.ReleaseMode, parameters.RewardMode, parameters.IndicatorPosition, parameters.RequestId));
        Assert.Equal(17, parameters.UserAttributes.Count);
        Assert.Contains(new KeyValuePair<string, string>("email", "player@kitchentower.example"), parameters.UserAttributes);
        Assert.Contains(new KeyValuePair<string, string>("year_of_birth", "1974"), parameters.UserAttributes);
    }

    [Fact]
    public void A_survey_pays_once_however_often_its_completion_arrives()
    {
        var surveys = new ScriptedSurveys();
        Ads.UseSurveyService(surveys);
        int diamonds = game.Database.diamond;

        surveys.Complete("x"); // nothing was received yet
        Assert.Equal(diamonds, game.Database.diamond);

        surveys.Receive("x");
        surveys.Complete("x");
        surveys.Complete("x");
        Assert.Equal(diamonds + AdsControl.SurveyDiamonds, game.Database.diamond);
        Assert.Equal(2, surveys.Starts); // started again after the one completion that counted
        Assert.Equal(2, game.World.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("ignored", StringComparison.Ordinal)));
    }

    [Fact]
    public void Only_the_registered_service_can_complete_a_survey()
    {
        var old = new ScriptedSurveys();
        Ads.UseSurveyService(old);
        old.Receive("x");
        var current = new ScriptedSurveys();
        Ads.UseSurveyService(current);
        int diamonds = game.Database.diamond;

        old.Complete("x");
        Assert.Equal(diamonds, game.Database.diamond);
        Assert.False(Ads.IsSurveyReady());

        current.Receive("x");
        current.Complete("x");
        Assert.Equal(diamonds + AdsControl.SurveyDiamonds, game.Database.diamond);
    }

    [Fact]
    public void Not_available_withdraws_the_survey_while_closed_rejected_and_not_eligible_leave_it()
    {
        var surveys = new ScriptedSurveys();
        Ads.UseSurveyService(surveys);
        surveys.Receive("x");

        surveys.Raise(s => s.Closed);
        surveys.Raise(s => s.Rejected);
        surveys.Raise(s => s.NotEligible);
        Assert.True(Ads.IsSurveyReady());

        surveys.Raise(s => s.NotAvailable);
        Assert.False(Ads.IsSurveyReady());
        Assert.Contains(TrackingNames.Events.UserRejectedSurvey, game.World.Analytics.Names());
    }

    [Fact]
    public void The_back_key_is_passed_to_the_service_also_with_no_survey_open()
    {
        var surveys = new ScriptedSurveys();
        Ads.UseSurveyService(surveys);

        game.Loop.Back();
        game.Step();

        Assert.True(surveys.QuitChecks > 0);
    }

    [Theory]
    [InlineData("1.5,80,4,gold,Diamonds,300", true, "SurveyListener: Survey was completed - SurveyInfo with CPA: 1.5 and IR: 80 and LOI: 4 and SurveyClass: gold and RewardName: Diamonds and RewardValue: 300")]
    [InlineData("1.5,80,4,gold,Diamonds,300,extra", false, "SurveyListener: CPA: 1.5 and IR: 80 and LOI: 4 and SurveyClass: gold and RewardName: Diamonds and RewardValue: 300")]
    [InlineData("1.5\n,80\r,4\u001b[31m,gold\u0000,Dia\tmonds,300\u0085", false, "SurveyListener: CPA: 1.5 and IR: 80 and LOI: 4[31m and SurveyClass: gold and RewardName: Diamonds and RewardValue: 300")]
    [InlineData("1.5,80,4,gold\u202e,Dia\u200bmonds,300", false, "SurveyListener: CPA: 1.5 and IR: 80 and LOI: 4 and SurveyClass: gold and RewardName: Diamonds and RewardValue: 300")]
    [InlineData("1.5,80,4,gold,Diamonds", true, "SurveyListener: Survey Offerwall received")]
    [InlineData("", false, "SurveyListener: Survey Offerwall received")]
    public void Survey_information_is_logged_by_its_six_fields_without_control_characters(string info, bool completed, string line)
    {
        Assert.Equal(line, SurveyInfo.Describe(info, completed));
    }

    [Fact]
    public void Survey_information_from_the_service_reaches_the_log_clean_and_does_not_change_the_reward()
    {
        var surveys = new ScriptedSurveys();
        Ads.UseSurveyService(surveys);
        int diamonds = game.Database.diamond;

        surveys.Receive("1\n,2,3,4,5");
        surveys.Complete("1,2,3,4,5,6\u001b");

        Assert.Equal(diamonds + AdsControl.SurveyDiamonds, game.Database.diamond);
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Message.Any(char.IsControl));
        Assert.True(game.World.Log.Has(LogLevel.Info, "RewardValue: 6"));
    }

    [Fact]
    public void Surveys_counted_towards_the_pack_survive_a_restart()
    {
        var world = new TestWorld();
        var first = new TestGame(world);
        ShopManager shop = first.Scene.FindObjectOfType<ShopManager>()!;
        AdsControl.Instance!.ShowSurvey(1, shop.PackSurveyCompleted);
        first.Run(SurveyDesk.ReceiveSeconds);
        var desk = (SurveyDesk)AdsControl.Instance!.surveyService;
        desk.Show();
        AnswerAll(desk);
        Assert.Equal(1, world.Preferences.GetInt(PrefKeys._FREE_SURVEY_KEY, 0));
        first.Loop.Quit();

        _ = new TestGame(world);

        Assert.Equal(1, KeyValueStore.getInstance().getIntegerForKey(PrefKeys._FREE_SURVEY_KEY));
        Assert.Equal(1, world.Preferences.GetInt(PrefKeys._FREE_SURVEY_KEY, 0));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void The_tenth_survey_is_the_one_that_unlocks_the_pack(int before, bool unlocks)
    {
        var game = new TestGame();
        KeyValueStore.getInstance().setIntegerForKey(PrefKeys._FREE_SURVEY_KEY, before);

        game.Scene.FindObjectOfType<ShopManager>()!.PackSurveyCompleted();

        Assert.Equal(unlocks, game.Database.nonConsume.Contains("onlinepack"));
        Assert.Equal(before + 1, KeyValueStore.getInstance().getIntegerForKey(PrefKeys._FREE_SURVEY_KEY));
    }

    [Theory]
    [InlineData("\"apiKey\": \"3F9C2A71-8D4E-4B6A-9C15-E07B52D1A8F3\", \"email\": \"a@b.example\"", "surveys.apiKey")]
    [InlineData("\"apiKey\": \"3f9c2a71-8d4e-4b6a-9c15-e07b52d1a8f\", \"email\": \"a@b.example\"", "surveys.apiKey")]
    [InlineData("\"apiKey\": \"3f9c2a71-8d4e-4b6a-9c15-e07b52d1a8f3\", \"email\": \"not an e-mail\"", "surveys.email")]
    [InlineData("\"apiKey\": \"3f9c2a71-8d4e-4b6a-9c15-e07b52d1a8f3\", \"email\": \"a@b.example\\n\"", "surveys.email")]
    public void A_survey_setting_of_the_wrong_form_is_dropped_with_a_warning_that_does_not_show_it(string fields, string name)
    {
        var log = new MemoryLog();

        SurveySettings surveys = ServiceSettingsLoader.Parse("{\"surveys\": {" + fields + "}}", log).surveys;

        Assert.True(log.Has(LogLevel.Warning, name));
        Assert.Equal("", name == "surveys.apiKey" ? surveys.apiKey : surveys.email);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("8D4E", StringComparison.Ordinal) || e.Message.Contains("8d4e", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_key_no_survey_ever_comes()
    {
        Ads.surveySettings = new SurveySettings();
        Ads.UseSurveyService(new SurveyDesk(game.World.Clock, game.World.Preferences));

        game.Run(SurveyDesk.ReceiveSeconds * 3);

        Assert.False(Ads.IsSurveyReady());
    }

    private void AnswerAll() => AnswerAll(Desk);

    private static void AnswerAll(SurveyDesk desk)
    {
        for (int i = desk.Current!.Questions.Length; i > 0; i--)
        {
            desk.Answer();
        }
    }

    /// <summary>A survey service whose events the test raises.</summary>
    private sealed class ScriptedSurveys : ISurveyService
    {
        public event Action<string>? SurveyReceived;

        public event Action<string>? SurveyCompleted;

        public event Action? SurveyOpened;

        public event Action? SurveyClosed;

        public event Action? SurveyNotAvailable;

        public event Action? UserNotEligible;

        public event Action? UserRejectedSurvey;

        public string Receiver { get; private set; } = "";

        public string Key { get; private set; } = "";

        public SurveyParameters? Parameters { get; private set; }

        public int Starts { get; private set; }

        public int QuitChecks { get; private set; }

        public Action? Closed => SurveyClosed;

        public Action? Rejected => UserRejectedSurvey;

        public Action? NotEligible => UserNotEligible;

        public Action? NotAvailable => SurveyNotAvailable;

        public void SetCallbackReceiver(string objectName) => Receiver = objectName;

        public void Initialize(string apiKey, SurveyParameters parameters)
        {
            Key = apiKey;
            Parameters = parameters;
            Starts++;
        }

        public void Show() => SurveyOpened?.Invoke();

        public void QuitCheck() => QuitChecks++;

        public void Receive(string info) => SurveyReceived?.Invoke(info);

        public void Complete(string info) => SurveyCompleted?.Invoke(info);

        public void Raise(Func<ScriptedSurveys, Action?> which) => which(this)?.Invoke();
    }
}
