/*
 * Shapes the linear progress of a tween: Tween.Advance passes elapsed time over duration to
 * Evaluate and blends start and end values by the result.
 */
namespace KitchenTower.Engine.Animation;

/// <summary>The easing curves: each maps progress 0..1 to eased progress, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                // The second half mirrors the first, so they meet at 0.5; t = 0.75 gives 1 - 0.25
                // / 2 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (Square((-2f * t) + 2f) / 2f);
            case Ease.OutCubic:
                return 1f - Cube(1f - t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (Cube((-2f * t) + 2f) / 2f);
            case Ease.OutQuart:
                return 1f - Square(Square(1f - t));
            case Ease.OutBack:
                // Peaks near 1.1 at about t = 0.58, so setters must accept values beyond the end.
                return 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * Square(t - 1f));
            default:
                return t;
        }
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
