using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Services;

/// <summary>
/// Runs the desktop's two sponsor break services on the game's time and shows whichever break is on:
/// the main one with its countdown and early close, the fallback one with its own look and skip.
/// </summary>
public sealed class SponsorBreakLayer : Component, IFrameUpdate
{
    internal SponsorBreakVideo? main;
    internal SponsorBreakFallback? fallback;

    /// <summary>Whose turn it is; shared with the interstitials and banners.</summary>
    internal SponsorRota? sponsors;
    internal SponsorCard? mainCard;
    internal SponsorCard? partnerCard;

    internal GameObject? mainBreak;
    internal Label? mainCountdown;
    internal GameObject? mainClose;

    internal GameObject? partnerSpot;
    internal Label? partnerCountdown;
    internal Image? partnerBar;
    internal GameObject? partnerSkip;

    private int mainSecondsShown = -1;
    private int partnerSecondsShown = -1;

    public void Update()
    {
        double step = Time.DeltaTime;
        main?.Tick(step);
        fallback?.Tick(step);
        Refresh();
    }

    /// <summary>The main break's close button: leaves without the reward.</summary>
    public void CloseMain()
    {
        main?.Close();
        Refresh();
    }

    /// <summary>The partner spot's skip button: ends it as skipped.</summary>
    public void SkipPartner()
    {
        fallback?.Skip();
        Refresh();
    }

    private void Refresh()
    {
        if (Show(mainBreak, main is { IsShowing: true }, mainCard) && main != null)
        {
            mainClose?.SetActive(main.Closable);
            int seconds = WholeSeconds(main.SecondsLeft);
            if (seconds != mainSecondsShown && mainCountdown != null)
            {
                mainSecondsShown = seconds;
                TextSetter.ToText(mainCountdown, "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s");
            }
        }
        else
        {
            mainSecondsShown = -1;
        }

        if (Show(partnerSpot, fallback is { IsShowing: true }, partnerCard) && fallback != null)
        {
            partnerSkip?.SetActive(fallback.Closable);
            int seconds = WholeSeconds(fallback.SecondsLeft);
            if (seconds != partnerSecondsShown && partnerCountdown != null)
            {
                partnerSecondsShown = seconds;
                TextSetter.ToText(partnerCountdown, seconds.ToString(CultureInfo.InvariantCulture));
            }

            if (partnerBar != null)
            {
                partnerBar.FillAmount = (float)(fallback.SecondsLeft / fallback.Length);
            }
        }
        else
        {
            partnerSecondsShown = -1;
        }
    }

    /// <summary>Shows or hides a break; a break coming on is put over every other screen, with the next sponsor on it.</summary>
    private bool Show(GameObject? layer, bool on, SponsorCard? card)
    {
        if (layer == null)
        {
            return false;
        }

        if (on && !layer.ActiveSelf)
        {
            BringToFront();
            if (card != null && sponsors != null)
            {
                card.Show(sponsors.Next());
            }
        }

        if (layer.ActiveSelf != on)
        {
            layer.SetActive(on);
        }

        return on;
    }

    private static int WholeSeconds(double seconds) => (int)Math.Ceiling(seconds - 1e-9);

    private void BringToFront()
    {
        IReadOnlyList<GameObject> roots = Scene.Roots;
        if (GameObject.Parent == null && roots.Count > 0 && roots[roots.Count - 1] != GameObject)
        {
            GameObject.SetSiblingIndex(roots.Count - 1);
        }
    }
}
