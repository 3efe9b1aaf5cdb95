using System.Collections.Concurrent;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.Services;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Services;

namespace KitchenTower.Rewards;

/// <summary>
/// The free-diamond panel: a claim once per calendar day, then the same bonus for each video of a batch,
/// then a cooldown. Only the time server's word re-arms the day; the cooldown runs on the device clock.
/// The server is asked off the frame loop and its reply is applied here, on the game thread.
/// </summary>
public sealed class GetFreeCoin : Component, IFrameUpdate
{
    internal Configuration.FreeCash config;

    /// <summary>The time server; without one every check counts as failed.</summary>
    internal ITimeSource? timeSource;

    /// <summary>Why there is no time server, logged with each check.</summary>
    internal string noSourceReason = "no time server is set";

    internal Label? watchAdsRemaining;
    internal GameObject? watchAdsLabel;
    internal GameObject? freeCashButton;
    internal GameObject? watchAdsButton;
    internal GameObject[] notification = [];

    /// <summary>The panel that opens from the dock.</summary>
    internal GameObject? panel;

    // Handed over by the scene builder; the message dialog is not named notification, which names the badges.
    public GameManager gameManager = null!;
    public DataManager dataManager = null!;
    public SoundManager soundManager = null!;
    public Tracking? tracking;
    public AdsControl? adsControl;
    public Notification? dialog;

    private readonly ConcurrentQueue<TimeReply> replies = new();
    private bool cooldown;
    private RoutineHandle? cooldowing;

    /// <summary>The last time the server gave, in local time.</summary>
    internal DateTimeOffset? currentTime;

    // When the last good reply arrived, on the clock that setting the date does not move.
    private TimeSpan currentTimeAt;

    /// <summary>The check last sent, so tests can wait for its reply to arrive.</summary>
    internal Task lastCheck = Task.CompletedTask;

    /// <summary>The record lives in the loaded game, which a reload may replace.</summary>
    private FreeCoinData Record => dataManager.database.freeCashData;

    internal bool CountdownRunning => cooldown;

    protected override void Start() => Initialize();

