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

    /// <summary>True while one of the layer's full-screen breaks is on.</summary>
    internal bool Holding => main is { IsOn: true } || partner is { IsOn: true };

    /// <summary>
    /// A break goes over every other screen, the message dialog too; a banner coming on while another layer's
    /// full-screen break plays goes just under that break, as a phone's advert covers the banner.
    /// </summary>
    internal void BringToFront()
    {
        IReadOnlyList<GameObject> roots = Scene.Roots;
        if (GameObject.Parent != null || roots.Count == 0)
        {
            return;
        }

        int top = roots.Count - 1;
        if (roots[top] != GameObject && !Holding && roots[top].GetComponent<BreakLayer>() is { Holding: true })
        {
            top--;
        }

        if (roots[top] != GameObject)
        {
            GameObject.SetSiblingIndex(top);
        }
    }
}
