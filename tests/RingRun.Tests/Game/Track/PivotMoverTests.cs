/*
 * Checks how the PivotMover bends the world during a run: sideways curves through HorizontalSize
 * and dips, called waves, through VerticalSize. Most tests start one of its routines,
 * SetNextRaceForm or OnWave, in a BendFixture and move the ring by hand or at a set speed. The
 * last three play through a full GameHarness, where starting the run sets the driver going. A wave
 * ends by choosing the next curve, and on a long level an eased-out curve leads to a wave, so
 * state and both bend sizes are watched together.
 */
using System.Numerics;

namespace RingRun.Tests.Game.Track;

public class PivotMoverTests
{
    /// <summary>
    /// Passed to RunUntil where the ring has to travel towards the pivot and past it; calls without
    /// it leave the ring where it is.
    /// </summary>
    private const float RingSpeed = 17;

    /// <summary>
    /// The levels are multiples of 3 below 20.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(18)]
    public void Every_third_early_level_logs_the_wave_line_and_starts_no_curve(int level)
    {
        using var bend = new BendFixture(level, levelEnd: 1000);
        bend.Builder.currentLevelDistance = 380;
        bend.Start("SetNextRaceForm");
        bend.Seconds(8);

        // The first number is 200 more than the currentLevelDistance of 380, the second is the
        // level end.
        Assert.Contains("Set new wave 580 1000", bend.Rt.Log.Lines);
        Assert.Equal(myState.none, bend.Driver.state);
        Assert.Equal(0f, bend.Bend.HorizontalSize);
        Assert.Null(bend.Driver.Transform.Parent);
    }

    /// <summary>
    /// Level 4 is even and level 7 odd, and neither is a multiple of 3. The side is the sign of the
    /// bend: -1 for left, 1 for right.
    /// </summary>
    [Theory]
    [InlineData(4, myState.angleLeft, -1)]
    [InlineData(7, myState.angleRight, 1)]
    public void Early_even_levels_curve_left_and_odd_ones_right_nudging_the_camera_as_the_pivot_nears(int level, myState form, int side)
    {
        using var bend = new BendFixture(level);
        bend.RingZ = 40;
        // Starts inside a dip, so the routine has to raise it to 0 before it may curve; after two
        // frames there is still no sideways bend.
        bend.Bend.VerticalSize = -0.3f;
        bend.Start("SetNextRaceForm");
        bend.Frames(2);
        Assert.Equal(0f, bend.Bend.HorizontalSize);

        Assert.True(bend.RunUntil(() => bend.Driver.state == form, 2));
        Assert.True(bend.Bend.VerticalSize >= 0, "the dip is lifted before the curve");
        Assert.Equal(15f * side, bend.Bend.HorizontalSize);
        Assert.Null(bend.Driver.Transform.Parent);
        // The pivot is set 150 ahead of the ring at 40 and left without a parent, so the ring
        // drives towards it.
        Assert.Equal(new Vector3(0, 1.15f, 190), bend.Driver.Transform.Position);

        Assert.True(bend.RunUntil(() => bend.Camera.smoothPosition.X != 0, 12, RingSpeed));
        // The camera is nudged when the pivot is at most 10 ahead. It moves 4 against the side of
        // the curve and turns 4 towards it.
        Assert.InRange(bend.Driver.Transform.Position.Z - bend.RingZ, 0, 10);
        Assert.Equal(new Vector3(-4 * side, 0, 0), bend.Camera.smoothPosition);
        Assert.Equal(new Vector3(0, 4 * side, 0), bend.Camera.smoothAnglePlus);

        // Gaining a parent marks the pivot's being reached. The bend is still full at that moment
        // and eases out from there, as the check one second later shows.
        Assert.True(bend.RunUntil(() => bend.Driver.Transform.Parent != null, 2, RingSpeed));
        Assert.Equal(15f * side, bend.Bend.HorizontalSize);
        bend.Seconds(1);
        Assert.InRange(bend.Bend.HorizontalSize * side, 0.1f, 14.9f);

        Assert.True(bend.RunUntil(() => bend.Bend.HorizontalSize == 0, 20, RingSpeed));
        Assert.Equal(new Vector3(4, 0, 0), bend.Camera.smoothPosition);
        Assert.Equal(Vector3.Zero, bend.Camera.smoothAnglePlus);
        // The state keeps the name of the curve even after the bend has gone back to 0.
        Assert.Equal(form, bend.Driver.state);
    }

    /// <summary>
    /// The first draw is made from 0 to 200: 50 still gives a right curve, 51 a left one, and 100
    /// leaves the track straight.
    /// </summary>
    [Theory]
    [InlineData(50, myState.angleRight)]
    [InlineData(51, myState.angleLeft)]
    [InlineData(100, myState.none)]
    public void From_level_twenty_the_draw_decides(int draw, myState expected)
    {
        var random = new ScriptedRandom(draw);
        using var bend = new BendFixture(25, random: random);
        bend.Start("SetNextRaceForm");
        bend.Seconds(1);

        Assert.Equal((0, 200), random.Asked[0]);
        Assert.Equal(expected, bend.Driver.state);
    }

