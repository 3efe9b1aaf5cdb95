using System.Numerics;
using KitchenTower.Engine;
using KitchenTower.Production;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Production;

public class MovementTests
{
    [Theory]
    // A move of L at v lasts L / v, in whole 0.25 s frames, however the last step falls.
    [InlineData(4.5f, 4.5f, 4)]
    [InlineData(2f, 2f, 4)]
    [InlineData(2f, 3f, 3)] // 0.75 a frame: three steps, the last one short
    [InlineData(1f, 1e9f, 1)] // faster than the frame: still a frame, never none
    [InlineData(0f, 4.5f, 0)] // already there: the move is over before it starts
    public void A_move_lasts_its_length_over_its_speed_and_ends_on_its_target(float length, float speed, int frames)
    {
        Transform mover = Mover(new Vector2(1f, 2f));
        Vector2 target = new(1f + length, 2f);

        int waited = Ride(mover, target, speed, limit: 100);

        Assert.Equal(frames, waited);
        Assert.Equal(target, mover.LocalPosition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_speed_that_goes_nowhere_keeps_the_mover_where_it_stands(float speed)
    {
        Transform mover = Mover(new Vector2(1f, 2f));

        Assert.Equal(10, Ride(mover, new Vector2(3f, 2f), speed, limit: 10));
        Assert.Equal(new Vector2(1f, 2f), mover.LocalPosition);
    }

    [Fact]
    public void A_mover_a_hair_off_its_target_stands_on_it()
    {
        // The cabin's floor stop is worked out again every frame through the scrolled tower.
        Transform mover = Mover(new Vector2(1f, 2f + 2e-6f));

        Assert.False(Movement.Step(mover, new Vector2(1f, 2f), 0.5f));
        Assert.Equal(new Vector2(1f, 2f), mover.LocalPosition);
    }

    /// <summary>Moves as a routine does, one step a frame until the move is over; returns the frames waited.</summary>
    private static int Ride(Transform mover, Vector2 target, float speed, int limit)
    {
        int frames = 0;
        while (frames < limit && Movement.Step(mover, target, speed * TestGame.Frame))
        {
            frames++;
        }

        return frames;
    }

    private static Transform Mover(Vector2 at)
    {
        GameObject obj = new TestWorld().NewLoop().Scene.CreateObject("Mover");
        obj.Transform.LocalPosition = at;
        return obj.Transform;
    }
}
