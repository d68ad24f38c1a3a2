/*
 * Steps Mover and Velocity by hand, without a battle run, to pin down their timing at 30 frames a
 * second. Frames advances the clock, and Execute or Update then applies that time, so the two
 * calls have to alternate. Mover writes the position through a ref and calls its end action when
 * the flight is over; the tests count those calls to prove that an end comes once, or not at all
 * for a replaced movement.
 */
using System.Numerics;

namespace Skyledge.Game.Tests.battle;

/// <summary>The mover's timed flights and arcs, and the thief's accelerating speed.</summary>
public sealed class MotionTests : GameTest
{
    [Fact]
    public void A_jump_of_sixteen_hundredths_takes_five_frames_and_ends_on_the_goal_once()
    {
        var mover = new Mover();
        var ends = 0;
        var target = new Foothold();
        var position = new Vector3(0f, 0f, -0.5f);
        mover.Translation(position, target, 0.16f, () => ends++, new Vector3(2f, 4f, 0f));
        var frames = 0;
        while (mover.execute && frames < 20)
        {
            Frames(1);
            mover.Execute(ref position);
            frames++;
        }
        // Four frames make 0.133 s and five make 0.167 s, so the fifth is the first to reach 0.16
        // s; the landing is set on the goal and does not overshoot.
        Assert.Equal(5, frames);
        // Only x and y come from the goal: z stays at the starting -0.5 although the goal has 0.
        Assert.Equal(new Vector3(2f, 4f, -0.5f), position);
        Assert.Equal(1, ends);

        // A step after the end must neither move the position nor call the end action again.
        Frames(1);
        mover.Execute(ref position);
        Assert.Equal(new Vector3(2f, 4f, -0.5f), position);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_free_fall_of_one_second_drops_a_little_more_than_four_point_nine()
    {
        var mover = new Mover();
        var ends = 0;
        var position = new Vector3(1f, 10f, 0f);
        mover.Parabola(position, Vector3.Zero, 1f, () => ends++);
        for (var i = 0; i < 40 && mover.execute; i++)
        {
            Frames(1);
            mover.Execute(ref position);
        }
        Assert.Equal(1, ends);
        // Exactly one second of fall gives 9.8 / 2 = 4.9. The upper bound leaves room for whole
        // frames running over: 31 frames would give about 5.23.
        Assert.InRange(10f - position.Y, 4.9f, 5.25f);
        Assert.Equal(1f, position.X);
    }

    [Fact]
    public void A_new_movement_replaces_the_old_without_its_end()
    {
        var mover = new Mover();
        var first = 0;
        var second = 0;
        var position = Vector3.Zero;
        mover.Parabola(position, Vector3.UnitY, 1f, () => first++);
        Frames(1);
        mover.Execute(ref position);
        mover.Parabola(position, Vector3.Zero, 0.05f, () => second++);
        // Three frames are 0.1 s, enough to end the new 0.05 s movement but far from the old one's
        // full second.
        Frames(3);
        for (var i = 0; i < 3; i++) mover.Execute(ref position);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void A_speed_reaches_its_limit_after_limit_over_acceleration_seconds()
    {
        var speed = new Velocity();
        speed.Change(9.8f, 8.5f);
        var v = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            Frames(1);
            speed.Update();
            v.Add(speed.v);
        }
        // 8.5 / 9.8 = 0.867 s: under the limit at 26 frames, on it from 27.
        Assert.True(v[25] < 8.5f);
        Assert.Equal(8.5f, v[26]);
        Assert.Equal(8.5f, v[29]);
    }

    [Fact]
    public void A_speed_without_a_limit_keeps_growing_and_a_slow_down_stops_at_its_limit()
    {
        var speed = new Velocity();
        // A limit of 0 means none: 30 frames at 60 per second squared give 60.
        speed.Change(60f, 0f);
        for (var i = 0; i < 30; i++) { Frames(1); speed.Update(); }
        Assert.Equal(60f, speed.v, 2);
        speed.Change(-15f, 8.5f);
        // Falling from 60 to 8.5 at 15 per second takes 51.5 / 15 = 3.43 s, about 103 frames, so
        // 150 leave it resting on the limit.
        for (var i = 0; i < 150; i++) { Frames(1); speed.Update(); }
        Assert.Equal(8.5f, speed.v);
    }
}
