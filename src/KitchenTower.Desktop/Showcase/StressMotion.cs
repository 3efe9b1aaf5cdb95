/*
 * Moves registered objects as functions of the current time. A scene builder hands objects over
 * through the Add methods and sets Column and Cash, and Update then recomputes positions, texts,
 * fills and colours from Time.Now. Nothing is accumulated between frames, so a long frame causes a
 * jump but no drift. A walker's or sale's place in its list shifts its cycle, so the order of
 * registration affects the picture.
 */
using System.Globalization;
using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Engine.UI;

namespace KitchenTower.Desktop.Showcase;

/// <summary>
/// Keeps the stress scene busy the way the game would: figures walk to and fro, cabins ride, bars fill,
/// money labels count up, sale labels rise and fade, and the column scrolls through every floor.
/// Texts come from tables made up front, so the frame itself builds no strings.
/// </summary>
public sealed class StressMotion : Component, IFrameUpdate
{
    private static readonly string[] Amounts = MakeAmounts();
    private static readonly string[] Clock = MakeClock();

    private readonly List<Walker> walkers = new();
    private readonly List<Cabin> cabins = new();
    private readonly List<(Label Label, int Phase)> counters = new();
    private readonly List<(Image Fill, int Phase)> bars = new();
    private readonly List<Label> timers = new();
    private readonly List<(Label Label, Vector2 Start)> sales = new();

    public ScrollView? Column { get; set; }

    public Label? Cash { get; set; }

    /// <summary>
    /// The end must be greater than the start, because Update divides by their difference. Speed is
    /// in position units per second.
    /// </summary>
    public void AddWalker(SkeletonAnimation body, float from, float to, float speed) =>
        walkers.Add(new Walker(body, from, to, speed));

    public void AddCabin(Transform cabin, float top, float bottom, float speed) =>
        cabins.Add(new Cabin(cabin, top, bottom, speed));

    public void AddCounter(Label label, int phase) => counters.Add((label, phase));

    public void AddBar(Image fill, int phase) => bars.Add((fill, phase));

    public void AddTimer(Label label) => timers.Add(label);

    /// <summary>
    /// Captures the position at this moment as the base of the rise, so the label must be placed
    /// before it is added.
    /// </summary>
    public void AddSale(Label label) => sales.Add((label, label.Transform.LocalPosition));

    public void Update()
    {
        float now = (float)Time.Now;
        for (int i = 0; i < walkers.Count; i++)
        {
            Walker w = walkers[i];
            float span = w.To - w.From;
            // One unit of phase is one crossing, so 0 to 2 is a round trip and the second half is
            // mirrored. With a span of 250, a speed of 50 and index 0, second 7 gives phase 1.4,
            // so the figure is 0.6 along and facing left.
            float phase = ((now * w.Speed / span) + (i * 0.37f)) % 2f;
            float along = phase < 1f ? phase : 2f - phase;
            w.Body.Facing = phase < 1f ? 1f : -1f;
            Transform t = w.Body.Transform;
            t.LocalPosition = new Vector2(w.From + (along * span), t.LocalPosition.Y);
        }

        for (int i = 0; i < cabins.Count; i++)
        {
            Cabin c = cabins[i];
            // Here speed is in radians per second: the cabin starts at Top, reaches Bottom after
            // pi / Speed seconds and eases at both ends.
            float y = c.Top + ((c.Bottom - c.Top) * (0.5f - (0.5f * MathF.Cos(now * c.Speed))));
            c.Transform.LocalPosition = new Vector2(c.Transform.LocalPosition.X, y);
        }

        // Counters tick a few times a second, as stock and cash do in the game.
        int tick = (int)(now * 4f);
        for (int i = 0; i < counters.Count; i++)
        {
            (Label label, int phase) = counters[i];
            // The divisor of 1 to 3 varies the pace and phase * 7 the starting entry. Phase 4 at
            // second 3 has tick 12, giving 12 / 2 + 28 = entry 34.
            label.Text = Amounts[((tick / (1 + (phase % 3))) + (phase * 7)) % Amounts.Length];
        }

        if (Cash != null)
        {
            Cash.Text = Amounts[(int)(now * 6f) % Amounts.Length];
        }

        for (int i = 0; i < bars.Count; i++)
        {
            (Image fill, int phase) = bars[i];
            // A bar fills in 2 to 5 seconds depending on its phase, then drops back to empty.
            fill.FillAmount = ((now / (2f + (phase % 4))) + (phase * 0.21f)) % 1f;
        }

        string clock = Clock[(int)now % Clock.Length];
        for (int i = 0; i < timers.Count; i++)
        {
            timers[i].Text = clock;
        }

        for (int i = 0; i < sales.Count; i++)
        {
            (Label label, Vector2 start) = sales[i];
            float rise = ((now * 0.8f) + (i * 0.33f)) % 1f;
            // Y grows downward in this layout, so subtracting lifts the label, by up to 40 units
            // in 1.25 seconds.
            label.Transform.LocalPosition = start - new Vector2(0f, rise * 40f);
            label.Color = label.Color.WithAlpha((byte)(255f * (1f - rise)));
        }

        // Down through every floor and back over half a minute.
        if (Column != null)
        {
            Column.ScrollTo((0.5f - (0.5f * MathF.Cos(now * MathF.Tau / 30f))) * Column.MaxOffset);
        }
    }

    private static string[] MakeAmounts()
    {
        var texts = new string[200];
        for (int i = 0; i < texts.Length; i++)
        {
            // Each entry is 7% above the last: the first reads "12", and entry 65, about 1016, is
            // the first in thousands, as "1.0K".
            double value = 12.5 * Math.Pow(1.07, i);
            texts[i] = value < 1000
                ? ((int)value).ToString(CultureInfo.InvariantCulture)
                : (value / 1000).ToString("0.0", CultureInfo.InvariantCulture) + "K";
        }

        return texts;
    }

    private static string[] MakeClock()
    {
        var texts = new string[600];
        for (int i = 0; i < texts.Length; i++)
        {
            // Counts down from "10:00" to "0:01"; the index then wraps, so "0:00" is not in the
            // table.
            int left = texts.Length - i;
            texts[i] = (left / 60).ToString(CultureInfo.InvariantCulture) + ":" + (left % 60).ToString("00", CultureInfo.InvariantCulture);
        }

        return texts;
    }

    private readonly record struct Walker(SkeletonAnimation Body, float From, float To, float Speed);

    private readonly record struct Cabin(Transform Transform, float Top, float Bottom, float Speed);
}