    [Fact]
    public void Near_the_level_end_the_driver_polls_every_frame_and_goes_on_once_the_end_is_far_enough()
    {
        using var bend = new BendFixture(4, levelEnd: 400);
        bend.RingZ = 200;
        bend.Start("SetNextRaceForm");
        bend.Seconds(2);
        // With the ring at 200 and the end at 400 the routine neither logs nor curves, yet it
        // stays alive: moving the ring back to 150 lets it go on within two frames.
        Assert.Equal(0, bend.WaveLines);
        Assert.Equal(myState.none, bend.Driver.state);

        bend.RingZ = 150;
        bend.Frames(2);
        Assert.Equal(1, bend.WaveLines);
        Assert.Equal(myState.angleLeft, bend.Driver.state);
    }

    [Fact]
    public void A_wave_dips_to_minus_three_holds_ten_seconds_rises_and_then_chooses_the_curve()
    {
        using var bend = new BendFixture(3);
        bend.Start("OnWave");
        // State and parent change as soon as the routine starts, before the dip has had time to
        // grow.
        Assert.Equal(myState.twist, bend.Driver.state);
        Assert.Same(bend.Ring.Transform, bend.Driver.Transform.Parent);

        bend.Seconds(2);
        // After two seconds the dip is under way but not complete, so it comes on gradually.
        Assert.InRange(bend.Bend.VerticalSize, -2.99f, -0.2f);
        Assert.True(bend.RunUntil(() => bend.Bend.VerticalSize <= -3, 15));
        var dipped = bend.Rt.Time.Time;
        Assert.True(bend.RunUntil(() => bend.Bend.VerticalSize > -3, 15));
        // The hold is timed from the frame that reaches -3 to the first one above it; the extra
        // 0.1 allows for whole frames.
        Assert.InRange(bend.Rt.Time.Time - dipped, 10, 10.1);

        // The wave line is logged by the choice of the next curve, so its appearance shows that
        // the wave has handed over. On level 3 that choice is no curve, hence the 0 below.
        Assert.True(bend.RunUntil(() => bend.WaveLines == 1, 15));
        Assert.Equal(0f, bend.Bend.VerticalSize);
        Assert.Equal(0f, bend.Bend.HorizontalSize);
    }

    /// <summary>
    /// A start at -3.5 is kept for the whole hold and not pulled up to -3. The rise begins between
    /// 9.9 and 10.2 seconds.
    /// </summary>
    [Theory]
    [InlineData(-3f)]
    [InlineData(-3.5f)]
    public void A_wave_already_at_minus_three_or_lower_holds_at_once(float start)
    {
        using var bend = new BendFixture(3);
        bend.Bend.VerticalSize = start;
        bend.Start("OnWave");
        bend.Seconds(9.9);
        Assert.Equal(start, bend.Bend.VerticalSize);
        bend.Seconds(0.3);
        Assert.True(bend.Bend.VerticalSize > start);
    }

    [Fact]
    public void On_a_short_level_the_run_starts_with_the_wave()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        var driver = game.Find<PivotMover>();
        game.Seconds(1);
        // Before the run starts the driver stays idle, even after a second of frames.
        Assert.Equal(myState.none, driver.state);
        Assert.Equal(0f, driver.crdController.VerticalSize);

        game.StartRun();
        game.Seconds(1);
        Assert.Equal(myState.twist, driver.state);
        Assert.Same(game.Mover.Transform, driver.Transform.Parent);
        Assert.InRange(driver.crdController.VerticalSize, -1f, -0.1f);
    }

    [Theory]
    [InlineData(4, -15f)]
    [InlineData(7, 15f)]
    public void On_a_long_level_the_run_curves_first_and_dips_once_the_curve_has_eased_out(int level, float size)
    {
        // The level number picks the curve; every level up to it is the same long, empty one, whatever the tables hold.
        var long_ = TestLevels.Of(length: 900, floor: 1000).levels[0];
        // The level number is also the index into the list, so level + 1 entries are needed for it
        // to exist.
        using var game = new GameHarness(rt => rt.Store.SetInt("level", level), levels: new levelSettings(Enumerable.Repeat(long_, level + 1).ToArray()));
        var driver = game.Find<PivotMover>();
        game.StartRun();
        game.Frames(3);
        Assert.Equal(size, driver.crdController.HorizontalSize);
        Assert.Equal(0f, driver.crdController.VerticalSize);
        // The state turns to twist after the curve has eased out, so the sideways bend must be 0
        // by then and the two do not overlap.
        Assert.True(game.RunUntil(() => driver.state == myState.twist, 30), "the wave follows the curve");
        Assert.Equal(0f, driver.crdController.HorizontalSize);
    }

    [Fact]
    public void The_follow_camera_turns_a_little_into_a_curve()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        // Lets the camera settle first, so that the later difference comes from the added angle
        // alone.
        game.Seconds(4);
        var straight = Vector3.Transform(Vector3.UnitZ, game.Camera.Transform.Rotation);
        game.Camera.smoothAnglePlus = new Vector3(0, 4, 0);
        game.Seconds(6);
        var turned = Vector3.Transform(Vector3.UnitZ, game.Camera.Transform.Rotation);
        // Takes the heading of both forward vectors in the ground plane and subtracts them. The
        // result, in degrees, should be near the 4 that were asked for, with room for smoothing.
        var yaw = MathF.Atan2(turned.X, turned.Z) - MathF.Atan2(straight.X, straight.Z);
        Assert.InRange(yaw * 180 / MathF.PI, 3f, 4.5f);
    }
}
