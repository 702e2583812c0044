/*
 * Checks how the moving ring looks: its drawn motion between physics steps, the shadows of its
 * members and the pose in which they ride. The tests run the game through GameHarness and compare
 * drawn positions, shadow placements and bone positions with values worked out from the geometry.
 * Member shadows are placed only when the camera announces a render, so a test calls
 * NotifyBeforeRender after stepping and before it reads them.
 */
using System.Numerics;
using RingRun.Engine.Rendering;

namespace RingRun.Tests.Game.Run;

public class RingMotionTests
{
    [Fact]
    public void At_sixty_frames_a_second_the_drawn_ring_and_camera_move_on_every_frame_of_a_run()
    {
        using var game = new GameHarness();
        game.StartRun();
        // Half a second lets the run get under way, so that the start itself is not counted as a
        // still frame.
        game.Seconds(0.5);
        var ring = game.Mover.Transform;
        var camera = game.Camera.Transform;
        Vector3 lastRing = ring.DrawnPosition, lastCamera = camera.DrawnPosition;
        // Physics steps 50 times a second and frames come 60 times, so over 360 frames (6 s) there
        // are about 300 steps and some 60 frames without one. The stepped position stands still on
        // those, and the drawn one must not.
        int ringStill = 0, cameraStill = 0, steppedStill = 0;
        var lastStepped = ring.Position;
        var frames = 0;
        for (; frames < 360 && game.Controller.isGame; frames++)
        {
            game.Frames(1);
            if (Vector3.Distance(ring.DrawnPosition, lastRing) < 1e-4f) ringStill++;
            if (Vector3.Distance(camera.DrawnPosition, lastCamera) < 1e-4f) cameraStill++;
            if (ring.Position == lastStepped) steppedStill++;
            (lastRing, lastCamera, lastStepped) = (ring.DrawnPosition, camera.DrawnPosition, ring.Position);
        }
        // A run that ended early would leave the loop with fewer frames and make the zero counts
        // below prove less.
        Assert.Equal(360, frames);
        Assert.True(steppedStill > 30, "the stepped ring stands still on about one frame in six");
        Assert.Equal(0, ringStill);
        Assert.Equal(0, cameraStill);
    }

