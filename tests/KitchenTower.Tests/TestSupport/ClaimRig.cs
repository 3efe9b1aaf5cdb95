using System.Globalization;
using System.Text.RegularExpressions;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Rewards;
using KitchenTower.Services;

namespace KitchenTower.Tests.TestSupport;

/// <summary>
/// The real game scene with its time server setting pointed at <c>address</c>, on a manual clock. The
/// server's reply arrives on another thread; <see cref="Settle"/> waits for it and runs the frame that applies it.
/// </summary>
public sealed partial class ClaimRig
{
    public const string Panel = "DailyGift/Panel";
    public const string Box = Panel + "/Box/Content";
    public const string ClaimButton = Box + "/FreeCashButton";
    public const string WatchButton = Box + "/WatchAdsButton";
    public const string WatchLabel = WatchButton + "/WatchAdsLabel";
    public const string Countdown = WatchButton + "/WatchAdsRemaining";
    public const string DockButton = "Canvas/Dock/Slot5/DailyGiftButton";
    public const string Badge = DockButton + "/Badge";
    public const string Toast = "Notification/Warning";

    public ClaimRig(string address, TestWorld? world = null, DateTimeOffset? start = null, Configuration? configuration = null, double timeoutSeconds = 2, Action<Database>? saved = null)
    {
        World = world ?? new TestWorld();
        if (start is DateTimeOffset at)
        {
            World.Clock.Set(at);
        }

        Configuration = configuration ?? ShippedConfig.Load();
        var resources = new ServicesOverlay(World.Resources, address, timeoutSeconds);
        Loop = new GameLoop(World.Services with { Resources = resources });
        using (Loop.Scene.Build())
        {
            SceneBuilder.Build(Loop.Scene, Configuration);
        }

        saved?.Invoke(Database);
        Loop.Start();
    }

    public TestWorld World { get; }

    public Configuration Configuration { get; }

    public GameLoop Loop { get; }

    public Database Database => DataManager.Instance.database;

    public FreeCoinData Record => Database.freeCashData;

    public GetFreeCoin Gift => Find("DailyGift").GetComponent<GetFreeCoin>()!;

    /// <summary>
    /// Waits for the check in flight to be answered, then runs the frame that applies it. Blocks rather than
    /// awaits: the scene is found per thread, and the test must stay on its own.
    /// </summary>
    public void Settle()
    {
        Gift.lastCheck.GetAwaiter().GetResult();
        Step();
    }

    /// <summary>The window is minimised for <paramref name="away"/> and restored, which asks the server again.</summary>
    public void Away(TimeSpan away)
    {
        Loop.Pause(true);
        World.Clock.Advance(away);
        Loop.Pause(false);
        Settle();
    }

    public void Step()
    {
        World.Clock.Advance(TestGame.Frame);
        Loop.Step(TestGame.Frame);
    }

    public void Run(double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / TestGame.Frame); i++)
        {
            Step();
        }
    }

    public void Click(string path)
    {
        Loop.Click(Find(path).Transform.WorldRect.Center);
        Step();
    }

    public void Open() => Click(DockButton);

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    public string Text(string path) => Find(path).GetComponent<Label>()!.Text;

    public GameObject Find(string path) => Loop.Scene.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    /// <summary>The shipped service settings with the time server section replaced.</summary>
    private sealed partial class ServicesOverlay(IResources shipped, string address, double timeoutSeconds) : IResources
    {
        public string? ReadText(string path)
        {
            string? text = shipped.ReadText(path);
            if (path != ServiceSettingsLoader.ResourcePath || text is null)
            {
                return text;
            }

            string section = "\"timeServer\": { \"address\": \"" + address + "\", \"timeoutSeconds\": "
                + timeoutSeconds.ToString(CultureInfo.InvariantCulture) + " }";
            return TimeServerSection().Replace(text, section);
        }

        [GeneratedRegex("\"timeServer\"\\s*:\\s*\\{[^}]*\\}")]
        private static partial Regex TimeServerSection();
    }
}

/// <summary>A server clock that reads the test's manual clock, so the server and the device agree.</summary>
public sealed class ClockTime(IClock clock) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => clock.Now.ToUniversalTime();
}
