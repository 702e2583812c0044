/*
 * Drags to one side and checks, by sign alone, that the ring's pivot leans and turns that way
 * while the target is still ahead of it.
 */
using System.Numerics;

namespace RingRun.Tests.Game.Run;

public class SteeringLeanTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Steering_to_a_side_leans_the_ring_and_turns_it_towards_that_side(int side)
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        game.StartRun();
        game.Seconds(0.5);
        game.BeginDrag();
        for (int i = 0; i < 5; i++) game.DragBy(side * 40);

        var mover = game.Mover;
        Assert.Equal(side, MathF.Sign(mover.lastTargetPos - mover.Transform.Position.X));
        var pivot = mover.rotator.Rotation;
        // The rotated up axis tips sideways for the lean; the rotated forward axis below does so
        // for the turn.
        Assert.Equal(side, MathF.Sign(Vector3.Transform(Vector3.UnitY, pivot).X));
        Assert.Equal(side, MathF.Sign(Vector3.Transform(Vector3.UnitZ, pivot).X));
        game.Release();
    }
}
