/*
 * Checks how fast the ring spins, and that it keeps still with a lone member or before the run
 * starts. The tests run an empty level, so no wall or gap disturbs the roll, and compare the
 * rotator's local rotation over simulated time.
 */
using System.Numerics;

namespace RingRun.Tests.Game.Run;

public class CircleRotatorTests
{
    [Fact]
    public void Six_members_rolling_at_17_spin_at_speed_over_radius()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        TestLevels.AddMembers(game, 5);
        game.StartRun();
        game.Seconds(0.5);
        Assert.Equal(17f, game.Mover.linearSpeed);
        Assert.Equal(1.951f, game.Stack.radius, 3);
        // Speed over radius: 17 / 1.951 is about 8.71 radians a second.
        Assert.Equal(8.71f, game.Rotator.angularSpeed, 2);

        var spin = game.Rotator.Transform;
        var before = spin.LocalRotation;
        game.Frames(1);
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Min keeps rounding from pushing the
        // argument above 1, which would give NaN. One frame at 60 a second turns about 8.3
        // degrees.
        var turned = 2 * MathF.Acos(MathF.Min(1, MathF.Abs(Quaternion.Dot(before, spin.LocalRotation)))) * 180 / MathF.PI;
        Assert.Equal(8.713f * 57.2957764f / 60, turned, 1);
    }

    [Fact]
    public void A_lone_member_rolling_freely_holds_the_ring_still_and_upright()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        game.StartRun();
        game.Seconds(1);
        Assert.True(game.Rotator.isRotate);
        Assert.Equal(0f, game.Rotator.angularSpeed);
        Assert.Equal(Quaternion.Identity, game.Rotator.Transform.LocalRotation);
        Assert.Equal(Quaternion.Identity, game.Stack.myParticles[0].Transform.LocalRotation);
    }

    [Fact]
    public void The_ring_does_not_turn_before_the_run_starts()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        TestLevels.AddMembers(game, 3);
        var before = game.Rotator.Transform.LocalRotation;
        game.Seconds(0.5);
        Assert.Equal(before, game.Rotator.Transform.LocalRotation);
    }
}