    protected override void OnDestroy() => (timeSource as IDisposable)?.Dispose();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            Initialize();
            return;
        }

        StopRoutine(cooldowing);
        cooldowing = null;
        cooldown = false;
    }

    public void Update()
    {
        while (replies.TryDequeue(out TimeReply reply))
        {
            Apply(reply);
        }
    }

    public void Open()
    {
        FreeCashValidate();
        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    /// <summary>The daily claim button.</summary>
    public void GetFreeCash()
    {
        FreeCoinData record = Record;

        // Two clicks in one frame, or a stale button, must not pay twice.
        if (!record.free)
        {
            FreeCashValidate();
            return;
        }

        record.free = false;
        record.lastTimeGetFree = TimeFormat.Stamp(ServerNow() ?? Scene.Services.Clock.Now);
        Pay();
        FreeCashValidate();
        dataManager.SaveNow();
    }

    /// <summary>The advert button: the same bonus for a rewarded video, while the batch lasts.</summary>
    public void WatchAdsFreeCash()
    {
        RewardVideo.Play(adsControl, dialog, soundManager, OnVideo);
    }

    private void OnVideo(bool granted)
    {
        FreeCoinData record = Record;
        if (!granted || FreeClaimRules.AtLimit(record.watchAds, config.watchAdLimited))
        {
            return;
        }

        record.watchAds++;
        if (FreeClaimRules.AtLimit(record.watchAds, config.watchAdLimited))
        {
            record.lastTimeWatchAd = TimeFormat.Stamp(Scene.Services.Clock);
        }

        Pay();
        FreeCashValidate();
        tracking?.Ads_Impress(TrackingNames.Ads.Reward, TrackingNames.Ads.GetFreeDiamond);
        dataManager.SaveNow();
    }

    /// <summary>
    /// The server's time now, as its last good reply plus the time passed since: a claim stamped with it cannot be
    /// dated ahead by the computer's clock. Null until the server has answered.
    /// </summary>
    internal DateTimeOffset? ServerNow()
    {
        if (currentTime is not DateTimeOffset reply)
        {
            return null;
        }

        IClock clock = Scene.Services.Clock;
        return (reply + (clock.Monotonic - currentTimeAt)).ToOffset(clock.Now.Offset);
    }

    private void Pay()
    {
        gameManager.SetDiamond(config.diamondBonus);
        dialog?.Warning(NotificationText.Received(config.diamondBonus));
        soundManager.Play("Rewarded");
    }

    /// <summary>Shows the buttons, badges, label and countdown the record calls for, and starts the countdown at the limit.</summary>
    public void FreeCashValidate()
    {
        FreeCoinData record = Record;
        freeCashButton?.SetActive(record.free);
        watchAdsButton?.SetActive(!record.free);
        foreach (GameObject badge in notification)
        {
            badge.SetActive(record.free);
        }

        bool atLimit = FreeClaimRules.AtLimit(record.watchAds, config.watchAdLimited);
        watchAdsLabel?.SetActive(!atLimit);
        watchAdsRemaining?.GameObject.SetActive(atLimit);
        if (atLimit && !cooldown)
        {
            cooldowing = StartRoutine(Cooldown());
        }
    }

    /// <summary>Asks the time server; the reply is applied by <see cref="Update"/> on a later frame.</summary>
    private void Initialize()
    {
        if (timeSource == null)
        {
            replies.Enqueue(TimeReply.Fail(noSourceReason));
            lastCheck = Task.CompletedTask;
            return;
        }

        lastCheck = Ask(timeSource);
    }

    private async Task Ask(ITimeSource source)
    {
        TimeReply reply;
        try
        {
            reply = await source.FetchAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            reply = TimeReply.Fail("the request failed (" + e.GetType().Name + ")");
        }

        replies.Enqueue(reply);
    }

    private void Apply(TimeReply reply)
    {
        if (reply.Time is not DateTimeOffset serverTime)
        {
            Scene.Services.Log.Warning("The time server check failed: " + reply.Failure + "; the daily claim stays as it was");
            FreeCashValidate();
            return;
        }

        DateTimeOffset now = serverTime.ToOffset(Scene.Services.Clock.Now.Offset);
        currentTime = now;
        currentTimeAt = Scene.Services.Clock.Monotonic;
        FreeCoinData record = Record;
        if (!record.free)
        {
            if (!TimeFormat.TryParseStamp(record.lastTimeGetFree, out DateTimeOffset lastClaim))
            {
                // No day can be proved new: as after a failed check nothing is re-armed. The claim is dated now,
                // so the next day brings the gift back rather than never.
                Scene.Services.Log.Warning("The last daily claim's time is unreadable; as after a failed time server check the claim is not re-armed, and it is dated "
                    + TimeFormat.Stamp(now) + " so that the next day re-arms it");
                record.lastTimeGetFree = TimeFormat.Stamp(now);
            }
            else if (lastClaim > now)
            {
                // Dated ahead by a clock that was wrong when no server had answered: the claim counts as made
                // today, so a clock set forward gives no second claim and a wrong date does not lock it out.
                Scene.Services.Log.Warning("The last daily claim is dated " + record.lastTimeGetFree + ", after the time server's "
                    + TimeFormat.Stamp(now) + "; it counts as made now");
                record.lastTimeGetFree = TimeFormat.Stamp(now);
            }
            else if (FreeClaimRules.IsNewDay(lastClaim, now))
            {
                record.free = true;
            }
        }

        if (FreeClaimRules.AtLimit(record.watchAds, config.watchAdLimited)
            && TimeFormat.TryParseStamp(record.lastTimeWatchAd, out DateTimeOffset reached)
            && FreeClaimRules.CooldownOver(reached, now, config.cooldownPerAds))
        {
            record.watchAds = 0;
        }

        FreeCashValidate();
    }

    /// <summary>Counts the cooldown down on the device clock, then opens a new batch.</summary>
    private IEnumerator<Wait> Cooldown()
    {
        cooldown = true;
        FreeCoinData record = Record;
        DateTimeOffset now = Scene.Services.Clock.Now;
        if (!TimeFormat.TryParseStamp(record.lastTimeWatchAd, out DateTimeOffset reached))
        {
            // An unreadable stamp restarts the cooldown from now rather than stopping it for good.
            Scene.Services.Log.Warning("The time the video batch ended is unreadable; its cooldown starts again");
            record.lastTimeWatchAd = TimeFormat.Stamp(Scene.Services.Clock);
            reached = now;
        }

        int remaining = FreeClaimRules.Remaining(reached, now, config.cooldownPerAds);
        while (remaining > 0)
        {
            if (watchAdsRemaining != null)
            {
                TextSetter.ToText(watchAdsRemaining, TimeFormat.Convert(remaining));
            }

            yield return Wait.Seconds(1);
            remaining--;
        }

        cooldown = false;
        cooldowing = null;
        watchAdsLabel?.SetActive(true);
        watchAdsRemaining?.GameObject.SetActive(false);
        Record.watchAds = 0;
    }
}
