using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.Routines;

namespace KitchenTower.Floors;

/// <summary>Each time its object is shown, grows it from a little smaller to its size with a slight overshoot.</summary>
public sealed class PopInAnimation : Component
{
    public float seconds = 0.2f;

    public float startScale = 0.85f;

    protected override void OnEnable() => StartRoutine(Run());

    protected override void OnDisable() => Transform.LocalScale = Vector2.One;

    private IEnumerator<Wait> Run()
    {
        double start = Time.Now;
        for (double t = 0; t < seconds; t = Time.Now - start)
        {
            float s = startScale + ((1f - startScale) * Easing.Evaluate(Ease.OutBack, (float)(t / seconds)));
            Transform.LocalScale = new Vector2(s, s);
            yield return Wait.NextFrame;
        }

        Transform.LocalScale = Vector2.One;
    }
}
