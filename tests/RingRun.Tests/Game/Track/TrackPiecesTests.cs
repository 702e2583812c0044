/*
 * Builds small levels from single track pieces and lets the ring meet them, checking how floors,
 * linked walls, the finish and a trampoline respond. Pieces are created inside the TestLevels.Of
 * callback, and some are kept in locals so the same objects can be inspected after the run.
 * AddMembers adds to the one member the ring already has, so counts come out one higher.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;
using RingRun.Engine.Rendering;

namespace RingRun.Tests.Game.Track;

public class TrackPiecesTests
{
    /// <summary>
    /// Notes the ring's z in each physics step with the frame number, because the removal happens
    /// in a physics step while the test can only look between frames.
    /// </summary>
    private sealed class ZProbe : Component
    {
        public Transform Ring;
        public readonly List<(long frame, float z)> Reads = new();
        protected internal override void FixedUpdate() => Reads.Add((Runtime.Time.FrameCount, Ring.Position.Z));
    }

    [Fact]
    public void A_floor_is_removed_in_the_first_physics_step_that_finds_the_ring_more_than_30_past_its_centre()
    {
        GameObject floor = null;
        using var game = new GameHarness(levels: TestLevels.Of(t => floor = TestLevels.Put(t, TrackPieces.Floor(20), 20, 0, 100)));
        game.Rt.MakeCurrent();
        var probe = new GameObject("probe").AddComponent<ZProbe>();
        probe.Ring = game.Mover.Transform;
        game.StartRun();
        // A removed object converts to false, which ends the loop. While the floor stands, no step
        // may have read z above 100 + 30 = 130.
        while (floor)
        {
            Assert.All(probe.Reads, r => Assert.True(r.z <= 130));
            game.Frames(1);
            Assert.True(game.Rt.Time.Time < 12, "the floor stayed");
        }
        var lastFrame = game.Rt.Time.FrameCount;
        // The step that crossed 130 must belong to the very frame in which the floor went, and no
        // earlier frame may hold such a reading.
        Assert.Contains(probe.Reads, r => r.frame == lastFrame && r.z > 130);
        Assert.DoesNotContain(probe.Reads, r => r.frame < lastFrame && r.z > 130);
    }

    [Fact]
    public void The_first_contact_with_a_group_of_linked_walls_uses_them_all_and_only_the_friends_stop_blocking()
    {
        var walls = new List<GameObject>();
        using var game = new GameHarness(levels: TestLevels.Of(t =>
        {
            // Walls 3 wide at x -3, 0 and 3 close the span from -4.5 to 4.5 without gaps. The ring
            // meets the middle one, which alone holds the friends.
            foreach (var x in new[] { -3f, 0f, 3f })
                walls.Add(TestLevels.Put(t, TrackPieces.Wall(new Vector3(3, 5, 4)), x, 2.5f, 30));
            walls[1].GetComponent<BrickController>().myFriends = new[] { walls[0], walls[2] };
        }));
        TestLevels.AddMembers(game, 5);
        game.StartRun();
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.up, 5));

        Assert.All(walls, w => Assert.True(w.GetComponent<BrickController>().isUsed));
        Assert.False(walls[1].GetComponent<BoxCollider>().IsTrigger);
        Assert.True(walls[0].GetComponent<BoxCollider>().IsTrigger);
        Assert.True(walls[2].GetComponent<BoxCollider>().IsTrigger);
    }

    [Fact]
    public void Members_dropped_at_the_finish_light_the_number_blocks_in_order_and_the_last_one_wins()
    {
        using var game = new GameHarness(rt => rt.Store.SetInt("money", 40), TestLevels.Of(t =>
        {
            TestLevels.Put(t, TrackPieces.Finish, 0, TrackPieces.FinishHeight / 2, 30);
            TestLevels.Put(t, TrackPieces.FinishTop, 0, TrackPieces.FinishHeight - 0.6f, 35);
        }));
        TestLevels.AddMembers(game, 2);
        var finish = game.Find<FinishScript>();
        var unlit = finish.myObjects.Select(o => o.GetComponent<MeshRenderer>().SharedMaterial).ToArray();
        game.StartRun();
        Assert.True(game.RunUntil(() => !game.Controller.isGame, 6));

        // One starting member plus two added are dropped, so blocks 0 to 2 light and the
        // multiplier is 2 x 3 = 6.
        Assert.Equal(3, game.Stack.finishCounter);
        for (int i = 0; i < 10; i++)
            Assert.Same(i < 3 ? finish.colors[i] : unlit[i], finish.myObjects[i].GetComponent<MeshRenderer>().SharedMaterial);
        Assert.Equal(1, game.Int("income"));
        Assert.Equal(6, game.Int("moneyMultiplier"));
        Assert.Equal(40, game.Int("money"));
        Assert.Equal(1, game.Find<FadeController>().nextScene);

        // The tenth block, the top one, lights as well; past it nothing changes.
        finish.SetTrueColorForNumberBlock(9);
        Assert.Same(finish.colors[9], finish.myObjects[9].GetComponent<MeshRenderer>().SharedMaterial);
        // Blocks are numbered from 0, so 10 is past the end and must be ignored without throwing.
        // Block 3 staying unlit shows that lighting block 9 did not fill those below it.
        finish.SetTrueColorForNumberBlock(10);
        Assert.Same(unlit[3], finish.myObjects[3].GetComponent<MeshRenderer>().SharedMaterial);
    }

    [Fact]
    public void A_trampoline_throws_the_ring_over_a_low_wall_and_it_lands_on_the_track()
    {
        using var game = new GameHarness(levels: TestLevels.Of(t =>
        {
            TestLevels.Put(t, TrackPieces.Trampoline(new Vector3(TrackPieces.TrackWidth, 0.3f, 3)), 0, 0, 30);
            TestLevels.Put(t, TrackPieces.Wall(new Vector3(TrackPieces.TrackWidth, 3, 2)), 0, 1.5f, 41);
        }));
        TestLevels.AddMembers(game, 3);
        game.StartRun();
        var peak = 0f;
        Assert.True(game.RunUntil(() =>
        {
            peak = MathF.Max(peak, game.Mover.Transform.Position.Y);
            return game.Mover.Transform.Position.Z > 70;
        }, 8));

        Assert.True(peak > 5, $"peak {peak}");
        // The wall spans z 40 to 42 and is 3 high. A zero counter, an unused wall and all 1 + 3
        // members show that the ring flew over without contact.
        Assert.Equal(0, game.Mover.stackCounter);
        Assert.False(game.Find<BrickController>().isUsed);
        Assert.Equal(4, game.Stack.myParticles.Count);
        Assert.InRange(game.Mover.Transform.Position.Y, 1.2f, 2.2f);
        Assert.Null(game.Mover.myCollider.Material);
        Assert.True(game.Mover.trail.Emitting);
        // Either clip may be drawn, so the two counts are added.
        Assert.Equal(1, game.Rt.Audio.CountOf("tramp1") + game.Rt.Audio.CountOf("tramp2"));
    }
}
