/*
 * Checks the numbers behind a generated track: sizes and positions of floors, pits, walls, drops
 * and human stacks, and what they do to a lane's distance and height. A GeneratorFixture starts
 * the lanes at a known distance and height and supplies predictable draws, then a generation
 * method is called directly. The results are read from the made objects and from LaneDistance and
 * LaneHeight, which the generation methods advance for the next piece. The last test covers the
 * other end of a piece's life, when UpdateDebris drops it behind the ring.
 */
using System.Numerics;
using RingRun.Engine.Physics;

namespace RingRun.Tests.Game.Track;

public class MapGeneratorTests
{
    /// <summary>
    /// One kind of obstacle gives a threshold of 10, both kinds together halve it to 5.
    /// </summary>
    [Theory]
    [InlineData(true, true, 5)]
    [InlineData(true, false, 10)]
    [InlineData(false, true, 10)]
    public void A_new_level_logs_its_settings_lays_the_start_stretch_and_sets_the_obstacle_threshold(bool walls, bool pits, int chance)
    {
        using var f = new GeneratorFixture();
        f.Gen.GenerateNewLevel(400, 2, 3, walls, pits, false, 0.25f, false);

        Assert.Contains($"New level init. Level Distance = 400, human multiplier = 2, human max height = 3, is wall enabled? = {walls}, is fall enabled? = {pits}, is trampoline enabled? = False, trampoline chance = 0.25", f.Game.Rt.Log.Lines);
        Assert.Equal(chance, f.Gen.targetProblemChance);
        // The asked length of 400 is a middle value: the level's real target may differ from it by
        // about 100 either way, and the next check holds it to a whole number.
        Assert.InRange(f.Gen.targetLevelDistance, 300, 499);
        Assert.Equal(f.Gen.targetLevelDistance, MathF.Round(f.Gen.targetLevelDistance));

        var wide = f.Made(ProceduralTrack.FloorTile.Name).Where(o => o.Transform.LocalScale.X == 9).ToList();
        // Twenty tiles, 2 long, centred at -19, -17 and so on up to 19, cover the stretch from -20
        // to 20 without a gap. Their width of 9 spans three lanes of 3.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => -19f + 2 * i), wide.Select(o => o.Transform.Position.Z));
        Assert.All(wide, o => Assert.Equal(new Vector3(9, 1, 2), o.Transform.LocalScale));
        Assert.True(f.Gen.currentLevelDistance >= 110, "the first pass runs at once, to 110 ahead of the ring");
    }

    [Theory]
    [InlineData("pit")]
    [InlineData("wall")]
    public void Seven_humans_at_a_multiplier_of_two_make_an_obstacle_of_eight_and_spend_one(string kind)
    {
        using var f = new GeneratorFixture(GeneratorFixture.Calm(), laneDistance: 30, laneHeight: 2);
        f.Gen.availableHumans = 7;
        if (kind == "pit")
        {
            f.Gen.GenerateFall(0, 3);
            var pit = f.Made(ProceduralTrack.Pit.Name).Single();
            Assert.Equal(new Vector3(3, 1, 8), pit.Transform.LocalScale);
            // The pit starts at the lane distance of 30 and is 8 long, so its centre is 34 and its
            // far edge 38.
            Assert.Equal(new Vector3(0, 2, 34), pit.Transform.Position);
            // The lane goes on from 39, 1 past the pit's far edge, which is also where the landing
            // tile stands.
            Assert.Equal(39f, f.Gen.LaneDistance(0));
            var landing = f.Made(ProceduralTrack.FloorTile.Name).Single();
            Assert.Equal(new Vector3(0, 2, 39), landing.Transform.Position);
        }
        else
        {
            f.Gen.GenerateWall(0, 3);
            var wall = f.Made(ProceduralTrack.Wall.Name).Single();
            // A wall is built half a unit taller than the obstacle size of 8; the next test shows
            // how that half is shared between foot and top.
            Assert.Equal(8.5f, wall.Transform.LocalScale.Y);
        }
        // Applies to both branches: either obstacle takes the count from 7 to 6.
        Assert.Equal(6, f.Gen.availableHumans);
    }

