using KitchenTower.Engine;

namespace KitchenTower.Core;

/// <summary>Stacking of the manager screen's root among the scene's screens.</summary>
internal static class ScreenOrder
{
    /// <summary>Lifts <paramref name="root"/> over every other screen but the message dialog, which must stay readable on top.</summary>
    public static void BringToFront(GameObject root)
    {
        if (root.Parent != null)
        {
            return;
        }

        GameObject? dialog = Notification.instance?.GameObject;
        int me = root.SiblingIndex;
        if (dialog == null || dialog.Parent != null)
        {
            root.SetSiblingIndex(root.Scene.Roots.Count - 1);
            return;
        }

        int below = dialog.SiblingIndex;
        root.SetSiblingIndex(me < below ? below - 1 : below);
    }
}
