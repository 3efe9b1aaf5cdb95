/*
 * Animates the parts that the showcase screen hands over through the properties. Update works out
 * each position, fill, angle and material from the current time alone, so a slow or skipped frame
 * causes no drift. Parts left null are skipped. Only the bar's percentage is remembered between
 * updates, to avoid setting the same text again.
 */
using System.Globalization;
using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.UI;

namespace KitchenTower.Desktop.Showcase;

/// <summary>Keeps the showcase moving: a running waiter, filling bars, a turning gear and star, a drifting list, an icon going grey.</summary>
public sealed class ShowcaseMotion : Component, IFrameUpdate
{
    /// <summary>
    /// One slot for each percentage, filled on first use, so later rounds reuse the strings.
    /// </summary>
    private readonly string[] percentTexts = new string[101];
    /// <summary>
    /// No percentage equals -1, so the first update always writes the label.
    /// </summary>
    private int shownPercent = -1;

    public SkeletonAnimation? Runner { get; set; }

    public Image? Bar { get; set; }

    public Label? BarLabel { get; set; }

    public Image? Cooldown { get; set; }

    public Image? Level { get; set; }

    public Transform? Spinner { get; set; }

    public Transform? Star { get; set; }

    public ScrollView? List { get; set; }

    /// <summary>Goes grey and back every second, so the static layer sees a material change.</summary>
    public Image? Blinker { get; set; }

    public Material? Gray { get; set; }

    public void Update()
    {
        float now = (float)Time.Now;
        if (Runner != null)
        {
            // Back and forth along the floor, turning at each end.
            float phase = (now / 3f) % 2f;
            // Folds the phase of 0 to 2 into a there-and-back share. At 4.5 seconds the phase is
            // 1.5 and the share 0.5, so x is 215 and the waiter faces back.
            float along = phase < 1f ? phase : 2f - phase;
            Runner.Facing = phase < 1f ? 1f : -1f;
            Runner.Transform.LocalPosition = new Vector2(130f + (along * 170f), Runner.Transform.LocalPosition.Y);
        }

        float share = (now / 4f) % 1f;
        if (Bar != null)
        {
            Bar.FillAmount = share;
        }

        int percent = (int)(share * 100f);
        if (BarLabel != null && percent != shownPercent)
        {
            shownPercent = percent;
            percentTexts[percent] ??= "Cooking " + percent.ToString(CultureInfo.InvariantCulture) + "%";
            BarLabel.Text = percentTexts[percent];
        }

        if (Cooldown != null)
        {
            Cooldown.FillAmount = 1f - ((now / 3f) % 1f);
        }

        if (Level != null)
        {
            // Shifts the sine from -1..1 into the fill range 0..1.
            Level.FillAmount = 0.5f + (0.5f * MathF.Sin(now));
        }

        if (Spinner != null)
        {
            Spinner.LocalRotation = now * 45f;
        }

        if (Star != null)
        {
            Star.LocalRotation = MathF.Sin(now * 2f) * 20f;
            float pulse = 1f + (0.08f * MathF.Sin(now * 4f));
            Star.LocalScale = new Vector2(pulse, pulse);
        }

        if (Blinker != null)
        {
            Blinker.Material = (int)now % 2 == 1 ? Gray : null;
        }

        // The cosine starts at offset 0, reaches the end after about 6.3 seconds and eases back,
        // slowing at both ends.
        List?.ScrollTo((0.5f - (0.5f * MathF.Cos(now * 0.5f))) * List.MaxOffset);
    }
}