    /// <summary>
    /// Lane -3 goes up by the obstacle size, 8, so what follows there continues at height 10; lanes
    /// 0 and 3 stay at 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(-3f, 8f)]
    public void A_wall_in_lane_minus_three_raises_its_lane_and_elsewhere_leaves_the_height(float lane, float raised)
    {
        using var f = new GeneratorFixture(GeneratorFixture.Calm(), laneDistance: 30, laneHeight: 2);
        f.Gen.availableHumans = 7;
        f.Gen.GenerateWall(lane, 3);

        var wall = f.Made(ProceduralTrack.Wall.Name).Single().Transform;
        Assert.Equal(new Vector3(lane, 6, 30.5f), wall.Position);
        // The centre at 6 and the height of 8.5 put the foot 0.25 below the lane at 2, and the top
        // 0.25 above 2 + 8.
        Assert.Equal(1.75f, wall.Position.Y - wall.LocalScale.Y / 2);
        Assert.Equal(10.25f, wall.Position.Y + wall.LocalScale.Y / 2);
        Assert.Equal(2 + raised, f.Gen.LaneHeight(lane));
        // The wall uses 1 unit of the lane, from 30 to 31, which is why its centre lies at 30.5.
        Assert.Equal(31f, f.Gen.LaneDistance(lane));
        Assert.All(MapGenerator.Lanes.Where(l => l != lane), l => Assert.Equal(2f, f.Gen.LaneHeight(l)));
    }

    /// <summary>
    /// Falling 10 at 9.81 takes the root of 20 / 9.81, about 1.43 seconds. At speed 17 the ring
    /// covers about 24.3 in that time; less 10 this leaves a gap of 14. At speed 0 it covers
    /// nothing, so the gap is -10 and the landing floor begins before the edge.
    /// </summary>
    [Theory]
    [InlineData(17f, 14)]
    [InlineData(0f, -10)]
    public void A_drop_of_ten_leaves_the_gap_the_ring_covers_while_falling_less_ten(float speed, int gap)
    {
        using var f = new GeneratorFixture(GeneratorFixture.Calm(), laneDistance: 40);
        f.Game.Rt.Physics.Gravity = new Vector3(0, -9.81f, 0);
        f.Game.Mover.linearSpeed = speed;
        f.Gen.SetFall(10);

        Assert.All(MapGenerator.Lanes, lane =>
        {
            // The 4 added to the gap are two landing tiles of length 2 in each lane, centred 1 and
            // 3 past it.
            Assert.Equal(40f + gap + 4, f.Gen.LaneDistance(lane));
            Assert.Equal(-10f, f.Gen.LaneHeight(lane));
        });
        var floors = f.Made(ProceduralTrack.FloorTile.Name).Select(o => o.Transform.Position).ToList();
        // Three lanes with two tiles each. The lanes start level with each other, so no filling
        // tile is among them.
        Assert.Equal(6, floors.Count);
        Assert.Equal(new Vector3(3, -10, 40 + gap + 1), floors[0]);
        Assert.Equal(new Vector3(-3, -10, 40 + gap + 3), floors[^1]);
    }

    [Fact]
    public void A_drop_first_brings_every_lane_up_to_the_furthest()
    {
        using var f = new GeneratorFixture(GeneratorFixture.Calm(), laneDistance: 40);
        // Puts the middle lane 6 ahead, so the outer lanes need three tiles of length 2 to catch
        // up before the drop.
        f.Gen.LaneDistance(0) = 46;
        f.Game.Rt.Physics.Gravity = new Vector3(0, -9.81f, 0);
        f.Game.Mover.linearSpeed = 17;
        f.Gen.SetFall(10);

        var floors = f.Made(ProceduralTrack.FloorTile.Name).Select(o => o.Transform.Position).ToList();
        // Height 0 picks out the filling tiles, since the landing tiles lie at -10.
        Assert.Equal(new[] { 41f, 43f, 45f }, floors.Where(p => p.X == -3 && p.Y == 0).Select(p => p.Z));
        Assert.Equal(new[] { 41f, 43f, 45f }, floors.Where(p => p.X == 3 && p.Y == 0).Select(p => p.Z));
        Assert.All(MapGenerator.Lanes, lane => Assert.Equal(46f + 14 + 4, f.Gen.LaneDistance(lane)));
    }

