using System.Numerics;
using KitchenTower.Engine;

namespace KitchenTower.Production;

/// <summary>Frame-by-frame walking and riding of the production figures, in their parent's local units.</summary>
internal static class Movement
{
    /// <summary>
    /// Closer than this (in units, well under a screen pixel) counts as standing on the target: a target
    /// worked out afresh each frame through the scrolled tower can differ from the last one in its final bits.
    /// </summary>
    private const float Reached = 1e-4f;

    /// <summary>
    /// One frame of a move towards <paramref name="target"/>: false when <paramref name="transform"/> already
    /// stands on it (the move is over), else a step of at most <paramref name="maxDistance"/> and true, after
    /// which the routine waits a frame. The check comes before the step, so a move of length L at speed v lasts
    /// L / v: it ends on the frame after the one whose step reached the target, and every move that goes
    /// anywhere takes at least one frame.
    /// </summary>
    public static bool Step(Transform transform, Vector2 target, float maxDistance)
    {
        Vector2 position = transform.LocalPosition;
        Vector2 towards = target - position;
        float distance = towards.Length();
        if (distance <= Reached)
        {
            transform.LocalPosition = target;
            return false;
        }

        if (distance <= maxDistance)
        {
            transform.LocalPosition = target;
        }
        else if (maxDistance > 0f)
        {
            transform.LocalPosition = position + (towards / distance * maxDistance);
        }

        // A speed of zero (or one that is not a number) stands still rather than leaving the walking line.
        return true;
    }
}
