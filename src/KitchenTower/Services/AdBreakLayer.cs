using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Services;

/// <summary>
/// Runs the desktop's interstitials and banners on the game's time and shows whichever is on: the main
/// interstitial with its countdown and close, the partner's with its own look and skip, and the two banner
/// strips along the bottom of the screen.
/// </summary>
public sealed class AdBreakLayer : Component, IFrameUpdate
{
    internal SponsorInterstitials? main;
    internal PartnerDisplay? partner;

    /// <summary>Whose turn it is; shared with the rewarded breaks.</summary>
    internal SponsorRota? sponsors;
    internal SponsorCard? bannerCard;
    internal SponsorCard? partnerBannerCard;
    internal SponsorCard? mainCard;
    internal SponsorCard? partnerCard;

    internal GameObject? banner;
    internal GameObject? partnerBanner;

    internal GameObject? mainBreak;
    internal Label? mainCountdown;
    internal GameObject? mainClose;

    internal GameObject? partnerBreak;
    internal Label? partnerCountdown;
    internal GameObject? partnerSkip;

    private int mainSecondsShown = -1;
    private int partnerSecondsShown = -1;

    public void Update()
    {
        double step = Time.DeltaTime;
        main?.Tick(step);
        partner?.Tick(step);
        Refresh();
    }

    /// <summary>The main interstitial's close button.</summary>
    public void CloseMain()
    {
        main?.Close();
        Refresh();
    }

    /// <summary>The partner interstitial's skip button.</summary>
    public void SkipPartner()
    {
        partner?.Skip();
        Refresh();
    }

    private void Refresh()
    {
        Show(banner, main is { BannerOnScreen: true }, bannerCard);
        Show(partnerBanner, partner is { BannerShown: true }, partnerBannerCard);

        if (Show(mainBreak, main?.Showing != null, mainCard) && main != null)
        {
            mainClose?.SetActive(main.Closable);
            mainSecondsShown = Countdown(mainCountdown, main.SecondsLeft, mainSecondsShown, "Back to the kitchen in ");
        }
        else
        {
            mainSecondsShown = -1;
        }

        if (Show(partnerBreak, partner is { IsShowing: true }, partnerCard) && partner != null)
        {
            partnerSkip?.SetActive(partner.Closable);
            partnerSecondsShown = Countdown(partnerCountdown, partner.SecondsLeft, partnerSecondsShown, "");
        }
        else
        {
            partnerSecondsShown = -1;
        }
    }

    private static int Countdown(Label? label, double secondsLeft, int shown, string lead)
    {
        int seconds = (int)Math.Ceiling(secondsLeft - 1e-9);
        if (seconds != shown && label != null)
        {
            // Written on the stack: the countdown makes no string a second.
            Span<char> text = stackalloc char[lead.Length + 16];
            lead.AsSpan().CopyTo(text);
            seconds.TryFormat(text[lead.Length..], out int length, provider: CultureInfo.InvariantCulture);
            length += lead.Length;
            if (lead.Length > 0)
            {
                " s".AsSpan().CopyTo(text[length..]);
                length += 2;
            }

            TextSetter.ToText(label, (ReadOnlySpan<char>)text[..length]);
        }

        return seconds;
    }

    /// <summary>Shows or hides a piece; one coming on puts the layer over every other screen, with the next sponsor on it.</summary>
    private bool Show(GameObject? piece, bool on, SponsorCard? card)
    {
        if (piece == null)
        {
            return false;
        }

        if (piece.ActiveSelf != on)
        {
            if (on)
            {
                BringToFront();
                if (card != null && sponsors != null)
                {
                    card.Show(sponsors.Next());
                }
            }

            piece.SetActive(on);
        }

        return on;
    }

    private void BringToFront()
    {
        IReadOnlyList<GameObject> roots = Scene.Roots;
        if (GameObject.Parent == null && roots.Count > 0 && roots[roots.Count - 1] != GameObject)
        {
            GameObject.SetSiblingIndex(roots.Count - 1);
        }
    }
}
