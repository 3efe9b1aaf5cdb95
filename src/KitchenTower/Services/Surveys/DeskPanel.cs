using KitchenTower.Engine;

namespace KitchenTower.Services;

/// <summary>Runs one of the desktop's engagement services on the game's time and shows its page while the service has it open.</summary>
public abstract class DeskPanel : Component, IFrameUpdate
{
    internal GameObject? view;

    /// <summary>Puts the panel's layer where an opened page goes among the screens; handed over by the builder.</summary>
    internal Action<GameObject>? bringToFront;

    private protected abstract bool IsOpen { get; }

    public void Update()
    {
        Tick(Time.DeltaTime);
        Refresh();
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        CloseDesk();
        Refresh();
    }

    private protected abstract void Tick(double seconds);

    private protected abstract void CloseDesk();

    /// <summary>Brings the open page up to date; <paramref name="opened"/> when it has just come on.</summary>
    private protected virtual void RefreshOpen(bool opened)
    {
    }

    private protected void Refresh()
    {
        bool open = IsOpen;
        bool changed = false;
        if (view != null && view.ActiveSelf != open)
        {
            if (open)
            {
                bringToFront?.Invoke(GameObject);
            }

            view.SetActive(open);
            changed = true;
        }

        if (open)
        {
            RefreshOpen(changed);
        }
    }
}
