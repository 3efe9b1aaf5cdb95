using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Services;

namespace KitchenTower.Layout;

/// <summary>The page every desktop engagement service shows: a box across the screen over a dimmed game, with a title ribbon and a close button.</summary>
internal static class DeskPage
{
    /// <summary>
    /// Places a <typeparamref name="T"/> on its own screen layer <paramref name="name"/>, with its page
    /// <paramref name="pageName"/> hidden; <paramref name="box"/> is where the page's content goes.
    /// </summary>
    internal static T Place<T>(Scene scene, string name, string pageName, float height, string titleTag, out GameObject box, out Vector2 size)
        where T : DeskPanel, new()
    {
        Vector2 screen = scene.ScreenSize;
        T panel = Kit.ScreenLayer(scene, null, name).AddComponent<T>();

        // Over the screen it was opened from, under the message dialog.
        panel.bringToFront = ScreenOrder.BringToFront;
        GameObject view = Kit.ModalLayer(scene, panel.GameObject, pageName);

        size = new Vector2(screen.X - 60f, height);
        box = Kit.Box(scene, view, "Box", new Vector2(30f, (screen.Y - size.Y) / 2f), size);
        Kit.TitleAndClose(scene, box, size.X, titleTag, panel.Close);
        view.SetActive(false);
        panel.view = view;
        return panel;
    }
}
