using KitchenTower.Engine;
using KitchenTower.Managers;

namespace KitchenTower.Services;

/// <summary>Runs the desktop's offerwall on the game's time and shows its page while it is open.</summary>
public sealed class OfferwallPanel : Component, IFrameUpdate
{
    internal OfferwallDesk? desk;
    internal GameObject? view;

    public void Update()
    {
        desk?.Tick(Time.DeltaTime);
        Refresh();
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        desk?.Close();
        Refresh();
    }

    private void Refresh()
    {
        bool open = desk is { IsOpen: true };
        if (view != null && view.ActiveSelf != open)
        {
            if (open)
            {
                // Over the screen it was opened from, under the message dialog.
                ScreenOrder.BringToFront(GameObject);
            }

            view.SetActive(open);
        }
    }
}