    /// <summary>
    /// The number of tries grows with the width: 3 gives one, 9 gives three. A floor of width 3 in
    /// lane 0 gets none, and a distance of exactly 10 is not yet enough.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 20f, 0)]
    [InlineData(-3f, 3f, 20f, 1)]
    [InlineData(3f, 3f, 20f, 1)]
    [InlineData(0f, 9f, 20f, 3)]
    [InlineData(-3f, 3f, 10f, 0)]
    public void A_floor_makes_its_pickup_tries_at_the_lane_centre_once_lane_minus_three_is_past_ten(float x, float width, float distance, int tries)
    {
        using var f = new GeneratorFixture(GeneratorFixture.Generous(), laneDistance: distance, laneHeight: 2);
        f.Gen.GenerateFloor(x, width);

        var humans = f.Humans;
        Assert.Equal(tries, humans.Count);
        // With several tries the humans share one point, 1.5 above the lane height of 2, and are
        // not spread over the width.
        Assert.All(humans, h => Assert.Equal(new Vector3(x, 3.5f, distance), h.Transform.Position));
        Assert.Equal(tries, f.Gen.availableHumans);
    }

    [Fact]
    public void A_stack_of_three_stands_two_apart_and_the_upper_two_ride_with_the_base()
    {
        using var f = new GeneratorFixture(laneDistance: 30, laneHeight: 2);
        f.Gen.GenerateHuman(-3, 0, 3);

        var humans = f.Humans;
        Assert.Equal(new[] { 3.5f, 5.5f, 7.5f }, humans.Select(h => h.Transform.Position.Y));
        Assert.All(humans, h => Assert.Equal(new Vector2(-3, 30), new Vector2(h.Transform.Position.X, h.Transform.Position.Z)));
        // The base lists the upper two as its children, in order from below.
        Assert.Equal(new[] { humans[1].GameObject, humans[2].GameObject }, humans[0].myChild);
        // The base alone keeps its collider enabled, so contact with the stack goes through it.
        Assert.True(humans[0].GetComponent<Collider>().Enabled);
        Assert.All(humans.Skip(1), h => Assert.False(h.GetComponent<Collider>().Enabled));
        // The whole stack counts as available humans, not just the base that can be touched.
        Assert.Equal(3, f.Gen.availableHumans);
    }

    [Fact]
    public void Waiting_humans_stand_with_their_soles_on_the_lane_and_hang_as_usual_once_they_join()
    {
        using var f = new GeneratorFixture(laneDistance: 30, laneHeight: 2);
        f.Gen.GenerateHuman(0, 0, 2);
        var humans = f.Humans;
        // Roots stay 1.5 above the lane (and 2 apart); the standing figures hang down to the lane (and onto the one below).
        Assert.Equal(2f, humans[0].myDownPose.Transform.Position.Y, 4);
        // The second root is at 5.5, so its figure hangs 1.5 below it while waiting, as the first
        // one's does from 3.5.
        Assert.Equal(4f, humans[1].myDownPose.Transform.Position.Y, 4);

        f.Game.Stack.AddMeOnCircle(humans[0].GameObject);
        // Joining the ring replaces the waiting offset with the pose's usual one, FeetBelowRoot.
        Assert.Equal(-HumanTemplate.FeetBelowRoot, humans[0].myDownPose.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void The_clean_up_removes_what_lies_twenty_behind_except_humans_that_joined_the_ring()
    {
        using var f = new GeneratorFixture(laneDistance: 0);
        f.Gen.GenerateFloor(-3, 3);
        f.Gen.GenerateHuman(0, 0, 1);
        f.Gen.GenerateHuman(3, 0, 1);
        var floor = f.Made(ProceduralTrack.FloorTile.Name).Single();
        var joined = f.Humans[0].GameObject;
        var waiting = f.Humans[1].GameObject;
        f.Game.Stack.AddMeOnCircle(joined);

        f.RingZ = 19.9f;
        // At 19.9 the pieces are not far enough behind, so the list still holds the floor and both
        // humans.
        f.Gen.UpdateDebris();
        Assert.Equal(3, f.Gen.potencialDebris.Count);

        f.RingZ = 21;
        f.Gen.UpdateDebris();
        // A frame has to run before the objects are tested; a removed object then converts to
        // false.
        f.Game.Frames(1);
        Assert.False(floor);
        Assert.False(waiting);
        Assert.True(joined);
        // The joined human also stays in the list, so later clean-ups come across it again and
        // must keep sparing it.
        Assert.Equal(new[] { joined }, f.Gen.potencialDebris.Select(d => d.obj));

        f.RingZ = 5000;
        f.Gen.UpdateDebris();
        f.Game.Frames(1);
        Assert.True(joined);
    }
}
