/*
 * Sends the ring into a single wall and checks the climb: how many members it costs, where they
 * end up as steps, and when the ring moves forward again. WallGame builds the level and the crowd,
 * then a test starts the run and waits for MoveDir to turn up and afterwards forward. Members
 * spent on the wall leave the stack's list but stay in the scene with isAlive false, which is how
 * the tests find them. Where one physics step matters, StepProbe is attached before the run so
 * that its record covers the climb.
 */
using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Tests.Game.Run;

public class ClimbTests
{
    /// <summary>
    /// The height given here is that of the wall piece, and the mover's own wallHeight comes out
    /// 0.6 lower: 10 gives 9.4. The piece is centred at half its height so that its foot stands at
    /// zero. The extra members join the one the ring starts with, so 5 makes a crowd of six.
    /// </summary>
    private static GameHarness WallGame(float wallHeight, int extraMembers, float wallZ = 30)
    {
        var game = new GameHarness(levels: TestLevels.Of(t =>
            TestLevels.Put(t, TrackPieces.Wall(new Vector3(TrackPieces.TrackWidth, wallHeight, 4)), 0, wallHeight / 2, wallZ)));
        TestLevels.AddMembers(game, extraMembers);
        return game;
    }

    [Fact]
    public void A_wall_of_9_4_takes_five_steps_and_the_ring_turns_forward_once_it_is_0_2_over_the_top()
    {
        using var game = WallGame(10f, 5);
        var probe = StepProbe.Attach(game);
        var soft = 0;
        // Counts soft impacts only, and is hooked up before the run so that none is missed. One is
        // expected for each of the five steps.
        game.Rt.Outside.Haptics.Pulsed += (p, _) => soft += p == RingRun.Engine.Outside.HapticPulse.SoftImpact ? 1 : 0;
        game.StartRun();
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.up, 5));
        Assert.Equal(9.4f, game.Mover.wallHeight, 4);
        // This is the height of the wall's centre, half of 10.
        Assert.Equal(5f, game.Mover.wallY, 4);

        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.forward, 5));
        Assert.Equal(5, game.Mover.stackCounter);
        Assert.Equal(5, soft);
        Assert.False(game.Mover.isLossesUp);
        Assert.Single(game.Stack.myParticles);

        // The step that turned forward read the ring above 1.15 + 5 + 4.7 + 0.5; the one before, done dropping, was not.
        var turn = Enumerable.Range(1, probe.Steps.Count - 1)
            .First(i => probe.Steps[i].dir == moveDirection.forward && probe.Steps[i - 1].dir == moveDirection.up);
        // The sum is the last member's radius 1.15, the wall's centre 5, half of its height 4.7,
        // and 0.5. Less the radius, the ring's lowest point is at 10.2, which is 0.2 above the
        // wall's top at 10.
        Assert.True(probe.Steps[turn].position.Y > 11.35f, $"turned at y {probe.Steps[turn].position.Y}");
        var before = probe.Steps[turn - 1];
        // The step before must have had a reason to go on climbing, either members still dropping
        // or too little height. Otherwise the turn came late.
        Assert.True(before.lossesUp || before.position.Y <= 11.35f, $"kept climbing at y {before.position.Y}");
        Assert.Equal(1.15f, game.Stack.radius, 3);
    }

    [Fact]
    public void The_wheel_under_the_members_follows_the_ring_radius_and_goes_once_one_member_is_left()
    {
        using var game = WallGame(10f, 5);
        var hoop = game.Find<RingHoop>();
        game.StartRun();
        game.Seconds(0.5);
        Assert.Equal(1f, hoop.Presence);
        Assert.Equal(game.Stack.radius - RingHoop.Inset, hoop.RimRadius, 3);
        Assert.Same(HoopArt.For(hoop.RimRadius).Light, hoop.light.Mesh);
        Assert.True(hoop.light.IsDrawn && hoop.dark.IsDrawn);

        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.up, 5));
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.forward, 5));
        Assert.Single(game.Stack.myParticles);
        // Half a second is left for the wheel to go before its presence is read as 0.
        game.Seconds(0.5);
        Assert.Equal(0f, hoop.Presence);
        Assert.False(hoop.light.IsDrawn || hoop.dark.IsDrawn);
    }

    [Fact]
    public void The_fourth_step_keeps_the_climb_dropping_and_the_fifth_ends_it()
    {
        using var game = WallGame(10f, 5);
        var probe = StepProbe.Attach(game);
        game.StartRun();
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.up && !game.Mover.isLossesUp, 6));
        Assert.All(probe.Steps.Where(s => s.stackCounter == 4), s => Assert.True(s.lossesUp));
        // The check on all such steps would also pass on an empty record, so at least one must
        // exist.
        Assert.Contains(probe.Steps, s => s.stackCounter == 4);
    }

    [Fact]
    public void Steps_stand_two_units_apart_from_the_wall_foot_head_up_and_facing_back_down_the_track()
    {
        using var game = WallGame(10f, 5);
        game.StartRun();
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.up, 5));
        var wallZ = game.Mover.wallZ;
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.forward, 5));
        game.Seconds(1);

        Assert.Equal(0f, game.Controller.yLevel, 4);
        // Sorted by height, the step at index k − 1 is the k-th from the ground, at 1.75, 3.75 and
        // so on up to 9.75.
        var steps = game.FindAll<ParticleController>().Where(p => !p.isAlive).OrderBy(p => p.targetPosition.Y).ToList();
        Assert.Equal(5, steps.Count);
        for (int k = 1; k <= 5; k++)
        {
            var step = steps[k - 1];
            Assert.Equal(2 * k - 0.25f, step.targetPosition.Y, 4);
            Assert.Equal(wallZ - 1.5f, step.targetPosition.Z, 4);
            Assert.True(Vector3.Distance(step.targetPosition, step.Transform.Position) < 0.01f);
            // With no parent, a step stays at the wall when the ring moves on.
            Assert.Null(step.Transform.Parent);
            Assert.True(step.myUpPose.ActiveSelf);
            Assert.False(step.myDownPose.ActiveSelf);
        }
        // A quaternion and its negative are the same rotation, so the dot product is compared
        // without its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(0, 180, 0), steps[0].Transform.Rotation)) > 0.9999f);
        // The later ones turn towards the step before them, far back along the track, and stand on their feet too.
        foreach (var step in steps.Skip(1))
        {
            var up = Vector3.Transform(Vector3.UnitY, step.Transform.Rotation);
            var forward = Vector3.Transform(Vector3.UnitZ, step.Transform.Rotation);
            Assert.True(up.Y > 0.99f, $"step at {step.targetPosition.Y} has its head towards {up}");
            Assert.True(forward.Z < -0.99f, $"step at {step.targetPosition.Y} faces {forward}");
        }
    }

    [Theory]
    [InlineData(5.0f, 4.4f, 3)]
    [InlineData(10.6f, 10f, 5)]
    public void A_wall_costs_one_member_for_each_two_units_of_its_height_less_0_6(float scaleY, float wallHeight, int steps)
    {
        // The number of steps is half the height rounded up: 4.4 / 2 = 2.2 costs three, and 10 / 2
        // costs exactly five. The crowd is steps + 2 extras and the first member, which leaves
        // three.
        using var game = WallGame(scaleY, steps + 2);
        game.StartRun();
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.up, 5));
        Assert.Equal(wallHeight, game.Mover.wallHeight, 4);
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.forward, 5));
        Assert.Equal(steps, game.Mover.stackCounter);
        Assert.Equal(3, game.Stack.myParticles.Count);
        Assert.True(game.Controller.isGame);
    }

    [Fact]
    public void At_the_wall_the_members_facing_it_step_off_at_once_one_fewer_than_its_steps()
    {
        using var game = WallGame(10f, 9);
        game.StartRun();
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.up, 5));
        // A wall of 9.4 takes four steps: three go at the contact, the rest one by one as the ring climbs.
        Assert.Equal(3, game.FindAll<ParticleController>().Count(p => !p.isAlive));
        // Ten members reached the wall, and three stepped off.
        Assert.Equal(7, game.Stack.myParticles.Count);
    }

    [Fact]
    public void A_used_wall_starts_no_second_climb()
    {
        using var game = WallGame(5f, 6);
        game.StartRun();
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.up, 5));
        var wall = game.Find<BrickController>();
        Assert.True(wall.isUsed);
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.forward, 5));
        var members = game.Stack.myParticles.Count;
        // A second gives the ring time to touch the same wall again. The direction and the member
        // count must both stay as they were.
        game.Seconds(1);
        Assert.Equal(moveDirection.forward, game.Mover.MoveDir);
        Assert.Equal(members, game.Stack.myParticles.Count);
    }
}
