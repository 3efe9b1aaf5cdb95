using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Services;

namespace KitchenTower.Layout;

/// <summary>The desktop's offerwall behind the advertising controller, its page, and the buttons that open it and the paid survey.</summary>
internal static class Offerwall
{
    // The partner's name and task by their tags in the localisation table.
    private static readonly (string PartnerTag, string TaskTag, int Diamonds)[] Offers =
    [
        ("OfferwallPartner0", "OfferwallTask0", 120),
        ("OfferwallPartner1", "OfferwallTask1", 40),
        ("OfferwallPartner2", "OfferwallTask2", 60),
    ];

    /// <summary>Connects an <see cref="OfferwallDesk"/> to <paramref name="ads"/> and places its page, which the shop opens.</summary>
    internal static void Build(Scene scene, AdsControl ads)
    {
        var desk = new OfferwallDesk();
        ads.offerwall = desk;
        OfferwallPanel panel = DeskPage.Place<OfferwallPanel>(scene, "Offerwall", "Page", 620f, "OfferwallTitle", out GameObject box, out Vector2 size);
        panel.desk = desk;

        var rowSize = new Vector2(size.X - 60f, 132f);
        for (int i = 0; i < Offers.Length; i++)
        {
            (string partner, string task, int diamonds) = Offers[i];
            Image row = UiFactory.CreatePanel(scene, box, "Offer" + i, new Vector2(30, 64 + (i * (rowSize.Y + 14f))), rowSize, Palette.Row, ArtNames.RowPanel);
            row.CornerRadius = 18f;
            Kit.InkText(UiFactory.CreateLabel(scene, row.GameObject, "Partner", new Vector2(18, 10), new Vector2(rowSize.X - 150, 36), string.Empty, 26f, TextAlign.Left)).Localised(partner);
            Label line = UiFactory.CreateLabel(scene, row.GameObject, "Task", new Vector2(18, 48), new Vector2(rowSize.X - 150, 74), string.Empty, 21f, TextAlign.Left).Localised(task);
            line.Color = Palette.Muted;
            line.WordWrap = true;
            UiFactory.CreateImage(scene, row.GameObject, "Diamond", new Vector2(rowSize.X - 126, 40), new Vector2(44, 44), ArtNames.Diamond);
            Kit.InkText(UiFactory.CreateLabel(scene, row.GameObject, "Value", new Vector2(rowSize.X - 78, 36), new Vector2(70, 52), diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), 28f, TextAlign.Left));
        }

        // The offers are the partners' own: nothing in the game credits them.
        Label note = UiFactory.CreateLabel(scene, box, "Note", new Vector2(30, size.Y - 96), new Vector2(size.X - 60, 70), string.Empty, 20f).Localised("OfferwallNote");
        note.Color = Palette.Muted;
        note.WordWrap = true;
    }
}
