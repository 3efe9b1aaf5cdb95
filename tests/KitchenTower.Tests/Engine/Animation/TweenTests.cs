/*
 * Runs tweens through a stepped game loop and checks where values land, how often completion fires
 * and when a tween leaves the active list. Tweens are made through the scene's Tweens and move
 * only when the loop steps, so each test sets up first, steps, then reads. The easing curves are
 * checked directly, without a loop.
 */
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Engine.Animation;

public class TweenTests
{
    /// <summary>
    /// The frame count is duration / (frame * time scale): 1 / (0.1 * 0.5) = 20. Adding 1/60 sixty
    /// times in floats need not give exactly 1, yet the tween must still end on that frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(2f, 0.25f, 2)]
    [InlineData(0.5f, 0.1f, 20)]
    public void Reaches_the_exact_end_on_the_frame_at_its_duration_and_completes_once(float timeScale, float frame, int framesToEnd)
    {
        GameLoop loop = new TestWorld().NewLoop();
        GameObject dial = loop.Scene.CreateObject("Dial");
        dial.Transform.LocalRotation = 10f;
        loop.Time.TimeScale = timeScale;
        int completions = 0;
        Tween spin = loop.Scene.Tweens.RotateBy(dial.Transform, 3600f - 7f, 1f, Ease.OutQuad);
        spin.OnComplete = () => completions++;

        for (int i = 1; i < framesToEnd; i++)
        {
            loop.Step(frame);
        }

        Assert.True(spin.IsActive);
        // One 1/60 frame before the end, OutQuad is still 3593 / 3600, or about one degree, short
        // of 3603.
        Assert.NotEqual(3603f, dial.Transform.LocalRotation);

        loop.Step(frame);
        // A step past the end shows that completion does not fire again and the value stays put.
        loop.Step(frame);

        // Compared without a tolerance: 10 + 3593 must be hit exactly, not approached through the
        // curve.
        Assert.Equal(3603f, dial.Transform.LocalRotation);
        Assert.Equal(1, completions);
        Assert.False(spin.IsActive);
        Assert.Equal(0, loop.Scene.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(true, 10f, 1)]
    [InlineData(false, 5f, 0)]
    public void Kill_with_completion_jumps_to_the_end_and_without_it_stops_where_it_is(bool complete, float expectedValue, int expectedCompletions)
    {
        GameLoop loop = new TestWorld().NewLoop();
        float value = 0f;
        int completions = 0;
        Tween tween = loop.Scene.Tweens.To(() => value, v => value = v, 10f, 1f, Ease.Linear);
        tween.OnComplete = () => completions++;
        loop.Step(0.5f);

        tween.Kill(complete);
        // The second call must do nothing, otherwise completions would reach 2 in the first row.
        tween.Kill(complete);
        loop.Step(0.25f);
        loop.Step(1f);

        Assert.Equal(expectedValue, value);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_made_during_a_frame_counts_from_the_next_and_one_on_a_destroyed_object_is_dropped()
    {
        GameLoop loop = new TestWorld().NewLoop();
        GameObject dial = loop.Scene.CreateObject("Dial");
        GameObject gone = loop.Scene.CreateObject("Gone");
        int completions = 0;
        // Assigned by the completion callback during the first step, so it must not be read before
        // that.
        Tween follow = null!;
        // A tween started from the completion of another (that is, inside a frame).
        loop.Scene.Tweens.To(() => 0f, _ => { }, 1f, 0.5f, Ease.Linear).OnComplete = () =>
            follow = loop.Scene.Tweens.RotateTo(dial.Transform, 90f, 0.5f, Ease.Linear);
        loop.Scene.Tweens.RotateTo(gone.Transform, 45f, 0.5f, Ease.Linear).OnComplete = () => completions++;
        gone.Destroy();

        loop.Step(0.5f);

        // The new tween was made inside this 0.5 s frame. Had it counted that frame, the dial
        // would already be at 90.
        Assert.Equal(0f, dial.Transform.LocalRotation);

        loop.Step(0.25f);

        // Half of its 0.5 s has passed, so it is at half of 90.
        Assert.Equal(45f, dial.Transform.LocalRotation);
        Assert.True(follow.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(0f, gone.Transform.LocalRotation);
        Assert.Equal(1, loop.Scene.Tweens.ActiveCount);
    }

    /// <summary>
    /// OutCubic gives 1 - 0.5^3 = 0.875 and OutQuart 1 - 0.5^4 = 0.9375. OutBack goes above 1 on
    /// its way, so results must not be clamped to the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    public void Eases_start_at_0_end_at_1_and_pass_their_midpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
    }
}
