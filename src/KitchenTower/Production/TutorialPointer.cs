using System.Numerics;
using KitchenTower.Engine;

namespace KitchenTower.Production;

/// <summary>A tutorial hint's pointer: bobs up and down over what the player should tap, while it is shown.</summary>
public sealed class TutorialPointer : Component, IFrameUpdate
{
    /// <summary>Height of one bob, in screen units.</summary>
    public float height = 12f;

    /// <summary>Seconds per bob.</summary>
    public float period = 0.8f;

    private Vector2 rest;
    private float time;

    public void Update()
    {
        time += Time.DeltaTime;
        float phase = time / period * MathF.Tau;
        Transform.LocalPosition = rest - new Vector2(0f, MathF.Abs(MathF.Sin(phase)) * height);
    }

    protected override void Awake() => rest = Transform.LocalPosition;

    protected override void OnEnable()
    {
        time = 0f;
        Transform.LocalPosition = rest;
    }
}
