/*
 * Pins the clock and the restart rule of SkeletonAnimation by stepping a real game loop and
 * reading AnimationTime and PlayCount. AnimationTime shows where the animation stands, and
 * PlayCount tells a call that started it afresh from one that left it running.
 */
using KitchenTower.Engine;
using KitchenTower.Engine.Animation;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Engine.Animation;

public class SkeletonAnimationTests
{
    [Fact]
    public void Time_runs_at_game_time_times_the_animation_speed()
    {
        GameLoop loop = new TestWorld().NewLoop();
        SkeletonAnimation cook = loop.Scene.CreateObject("Cook").AddComponent<SkeletonAnimation>();
        cook.SetAnimation(0, "walk", loop: true);
        cook.TimeScale = 1.5f;
        loop.Time.TimeScale = 2f;

        loop.Step(0.25f);
        loop.Step(0.25f);

        // Both scales multiply: 0.5 s of steps * 2 * 1.5 = 1.5.
        Assert.Equal(1.5f, cook.AnimationTime, 5);
    }

    [Fact]
    public void Setting_the_playing_loop_again_keeps_it_running_and_anything_else_restarts()
    {
        GameLoop loop = new TestWorld().NewLoop();
        SkeletonAnimation cook = loop.Scene.CreateObject("Cook").AddComponent<SkeletonAnimation>();
        cook.SetAnimation(0, "cook", loop: true);
        loop.Step(0.5f);

        cook.SetAnimation(0, "cook", loop: true);

        Assert.Equal((0.5f, 1), (cook.AnimationTime, cook.PlayCount));

        // The name is the same, but the changed loop flag makes this a new start.
        cook.SetAnimation(0, "cook", loop: false);

        Assert.Equal((0f, 2), (cook.AnimationTime, cook.PlayCount));

        loop.Step(0.5f);
        // Name and flag both match what was last set, so the restart argument is what asks for the
        // new start.
        cook.SetAnimation(0, "cook", loop: false, restart: true);

        Assert.Equal((0f, 3), (cook.AnimationTime, cook.PlayCount));

        cook.SetAnimation(0, "idle", loop: false);

        Assert.Equal(4, cook.PlayCount);
        Assert.Null(cook.Skin);
    }
}
