using KitchenTower.Core;
using KitchenTower.Engine.UI;

namespace KitchenTower.Services;

/// <summary>The parts of a break's look that show its sponsor; each look has only the parts it has room for.</summary>
internal sealed class SponsorCard
{
    internal Image? picture;
    internal Label? brand;
    internal Label? line;
    internal Label? slogan;

    /// <summary>Puts <paramref name="sponsor"/>'s picture and texts on the parts there are.</summary>
    internal void Show(Sponsor sponsor)
    {
        if (picture != null)
        {
            picture.Picture = sponsor.Picture;
        }

        Write(brand, sponsor.Brand);
        Write(line, sponsor.Line);
        Write(slogan, sponsor.Slogan);
    }

    private static void Write(Label? label, string key)
    {
        if (label != null)
        {
            Localize.SetUIText(label, key);
        }
    }
}
