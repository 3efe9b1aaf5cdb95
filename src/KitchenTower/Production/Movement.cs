using System.Numerics;
using KitchenTower.Engine;

namespace KitchenTower.Production;

/// <summary>Frame-by-frame walking and riding of the production figures, in their parent's local units.</summary>
internal static class Movement
{
    /// <summary>
    /// Moves <paramref name="transform"/> straight towards <paramref name="target"/> by at most
    /// <paramref name="maxDistance"/>; true once it stands on the target. A routine loops on it with one
    /// frame between calls, so the walk ends in the very frame that reaches the target.
    /// </summary>
    public static bool StepTowards(Transform transform, Vector2 target, float maxDistance)
    {
        Vector2 position = transform.LocalPosition;
        Vector2 towards = target - position;
        float distance = towards.Length();
        if (distance <= maxDistance || distance == 0f)
        {
            transform.LocalPosition = target;
            return true;
        }

        transform.LocalPosition = position + (towards / distance * maxDistance);
        return false;
    }
}
