using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Services;

namespace KitchenTower.Rewards;

/// <summary>
/// The achievement screen: one row for each current goal, built afresh, one a frame, each time the screen
/// opens, and dropped when it closes.
/// </summary>
public sealed class AchievementView : Component
{
    /// <summary>The row template; its root carries an <see cref="AchievementCellView"/>.</summary>
    internal ObjectTemplate? cellObject;

    /// <summary>Where the rows go, in creation order; it lays them out.</summary>
    internal GameObject? content;

    /// <summary>The list the rows scroll in; back at the top on each opening.</summary>
    internal ScrollView? list;

    /// <summary>The rows made since the screen last opened.</summary>
    public readonly List<GameObject> cells = new();

    // Handed over by the scene builder, and by the screen to each row it makes.
    public GameManager gameManager = null!;
    public DataManager dataManager = null!;
    public SoundManager soundManager = null!;
    public AdsControl? adsControl;
    public Notification? notification;

    protected override void OnEnable()
    {
        DestoryAllCell();
        list?.ScrollToTop();
        StartRoutine(InitView());
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        DestoryAllCell();
    }

    /// <summary>Builds the rows, one a frame, from the goals current when the screen opened.</summary>
    public IEnumerator<Wait> InitView()
    {
        // A copy: a claim during the build replaces its goal in the model's map.
        var goals = new List<AchievementItem>(PlayerSession._achievementMgr.GetAchievemenList().Values);
        foreach (AchievementItem goal in goals)
        {
            CreateCell(goal);
            yield return Wait.NextFrame;
        }

        yield return Wait.NextFrame;
    }

    /// <summary>One row for <paramref name="item"/>, under <see cref="content"/>.</summary>
    public AchievementCellView? CreateCell(AchievementItem item)
    {
        if (cellObject == null || content == null)
        {
            return null;
        }

        GameObject row = Scene.Instantiate(cellObject, content);
        row.Name = "Row" + ((int)item.type).ToString(System.Globalization.CultureInfo.InvariantCulture);
        AchievementCellView? cell = row.GetComponent<AchievementCellView>();
        if (cell != null)
        {
            (cell.gameManager, cell.dataManager, cell.soundManager) = (gameManager, dataManager, soundManager);
            (cell.adsControl, cell.notification) = (adsControl, notification);
            cell.info = item;
            cell.InitView();
        }

        cells.Add(row);
        return cell;
    }

    /// <summary>Destroys every row made since the last opening.</summary>
    public void DestoryAllCell()
    {
        foreach (GameObject cell in cells)
        {
            // Hidden first, so the layout drops it in the frame its destruction is asked for.
            cell.SetActive(false);
            cell.Destroy();
        }

        cells.Clear();
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        GameObject.SetActive(false);
        adsControl?.HideBanner();
    }
}
