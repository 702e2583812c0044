/*
 * Checks the ring's geometry: its radius for a given member count, the collision shape that
 * follows it, and where and how members are posed on it. Tests add members to a game on an empty
 * level, have the stack recalculate or lay out, and compare the results with formulas written out
 * here. The harness starts with one member already in the stack, so a ring of n needs n - 1 added.
 */
using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Tests.Game.Run;

public class CircleStackTests
{
    [Theory]
    [InlineData(1, 1.15f)]
    [InlineData(2, 0.95f)]
    [InlineData(3, 1.105f)]
    [InlineData(4, 1.365f)]
    [InlineData(5, 1.652f)]
    [InlineData(6, 1.951f)]
    [InlineData(8, 2.564f)]
    [InlineData(10, 3.188f)]
    [InlineData(12, 3.816f)]
    [InlineData(16, 5.078f)]
    [InlineData(20, 6.346f)]
    [InlineData(30, 9.522f)]
    [InlineData(50, 15.884f)]
    public void The_radius_follows_the_member_count(int members, float radius)
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        TestLevels.AddMembers(game, members - 1);
        // CalculateRadius sets targetRadius; radius itself is compared after a frame has run.
        game.Stack.CalculateRadius();
        Assert.Equal(members, game.Stack.myParticles.Count);
        Assert.Equal(radius, game.Stack.targetRadius, 0.0015f);
        game.Frames(1);
        Assert.Equal(radius, game.Stack.radius, 0.0015f);

        // The collision shape follows the radius, a quarter wider once the members stand on the ring.
        game.Stack.CalculateRadius();
        var shape = game.Mover.myCollider.Transform.LocalScale;
        // A lone member gets no extra margin, so its shape stays at 1.15, while six members give
        // 1.951 + 0.25 = 2.201.
        var expected = radius + (members == 1 ? 0 : 0.25f);
        Assert.Equal(2f, shape.X);
        Assert.Equal(expected, shape.Y, 0.0015f);
        Assert.Equal(expected, shape.Z, 0.0015f);
    }

    [Fact]
    public void The_radius_grows_with_every_member_from_three_on()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        var last = 0f;
        for (int n = 2; n <= 50; n++)
        {
            TestLevels.AddMembers(game, 1);
            game.Stack.CalculateRadius();
            // Neighbours stand a chord of 2 apart on the circle, less 0.05: six members give 1 /
            // sin(3.14 / 6) - 0.05, about 1.951. The constant 3.14 is written as a literal here,
            // not MathF.PI.
            var expected = 2 / (2 * MathF.Sin(3.14f / n)) - 0.05f;
            Assert.Equal(expected, game.Stack.targetRadius, 0.0001f);
            // Growth is compared from three members on, since the lone member's 1.15 is larger
            // than the 0.95 of two.
            if (n > 2) Assert.True(game.Stack.targetRadius > last);
            last = game.Stack.targetRadius;
        }
    }

    [Theory]
    [InlineData(4, 55, 68)]
    [InlineData(7, 35, 78)]
    public void Members_are_laid_out_evenly_with_their_bodies_bent_to_the_ring(int members, int spine, int extraTurn)
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        TestLevels.AddMembers(game, members - 1);
        game.Frames(1);
        game.Stack.UpdateParticlePositions();
        // Members sit 0.35 inside the ring's radius: for four, 1.365 - 0.35 = 1.015.
        var r = game.Stack.radius - 0.35f;
        for (int i = 0; i < members; i++)
        {
            var t = game.Stack.myParticles[i].Transform;
            var theta = i * 6.28f / members;
            Assert.Equal(0, Vector3.Distance(new Vector3(0, r * MathF.Cos(theta), r * MathF.Sin(theta)), t.LocalPosition), 3);
            // The turn is the member's share of the circle plus 15 plus a part that depends on the
            // count: member 1 of 4 is at 90 + 15 + 68 = 173 degrees.
            var expected = Euler.ToQuaternion(i * 360f / members + 15 + extraTurn, 0, 0);
            // Rotations are compared by absolute dot product, because a quaternion and its
            // negative mean the same turn.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, t.LocalRotation)) > 0.99999f, $"member {i} turned {t.LocalEulerAngles}");
            Assert.Equal(spine, game.Stack.myParticles[i].GetComponent<ParticleController>().myMiddle.LocalEulerAngles.X, 3);
        }
    }

    [Fact]
    public void A_lone_member_stands_idle_at_the_centre_and_a_second_one_lays_out_both()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        var first = game.Stack.myParticles.Single().GetComponent<ParticleController>();
        Assert.True(game.Stack.IsFirst);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.True(first.myDownPose.ActiveSelf);
        Assert.False(first.myUpPose.ActiveSelf);
        Assert.True(first.GetComponent<RingRun.Engine.Physics.Collider>().Enabled == false);

        var second = TestLevels.AddMembers(game, 1)[0].GetComponent<ParticleController>();
        Assert.False(game.Stack.IsFirst);
        // Joining the second member must also move the first off the centre and swap its pose,
        // with no explicit layout call from the test.
        Assert.NotEqual(Vector3.Zero, first.Transform.LocalPosition);
        Assert.True(first.myUpPose.ActiveSelf);
        Assert.False(first.myDownPose.ActiveSelf);
        Assert.True(second.isInCollection);
        Assert.True(second.myUpPose.ActiveSelf);
        Assert.Equal(game.Stack.Transform, second.Transform.Parent);
    }
}
