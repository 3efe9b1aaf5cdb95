using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Routines;
using KitchenTower.Engine.UI;

namespace KitchenTower.Core;

/// <summary>
/// Each time its object is shown: pops it in (growing and fading in), holds it, fades it out and hides it.
/// Showing it again while it runs starts over, since hiding stops the routine.
/// </summary>
public sealed class ToastAnimation : Component
{
    public float appearSeconds = 0.22f;

    public float holdSeconds = 1.6f;

    public float fadeSeconds = 0.4f;

    /// <summary>Scale it grows from.</summary>
    public float startScale = 0.7f;

    private readonly List<Graphic> graphics = new();
    private Rgba[] colours = [];
    private Rgba?[] outlines = [];

    /// <summary>Whole time from showing to hiding.</summary>
    public float TotalSeconds => appearSeconds + holdSeconds + fadeSeconds;

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(graphics, includeInactive: true);
        colours = new Rgba[graphics.Count];
        outlines = new Rgba?[graphics.Count];
        for (int i = 0; i < graphics.Count; i++)
        {
            colours[i] = graphics[i].Color;
            outlines[i] = (graphics[i] as Label)?.OutlineColor;
        }
    }

    protected override void OnEnable() => StartRoutine(Run());

    protected override void OnDisable()
    {
        // Leave the panel at its full look, so what it shows while hidden (or to a test) is its own.
        Apply(1f, 1f);
    }

    private IEnumerator<Wait> Run()
    {
        double start = Time.Now;
        for (double t = 0; t < appearSeconds; t = Time.Now - start)
        {
            float k = (float)(t / appearSeconds);
            Apply(startScale + ((1f - startScale) * Easing.Evaluate(Ease.OutBack, k)), Easing.Evaluate(Ease.OutQuad, k));
            yield return Wait.NextFrame;
        }

        Apply(1f, 1f);
        yield return Wait.Seconds(holdSeconds);

        start = Time.Now;
        for (double t = 0; t < fadeSeconds; t = Time.Now - start)
        {
            Apply(1f, 1f - Easing.Evaluate(Ease.InQuad, (float)(t / fadeSeconds)));
            yield return Wait.NextFrame;
        }

        GameObject.SetActive(false);
    }

    private void Apply(float scale, float opacity)
    {
        Transform.LocalScale = new Vector2(scale, scale);
        for (int i = 0; i < graphics.Count; i++)
        {
            graphics[i].Color = Fade(colours[i], opacity);
            if (graphics[i] is Label label && outlines[i] is Rgba outline)
            {
                label.OutlineColor = Fade(outline, opacity);
            }
        }
    }

    private static Rgba Fade(Rgba colour, float opacity) => colour.WithAlpha((byte)MathF.Round(colour.A * Math.Clamp(opacity, 0f, 1f)));
}
