using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Production;

/// <summary>
/// Keeps the waiters' tray amounts apart. Waiters walking together, or standing at the same counter, would
/// draw their amounts over each other; the first of such a group shows the group's total and the others
/// hide theirs until they part. A scene system, so it runs after the waiters' trips of the frame; it makes no
/// text unless a total changes.
/// </summary>
public sealed class TrayLabels(RestaurantController restaurant) : IFrameUpdate
{
    private MoneyText?[] texts = [];
    private double[] shown = [];
    private int[] versions = [];
    private double[] totals = [];
    private int[] leader = [];
    private Rect[] areas = [];

    public void Update()
    {
        if (!restaurant.IsActive)
        {
            return;
        }

        IReadOnlyList<WaiterController> waiters = restaurant.Waiters;
        Grow(waiters.Count);
        for (int i = 0; i < waiters.Count; i++)
        {
            Label label = waiters[i].cashText;
            leader[i] = label.GameObject.ActiveSelf && waiters[i].TrayAmount > 0 ? i : -1;
            areas[i] = label.Transform.WorldRect;
            totals[i] = 0;
        }

        // Each carried tray joins the first earlier one it touches, through the group it belongs to.
        for (int i = 0; i < waiters.Count; i++)
        {
            if (leader[i] < 0)
            {
                continue;
            }

            for (int j = 0; j < i; j++)
            {
                if (leader[j] >= 0 && areas[j].Overlaps(areas[i]))
                {
                    leader[i] = leader[j];
                    break;
                }
            }

            totals[leader[i]] += waiters[i].TrayAmount;
        }

        for (int i = 0; i < waiters.Count; i++)
        {
            GameObject holder = waiters[i].cashText.GameObject.Parent!;
            bool lead = leader[i] == i;
            if (holder.ActiveSelf != (lead || leader[i] < 0))
            {
                holder.SetActive(lead || leader[i] < 0);
            }

            // The waiter writes its own amount when it takes a tray; a total is written over it again.
            Label label = waiters[i].cashText;
            if (lead && (totals[i] != shown[i] || label.Version != versions[i]))
            {
                shown[i] = totals[i];
                (texts[i] ??= new MoneyText(label)).Show(totals[i]);
                versions[i] = label.Version;
            }
            else if (!lead)
            {
                // Written again when this tray leads next, even with the same total.
                shown[i] = double.NaN;
            }
        }
    }

    private void Grow(int count)
    {
        if (texts.Length >= count)
        {
            return;
        }

        Array.Resize(ref texts, count);
        Array.Resize(ref shown, count);
        Array.Resize(ref versions, count);
        Array.Resize(ref totals, count);
        Array.Resize(ref leader, count);
        Array.Resize(ref areas, count);
        Array.Fill(shown, double.NaN);
    }
}
