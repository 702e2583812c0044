/*
 * Checks how the ring crosses a gap by spending members as planks, and how the run is lost when
 * they give out. Both tests build a game through GapGame, start the run and step simulated time
 * until the state they wait for appears. The first follows the mover into and out of its
 * forward-losing state and then inspects the dropped members; the second waits for the run to end.
 */
using System.Numerics;

namespace RingRun.Tests.Game.Run;

public class BridgeTests
{
    private static GameHarness GapGame(float gapLength, int extraMembers, float gapStart = 40)
    {
        // The gap is placed by its centre, so half its length is added to gapStart: 40 + 3 / 2 =
        // 41.5 for a gap of three.
        var game = new GameHarness(levels: TestLevels.Of(t =>
            TestLevels.Put(t, TrackPieces.Gap(gapLength), 0, 0, gapStart + gapLength / 2)));
        TestLevels.AddMembers(game, extraMembers);
        return game;
    }

    [Fact]
    public void A_gap_of_about_three_units_is_bridged_with_two_planks_lying_flat_from_its_start()
    {
        using var game = GapGame(3f, 5);
        game.StartRun();
        Assert.True(game.RunUntil(() => game.Mover.isLossesForward, 5));
        var start = game.Controller.yLevel;
        var toBridge = game.Mover.wallHeight;
        // The exact start depends on where the ring is when the gap is noticed, so later
        // expectations build on the measured value.
        Assert.InRange(start, 39.5f, 40.5f);
        // From where the ring stands to the far end of the gap, less a tenth for the edge.
        Assert.Equal(41.5f + 0.5f * (3f - 0.1f) - start, toBridge, 4);
        Assert.Equal(41.5f, game.Mover.wallY);
        Assert.True(game.Mover.IsForwardExit);

        Assert.True(game.RunUntil(() => !game.Mover.isLossesForward, 3));
        Assert.Equal(2, game.Mover.stackCounter);
        Assert.False(game.Mover.IsForwardExit);
        Assert.True(game.Mover.isRecalculate);
        // Gives the dropped members time to reach their targets before positions are compared.
        game.Seconds(0.5);

        var planks = game.FindAll<ParticleController>().Where(p => !p.isAlive).OrderBy(p => p.targetPosition.Z).ToList();
        Assert.Equal(2, planks.Count);
        // Planks are centred two units apart: from a start of 40 they lie at 41 and 43.
        Assert.Equal(start + 1, planks[0].targetPosition.Z, 4);
        Assert.Equal(start + 3, planks[1].targetPosition.Z, 4);
        foreach (var plank in planks)
        {
            Assert.InRange(plank.targetPosition.Y, -0.75f, 0.1f);
            Assert.True(Vector3.Distance(plank.targetPosition, plank.Transform.Position) < 0.01f);
            Assert.Equal(90f, plank.Transform.EulerAngles.X, 2);
            Assert.Equal(0f, plank.Transform.EulerAngles.Z, 2);
        }
        // One starting member plus five added, less two planks, leaves four.
        Assert.Equal(4, game.Stack.myParticles.Count);
        Assert.True(game.Controller.isGame);
    }

    [Fact]
    public void A_ring_that_runs_out_of_members_over_a_gap_loses()
    {
        using var game = GapGame(12f, 2);
        game.StartRun();
        Assert.True(game.RunUntil(() => !game.Controller.isGame, 6));
        Assert.True(game.Stack.IsRunOver);
        Assert.Empty(game.Stack.myParticles);
        // No coin was taken, yet the lost run still pays an income of 1.
        Assert.Equal(1, game.Int("income"));
        Assert.Equal(1, game.Int("money"));
    }
}
