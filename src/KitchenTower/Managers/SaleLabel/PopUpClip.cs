using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;

namespace KitchenTower.Managers;

/// <summary>
/// The sale label's one animation clip: the text rises from the anchor and fades out over <see cref="length"/>
/// seconds, played from the start each time the label is shown.
/// </summary>
public sealed class PopUpClip : Component, IFrameUpdate
{
    /// <summary>Length of the clip in seconds.</summary>
    public float length = 1f;

    /// <summary>How far the text rises over the clip, in screen units.</summary>
    public float rise = 70f;

    /// <summary>The moving, fading text.</summary>
    public Label target = null!;

    private float time;

    /// <summary>How far the text has risen so far, in screen units.</summary>
    public float Risen => -target.Transform.LocalPosition.Y;

    public void Update()
    {
        time += Time.DeltaTime;
        Pose();
    }

    protected override void OnEnable()
    {
        time = 0f;
        Pose();
    }

    private void Pose()
    {
        float t = length > 0f ? Math.Clamp(time / length, 0f, 1f) : 1f;
        float eased = 1f - ((1f - t) * (1f - t));
        target.Transform.LocalPosition = new Vector2(target.Transform.LocalPosition.X, -rise * eased);

        // Full strength for the first half, then fading away.
        float alpha = t < 0.5f ? 1f : 1f - ((t - 0.5f) * 2f);
        Rgba c = target.Color;
        target.Color = c with { A = (byte)(255 * alpha) };
        if (target.OutlineColor is Rgba outline)
        {
            target.OutlineColor = outline with { A = (byte)(255 * alpha) };
        }
    }
}