    [Fact]
    public void The_ring_casts_its_shadow_while_it_rolls_in_a_run_and_not_while_it_climbs()
    {
        // The wall is 6 high with its centre at height 3, so it stands on the floor, and it spans
        // the whole track, so the ring cannot pass beside it.
        using var game = new GameHarness(levels: TestLevels.Of(t =>
            TestLevels.Put(t, TrackPieces.Wall(new Vector3(TrackPieces.TrackWidth, 6, 4)), 0, 3, 30)));
        // A single member would lose at a wall instead of climbing it, so the ring needs more of
        // them.
        TestLevels.AddMembers(game, 5);
        var shadow = game.Find<RingShadow>();
        game.Seconds(0.5);
        // Before the run starts the ring shadow is off; it reaches full strength within half a
        // second of rolling.
        Assert.Equal(0f, shadow.Strength);
        game.StartRun();
        game.Seconds(0.5);
        Assert.Equal(1f, shadow.Strength);
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.up, 5));
        // The strength is given time to fall to 0 after the turn upwards, rather than being
        // expected to drop in the same frame.
        game.Seconds(0.3);
        Assert.Equal(0f, shadow.Strength);
        // Without this call no member shadow would have been placed in any case, and the check
        // after it would pass without showing anything.
        game.Camera.GetComponent<Camera>().NotifyBeforeRender();
        Assert.DoesNotContain(shadow.MemberShadows, s => s.TryGetPlacement(out _, out _, out _));
    }

    public static TheoryData<float, float, float> Lights() => new()
    {
        // The scene's sun.
        { -0.35f, -1f, 0.45f },
        // A low sun from the side would throw the upper members' shadows past the track's edge.
        { -3f, -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Lights))]
    public void Each_riding_member_drops_its_shadow_under_the_ring_leaning_only_along_the_track_with_the_sun(float lx, float ly, float lz)
    {
        using var game = new GameHarness();
        // The light is set before the run starts, so the shadows follow it from the first one
        // placed.
        game.Rt.Render.LightDirection = new Vector3(lx, ly, lz);
        TestLevels.AddMembers(game, 7);
        var shadow = game.Find<RingShadow>();
        game.StartRun();
        var members = game.Stack.myParticles;
        // The seven added and the one the ring starts with.
        Assert.Equal(8, members.Count);
        game.Seconds(0.6);
        Assert.Equal(1f, shadow.Strength);
        var camera = game.Camera.GetComponent<Camera>();
        // Nothing is placed in a run that draws nothing.
        Assert.DoesNotContain(shadow.MemberShadows, s => s.TryGetPlacement(out _, out _, out _));
        camera.NotifyBeforeRender();

        var spots = new Vector3[members.Count];
        // The drawn position is used, not the stepped one, because the shadows are compared with
        // the members as they appear in the picture.
        var ringX = game.Mover.Transform.DrawnPosition.X;
        for (int i = 0; i < members.Count; i++)
        {
            // The sun's sideways part, lx, is left out of the expected spot on purpose. With the
            // light (-0.35, -1, 0.45) a member at height 2 is expected to drop its shadow at its
            // own x and 0.45 * 2 / 1 = 0.9 further along z.
            var p = members[i].Transform.DrawnPosition;
            // Straight down across the track; along it, where the sunlight through the member meets the floor (y = 0).
            var expected = new Vector3(p.X, 0, p.Z + lz * (p.Y / -ly));
            Assert.True(shadow.MemberShadows[i].TryGetPlacement(out var centre, out var radius, out var opacity), $"member {i} at {p}");
            Assert.InRange(centre.Y, -0.05f, 0.15f);
            Assert.True(Vector2.Distance(new(centre.X, centre.Z), new(expected.X, expected.Z)) < 0.2f, $"member {i} at {p}: shadow {centre}, expected {expected}");
            // The check that fails if a low sun from the side pushes the shadows across the track:
            // they must stay under the ring whatever lx is.
            Assert.True(MathF.Abs(centre.X - ringX) < 0.2f, $"member {i}: shadow at x {centre.X}, the ring at {ringX}");
            Assert.True(opacity > 0.1f, $"member {i}: opacity {opacity}");
            Assert.True(radius >= RingShadow.MemberRadius, $"member {i}: radius {radius}");
            // Kept for the two checks after the loop, on the length of the band and on its
            // turning.
            spots[i] = centre;
        }
        // A band along the ring's length, not a spot.
        Assert.True(spots.Max(s => s.Z) - spots.Min(s => s.Z) > 1.5f * game.Stack.radius, $"band {spots.Min(s => s.Z)} .. {spots.Max(s => s.Z)}");
        // The shadows turn with the ring: they move along the band, not just on with the ring.
        var ringZ = game.Mover.Transform.DrawnPosition.Z;
        // Long enough for the ring to turn visibly; the shadows must then be placed again before
        // they are read.
        game.Seconds(0.1);
        camera.NotifyBeforeRender();
        var moved = 0f;
        for (int i = 0; i < members.Count; i++)
        {
            shadow.MemberShadows[i].TryGetPlacement(out var later, out _, out _);
            // Takes the ring's own travel out of the shadow's. If the ring goes on by 1 and a
            // shadow by 1.7, that shadow has moved 0.7 along the band; one that only rode along
            // would give 0.
            moved = MathF.Max(moved, MathF.Abs(later.Z - game.Mover.Transform.DrawnPosition.Z - (spots[i].Z - ringZ)));
        }
        Assert.True(moved > 0.5f, $"the shadows kept their places on the band (at most {moved})");
    }

    [Fact]
    public void A_member_shadow_at_the_track_edge_shrinks_to_stay_on_the_floor()
    {
        using var game = new GameHarness();
        TestLevels.AddMembers(game, 7);
        var shadow = game.Find<RingShadow>();
        game.StartRun();
        // As far aside as steering goes: half a unit from the edge, closer than a shadow's reach.
        game.BeginDrag();
        // The condition also steers, so the drag is renewed each time it is evaluated until the
        // ring is close to its furthest place at x = 4.
        Assert.True(game.RunUntil(() => { game.SteerTowards(4); return game.Mover.Transform.Position.X > 3.9f; }, 4));
        game.Camera.GetComponent<Camera>().NotifyBeforeRender();
        var drawn = 0;
        foreach (var s in shadow.MemberShadows)
        {
            // Shadows without a placement are passed over here; the count after the loop makes
            // sure that some were drawn.
            if (!s.TryGetPlacement(out var centre, out var radius, out _)) continue;
            drawn++;
            // The floor must reach at least 0.8 of the radius out from the centre. With the centre
            // at 4 and the edge at 4.5 that allows a radius of about 0.64 at most, counting the
            // 0.01 of slack.
            Assert.InRange(centre.X + 0.8f * radius, 0f, TrackPieces.TrackWidth / 2 + 0.01f);
            Assert.True(radius < RingShadow.MemberRadius, $"radius {radius} at x {centre.X}");
        }
        // Keeps the test from passing on an empty loop.
        Assert.True(drawn > 0);
    }

    [Fact]
    public void A_lone_running_member_casts_only_its_standing_shadow()
    {
        using var game = new GameHarness();
        var shadow = game.Find<RingShadow>();
        game.StartRun();
        // The same wait after which a ring of eight has its shadows at full strength, so their
        // absence here comes from the member being alone and not from reading too early.
        game.Seconds(0.6);
        Assert.Single(game.Stack.myParticles);
        game.Camera.GetComponent<Camera>().NotifyBeforeRender();
        Assert.DoesNotContain(shadow.MemberShadows, s => s.TryGetPlacement(out _, out _, out _));
    }

    [Fact]
    public void Riding_members_reach_along_the_ring_to_the_neighbour_at_their_head_and_splay_their_legs()
    {
        using var game = new GameHarness();
        // The pose is checked before the run starts, with the ring standing still, so positions
        // can be read without regard to drawing between steps.
        TestLevels.AddMembers(game, 7);
        var members = game.Stack.myParticles;
        var ringX = game.Mover.Transform.Position.X;
        foreach (var member in members)
        {
            var up = member.GetComponent<ParticleController>().myUpPose.Transform;
            var own = member.Transform.Position;
            var spine = up.FindDeep(HumanBones.Spine);
            // The spine's own up axis turned into world space. Members sit all round the circle,
            // so the world's up would be the wrong measure for most of them.
            var bodyUp = Vector3.Transform(Vector3.UnitY, spine.Rotation);
            foreach (var (upperArm, forearm, shin) in new[] { (HumanBones.UpperArmL, HumanBones.ForearmL, HumanBones.ShinL), (HumanBones.UpperArmR, HumanBones.ForearmR, HumanBones.ShinR) })
            {
                // The hand is taken as a point 0.23 down the forearm bone, in that bone's own
                // space; the foot below is found in the same way from the shin.
                var hand = up.FindDeep(forearm).TransformPoint(new Vector3(0, -0.23f, 0));
                var shoulder = up.FindDeep(upperArm).Position;
                // Arms raised over the head along the body, towards the next member, not spread out to the sides.
                Assert.InRange(VectorAngle.Degrees(hand - shoulder, bodyUp), 0f, 50f);
                // The neighbour is the member nearest to the hand, not the next one in the list,
                // so the check does not depend on which way round the ring is filled.
                var neighbour = members.Where(m => m != member).Select(m => m.Transform.Position).MinBy(p => Vector3.Distance(p, hand));
                // The hands hold on to the next member along the circle, not out to the side of the ring.
                Assert.True(Vector3.Distance(hand, neighbour) < Vector3.Distance(hand, own), $"{member.Name} {forearm}: hand {hand}, own {own}, neighbour {neighbour}");
                // The upper bound keeps the hand near the ring's plane, and the lower one keeps
                // the two arms apart instead of both lying in it.
                Assert.InRange(MathF.Abs(hand.X - ringX), 0.2f, 0.7f);
                // The feet stand apart, so the body is a star and not a stick.
                var foot = up.FindDeep(shin).TransformPoint(new Vector3(0, -0.3f, 0));
                Assert.InRange(MathF.Abs(foot.X - ringX), 0.25f, 0.8f);
            }
        }
    }
}
