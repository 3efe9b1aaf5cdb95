using KitchenTower.Engine;

namespace KitchenTower.Services;

/// <summary>
/// Runs two of the desktop's sponsor services on the game's time and shows whichever break is on: the main
/// service's with its countdown and early close, the partner's with its own look and skip.
/// </summary>
public abstract class BreakLayer : Component, IFrameUpdate
{
    internal IBreakService? main;
    internal IBreakService? partner;

    /// <summary>Whose turn it is; shared by every break layer.</summary>
    internal SponsorRota? sponsors;

    internal BreakView mainBreak = new();
    internal BreakView partnerBreak = new();

    public void Update()
    {
        double step = Time.DeltaTime;
        main?.Tick(step);
        partner?.Tick(step);
        Refresh();
    }

    /// <summary>The main break's close button.</summary>
    public void CloseMain()
    {
        main?.EndEarly();
        Refresh();
    }

    /// <summary>The partner break's skip button.</summary>
    public void SkipPartner()
    {
        partner?.EndEarly();
        Refresh();
    }

    /// <summary>Whatever else the layer shows besides its two breaks, under them.</summary>
    private protected virtual void RefreshOthers()
    {
    }

    private void Refresh()
    {
        RefreshOthers();
        mainBreak.Refresh(this, main);
        partnerBreak.Refresh(this, partner);
    }

    /// <summary>A break goes over every other screen, the message dialog too.</summary>
    internal void BringToFront()
    {
        IReadOnlyList<GameObject> roots = Scene.Roots;
        if (GameObject.Parent == null && roots.Count > 0 && roots[roots.Count - 1] != GameObject)
        {
            GameObject.SetSiblingIndex(roots.Count - 1);
        }
    }
}
