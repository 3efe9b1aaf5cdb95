using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Production;
using KitchenTower.Services;

namespace KitchenTower.Managers;

/// <summary>
/// Every unit of the restaurant on one screen with its manager and output, and the skills started from
/// there: one row's for a rewarded video, all ready ones at once (free the first time in a run, then for a
/// video). The rows are made at each opening and dropped at each close.
/// </summary>
public sealed class OverviewPopup : Singleton<OverviewPopup>
{
    /// <summary>The kitchen floors of the current opening.</summary>
    public List<KitchenController> kitchen = new();

    /// <summary>The rows of the current opening.</summary>
    public List<OverviewItem> overviewItem = new();

    /// <summary>Looks of the activate-all control with and without a ready skill.</summary>
    internal string? enableSprite;
    internal string? disableSprite;

    internal Image? activateButton;
    internal Label? totalExtractionText;
    internal GameObject? overviewContent;
    internal ScrollView? overviewScroll;

    /// <summary>The screen's panel.</summary>
    internal GameObject? overviewPopup;

    /// <summary>The row template; its root carries an <see cref="OverviewItem"/>.</summary>
    internal ObjectTemplate? rowTemplate;

    /// <summary>The advert badge on the activate-all control.</summary>
    internal GameObject? _adsObject;

    /// <summary>Presses of activate-all that went through in this run; the first one is free. Not saved.</summary>
    public int _count;

    // Handed over by the scene builder.
    public GameManager gameManager = null!;
    public SoundManager soundManager = null!;
    public GameProcess gameProcess = null!;
    public Tracking? tracking;
    public AdsControl? adsControl;
    public Notification? notification;

    // Rises at every opening and close, so a video's reward knows whether its opening is still on.
    private int opening;

    /// <summary>True while the screen shows.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Opens the screen with a row for every unit.</summary>
    public void Show()
    {
        if (IsOpen)
        {
            DropRows();
        }

        GameManager game = gameManager;
        opening++;
        IsOpen = true;
        kitchen = game.kitchenController;
        List<OverviewRow> rows = OverviewRows.Of(game);
        if (overviewContent != null)
        {
            foreach (OverviewRow row in rows)
            {
                AddRow(row);
            }
        }

        if (totalExtractionText != null)
        {
            TextSetter.ToText(totalExtractionText, MoneyFormat.Convert(OverviewRows.KitchenOutput(rows)) + OverviewItem.PerSecond);
        }

        ShowActivateLook(OverviewRows.ReadyCount(rows) >= 1);
        soundManager.Play("Popup");
        overviewScroll?.ScrollToTop();
        ScreenOrder.BringToFront(GameObject);
        overviewPopup?.SetActive(true);
        Adverts.Banner(true);

        // Once shown, the badge stays for the run.
        AdsControl? ads = adsControl;
        if (_count > 0 && ads != null && ads.GetRewardAvailable())
        {
            _adsObject?.SetActive(true);
        }
    }

    /// <summary>Closes the screen and drops its rows; now and then a break advert follows.</summary>
    public void Close()
    {
        DropRows();
        opening++;
        IsOpen = false;
        overviewPopup?.SetActive(false);
        tracking?.UI_Interaction(TrackingNames.Ui.OverviewPopup, TrackingNames.Ui.ClosePopup);
        Adverts.Banner(false);

        // The roll is made at every close, whatever the level.
        int roll = Scene.Services.Random.Range(0, 100);
        AdsControl? ads = adsControl;
        if (OverviewRows.InterstitialDue(roll, gameManager.elevator.elevatorData.level) && ads != null && ads.isInterilaAdsReady())
        {
            StartRoutine(ads.DelayShowInterialsAds());
        }
    }

    /// <summary>The activate-all control: every ready skill at once, free the first time, then for a rewarded video.</summary>
    public void ActiveAllManager()
    {
        ShowActivateLook(false);
        if (_count <= 0)
        {
            ActivateAll();
        }
        else
        {
            AdsControl? ads = adsControl;
            int asked = opening;
            bool played = RewardVideo.Play(ads, notification, soundManager, earned =>
            {
                // A reward that comes back after the screen closed starts nothing.
                if (earned && IsOpenFor(asked))
                {
                    ActivateAll();
                }
            });
            if (!played)
            {
                return;
            }
        }

        tracking?.UI_Interaction(TrackingNames.Ui.OverviewPopup, TrackingNames.Ui.ActiveAllManager);
        _count++;
    }

    /// <summary>True while the opening numbered <paramref name="asked"/> is the one showing.</summary>
    internal bool IsOpenFor(int asked) => IsOpen && !IsDestroyed && opening == asked;

    private void ActivateAll()
    {
        // A copy: a row's activation must not be able to change the list being walked.
        foreach (OverviewItem row in overviewItem.ToArray())
        {
            row.OnOutActivateWithoutAds();
        }
    }

    private void AddRow(OverviewRow row)
    {
        if (rowTemplate == null || overviewContent == null)
        {
            return;
        }

        OverviewItem item = Scene.Instantiate(rowTemplate, overviewContent).GetComponent<OverviewItem>()
            ?? throw new InvalidOperationException("The overview's row template has no OverviewItem.");
        item.owner = this;
        item.opening = opening;
        item.gameManager = gameManager;
        item.gameProcess = gameProcess;
        item.tracking = tracking;
        item.adsControl = adsControl;
        item.notification = notification;
        item.soundManager = soundManager;
        item.Initialize(row.Profile, row.Location, row.Output, row.Level);
        overviewItem.Add(item);
    }

    private void DropRows()
    {
        foreach (OverviewItem row in overviewItem)
        {
            row.GameObject.Destroy();
        }

        overviewItem.Clear();
    }

    private void ShowActivateLook(bool enabled)
    {
        if (activateButton != null)
        {
            activateButton.Picture = enabled ? enableSprite : disableSprite;
        }
    }
}
