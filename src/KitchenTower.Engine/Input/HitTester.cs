using System.Numerics;

namespace KitchenTower.Engine;

/// <summary>Finds what a pointer at a screen point lands on: the topmost pointer target in drawing order.</summary>
public static class HitTester
{
    /// <summary>The topmost active pointer target under <paramref name="point"/>, or null.</summary>
    public static IPointerTarget? FindTarget(Scene scene, Vector2 point)
    {
        IPointerTarget? hit = null;
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], point, ref hit);
        }

        return hit;
    }

    /// <summary>The nearest scroll target at or above the topmost pointer target under the point.</summary>
    public static IScrollTarget? FindScrollTarget(Scene scene, Vector2 point)
    {
        if (FindTarget(scene, point) is not Component hit)
        {
            return null;
        }

        for (GameObject? o = hit.GameObject; o != null; o = o.Parent)
        {
            IScrollTarget? scroll = o.GetComponent<IScrollTarget>();
            if (scroll != null)
            {
                return scroll;
            }
        }

        return null;
    }

    private static void Visit(GameObject obj, Vector2 point, ref IPointerTarget? hit)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        IReadOnlyList<Component> components = obj.Components;
        bool inside = obj.Transform.WorldRect.Contains(point);
        for (int i = 0; i < components.Count; i++)
        {
            if (inside && components[i] is IPointerTarget target && target.IsPointerTarget)
            {
                hit = target;
                break;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            // Children outside a clip area are invisible, so they cannot be hit either.
            if (components[i] is IClipArea clip && !clip.ClipRect.Contains(point))
            {
                return;
            }
        }

        IReadOnlyList<GameObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], point, ref hit);
        }
    }
}
