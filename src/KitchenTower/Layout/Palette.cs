using KitchenTower.Engine.UI;

namespace KitchenTower.Layout;

/// <summary>The game's colours, shared by every screen so that a new one matches the others.</summary>
internal static class Palette
{
    /// <summary>Panels and light text.</summary>
    internal static readonly Rgba Cream = new(255, 244, 222);

    /// <summary>Dark text and every text outline.</summary>
    internal static readonly Rgba Ink = new(62, 39, 25);

    /// <summary>The dimming behind every modal popup.</summary>
    internal static readonly Rgba Dim = new(20, 12, 8, 150);

    /// <summary>Section headings, hints and the smaller figures of a card.</summary>
    internal static readonly Rgba Muted = new(120, 84, 60);

    /// <summary>Captions over a figure.</summary>
    internal static readonly Rgba CaptionBrown = new(150, 104, 70);

    /// <summary>A slot or a plate set into a box.</summary>
    internal static readonly Rgba Inset = new(240, 214, 176);

    /// <summary>A card in a list.</summary>
    internal static readonly Rgba Card = new(255, 231, 196);

    /// <summary>A figure row in a box.</summary>
    internal static readonly Rgba Row = new(250, 230, 196);

    /// <summary>The bar with the wallet.</summary>
    internal static readonly Rgba TopBar = new(92, 54, 34);

    /// <summary>Amounts of cash shown big: a sale, an offer.</summary>
    internal static readonly Rgba CashGold = new(255, 214, 64);

    /// <summary>The idle rate under the wallet.</summary>
    internal static readonly Rgba IdleYellow = new(255, 214, 102);

    /// <summary>What the next step gains.</summary>
    internal static readonly Rgba GainGreen = new(46, 150, 60);

    /// <summary>The part of a progress bar the chosen step would fill.</summary>
    internal static readonly Rgba PreviewGreen = new(178, 228, 160);

    /// <summary>Padlocks.</summary>
    internal static readonly Rgba Gold = new(255, 200, 60);

    /// <summary>The building site of the next floor.</summary>
    internal static readonly Rgba SiteSand = new(250, 226, 170);

    /// <summary>The tape along a building site or a barrier.</summary>
    internal static readonly Rgba TapeYellow = new(253, 203, 46);

    /// <summary>The barrier's wall.</summary>
    internal static readonly Rgba Brick = new(176, 82, 56);

    /// <summary>The main sponsor break's night-blue screen and its gold title.</summary>
    internal static readonly Rgba SponsorNight = new(28, 24, 46, 250);

    internal static readonly Rgba SponsorGold = new(255, 206, 84);

    /// <summary>The partner spot's own look, so the two breaks are never mistaken for each other.</summary>
    internal static readonly Rgba PartnerTeal = new(12, 92, 96, 252);

    internal static readonly Rgba PartnerMint = new(170, 240, 214);

    /// <summary>The settings popup's status outline of a channel that plays, and of a muted one.</summary>
    internal static readonly Rgba SwitchOn = new(46, 125, 50);

    internal static readonly Rgba SwitchOff = new(150, 40, 40);
}
