/*
 * Builds the rating panel for a Rating component that already exists on an object of its own and
 * is also handed to the tower. Build gives that component the popup layer to show and binds its
 * Close and Rate methods to the buttons. Connect adds the tracking and advertising managers later,
 * once the scene holds them.
 */
using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Floors;

namespace KitchenTower.Layout;

/// <summary>The prompt that asks for a rating in the store, with its rate and close buttons.</summary>
internal static class RatingPrompt
{
    private const float BoxWidth = 460f;
    private const float BoxHeight = 400f;

    /// <summary>Gives the barrier's <paramref name="rating"/> its panel, over the main screen.</summary>
    internal static void Build(Scene scene, Rating rating)
    {
        Vector2 screen = scene.ScreenSize;
        GameObject root = Kit.ScreenLayer(scene, null, "RatingPrompt");
        GameObject popup = Kit.ModalLayer(scene, root, "Popup");
        rating.popup = popup;

        var size = new Vector2(BoxWidth, BoxHeight);
        // Half of what the box leaves free on each axis becomes its top-left corner, which centres
        // it.
        GameObject box = Kit.Box(scene, popup, "Box", (screen - size) / 2f, size);
        Kit.Ribbon(scene, box, BoxWidth, string.Empty);
        box.Localised("Ribbon/Title", "RatingTitle");
        Kit.CloseButton(scene, box, BoxWidth, rating.Close);

        const float star = 56f;
        // Five stars and four gaps of 10 take 320 of the 460, so the row starts at 70 and ends at
        // 390. The stars are plain images without handlers, so the player picks no score here.
        float starsLeft = (BoxWidth - (5 * star) - (4 * 10f)) / 2f;
        for (int i = 0; i < 5; i++)
        {
            UiFactory.CreateImage(scene, box, "Star" + i, new Vector2(starsLeft + (i * (star + 10f)), 64f), new Vector2(star, star), ArtNames.RatingStar);
        }

        Label message = Kit.InkText(UiFactory.CreateLabel(scene, box, "Message", new Vector2(30f, 140f), new Vector2(BoxWidth - 60f, 110f),
            string.Empty, 28f)).Localised("RatingMessage");
        message.WordWrap = true;

        var buttonSize = new Vector2(BoxWidth - 120f, 86f);
        // The top is counted from the box's foot: 400 - 86 - 34 = 280, which clears the message
        // ending at 250.
        Button rate = UiFactory.CreateButton(scene, box, "Rate", new Vector2(60f, BoxHeight - buttonSize.Y - 34f), buttonSize, ArtNames.ButtonGreen, string.Empty, rating.Rate);
        Kit.Caption(rate, 34f).Localised("RatingRate");
        popup.SetActive(false);
    }

    /// <summary>Hands the prompt the shared managers it uses.</summary>
    internal static void Connect(Rating rating, SharedManagers shared)
    {
        rating.tracking = shared.Tracking;
        rating.adsControl = shared.Ads;
    }
}
