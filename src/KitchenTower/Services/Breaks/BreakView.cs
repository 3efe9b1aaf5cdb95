using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Services;

/// <summary>One break's look on its layer (or a banner's): shown while its service has it on, with the next sponsor each time it comes on.</summary>
internal sealed class BreakView
{
    internal GameObject? view;
    internal SponsorCard? card;
    internal Label? countdown;

    /// <summary>The close or skip button, shown when the break may be ended early.</summary>
    internal GameObject? close;

    /// <summary>A bar emptying as the break plays; only some looks have one.</summary>
    internal Image? bar;

    /// <summary>Written before the seconds; when there is one, " s" follows them.</summary>
    internal string lead = string.Empty;

    private int secondsShown = -1;

    /// <summary>Follows <paramref name="service"/>: on or off, the close button, the countdown and the bar.</summary>
    internal void Refresh(BreakLayer layer, IBreakService? service)
    {
        if (!Show(layer, service is { IsOn: true }) || service == null)
        {
            secondsShown = -1;
            return;
        }

        close?.SetActive(service.Closable);
        int seconds = (int)Math.Ceiling(service.SecondsLeft - 1e-9);
        if (seconds != secondsShown && countdown != null)
        {
            WriteCountdown(countdown, seconds);
        }

        secondsShown = seconds;
        if (bar != null)
        {
            bar.FillAmount = (float)(service.SecondsLeft / service.Length);
        }
    }

    /// <summary>Shows or hides the view; one coming on puts <paramref name="layer"/> over every other screen, with the next sponsor on it.</summary>
    internal bool Show(BreakLayer layer, bool on)
    {
        if (view == null)
        {
            return false;
        }

        if (view.ActiveSelf != on)
        {
            if (on)
            {
                layer.BringToFront();
                if (card != null && layer.sponsors != null)
                {
                    card.Show(layer.sponsors.Next());
                }
            }

            view.SetActive(on);
        }

        return on;
    }

    private void WriteCountdown(Label label, int seconds)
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
}
