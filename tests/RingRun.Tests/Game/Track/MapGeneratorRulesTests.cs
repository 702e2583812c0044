/*
 * Builds a GeneratorFixture with scripted draws, sets the generator's switches, human count, lane
 * distances and heights by hand, then calls single generation steps and checks which track pieces
 * come out. Pieces are looked up by template name, through the fixture's Made or, for the finish,
 * among the children of the generator's world. The settings have to be in place before the
 * generation call, because the expected pieces follow from them.
 */
using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Tests.Game.Track;

/// <summary>The rules that keep a procedural level playable: when obstacles may come, where, and how it ends.</summary>
public class MapGeneratorRulesTests
{
    /// <summary>Every obstacle draw hits; no sudden drop, no pickup.</summary>
    private static ScriptedRandom Stormy() => new() { Otherwise = (min, max) => max == 1000 ? 500 : min };

    /// <summary>
    /// Two humans leave the lane free of obstacles, three allow them. In lane -3 the same call then
    /// gives three pits and a wall, while lanes 0 and 3 get a wall alone.
    /// </summary>
    [Theory]
    [InlineData(-3f, 2, 0, 0)]
    [InlineData(-3f, 3, 3, 1)]
    [InlineData(0f, 2, 0, 0)]
    [InlineData(0f, 3, 0, 1)]
    [InlineData(3f, 2, 0, 0)]
    [InlineData(3f, 3, 0, 1)]
    public void A_lane_lays_obstacles_only_past_two_humans_and_pits_come_only_from_the_first_lane_across_all_three(float lane, int humans, int pits, int walls)
    {
        using var f = new GeneratorFixture(Stormy(), laneDistance: 30);
        f.Gen.availableHumans = humans;
        Generate(f.Gen, lane);

        var laidPits = f.Made(ProceduralTrack.Pit.Name).ToList();
        Assert.Equal(pits, laidPits.Count);
        // The sequences are compared in order, so this also fixes one pit per lane, made in the
        // order of Lanes.
        if (pits > 0) Assert.Equal(MapGenerator.Lanes, laidPits.Select(p => p.Transform.Position.X));
        var laidWalls = f.Made(ProceduralTrack.Wall.Name).ToList();
        Assert.Equal(walls, laidWalls.Count);
        Assert.All(laidWalls, w => Assert.Equal(lane, w.Transform.Position.X));
        // Without an obstacle the step still has to lay exactly one tile in its lane.
        if (pits + walls == 0) Assert.Single(f.Made(ProceduralTrack.FloorTile.Name), o => o.Transform.Position.X == lane);
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_wall_is_followed_by_a_floor_in_its_lane_never_by_another_wall(float lane)
    {
        using var f = new GeneratorFixture(Stormy(), laneDistance: 30);
        // With pits off, lane -3 meets the wall rule alone, as the other two lanes do.
        f.Gen.isFallEn = false;
        f.Gen.availableHumans = 3;
        Generate(f.Gen, lane);
        Assert.Single(f.Made(ProceduralTrack.Wall.Name));
        Generate(f.Gen, lane);
        Assert.Single(f.Made(ProceduralTrack.Wall.Name));
        // Counts the tiles of both calls together, so the call that laid the wall added no tile to
        // this lane.
        Assert.Single(f.Made(ProceduralTrack.FloorTile.Name), o => o.Transform.Position.X == lane);
    }

    [Fact]
    public void At_the_target_distance_one_finish_and_one_top_stand_on_the_lowest_lane()
    {
        using var f = new GeneratorFixture(GeneratorFixture.Calm(), laneDistance: 400);
        f.Gen.targetLevelDistance = 400;
        f.Gen.LaneHeight(-3) = 4;
        f.Gen.LaneHeight(0) = -2;
        f.Gen.LaneHeight(3) = 1;
        f.Gen.GenerateFullMap();
        // The lanes already stand at the target, so the first call ends the level; a repeat would
        // show up below as a second finish.
        f.Gen.GenerateFullMap();

        f.Game.Rt.MakeCurrent();
        var world = f.Gen.world.Transform;
        var finish = Assert.Single(Children(world, TrackPieces.Finish.Name));
        var top = Assert.Single(Children(world, TrackPieces.FinishTop.Name));
        var h = TrackPieces.Finish.Scale.Y;
        // Half the height h added to the lowest lane, -2, puts the finish's foot on that lane. The
        // top piece stands 1 below the finish's upper edge and 5 further on.
        Assert.Equal(new Vector3(0, -2 + 0.5f * h, 400), finish.Position);
        Assert.Equal(new Vector3(0, -2 + h - 1, 405), top.Position);
    }

    /// <summary>
    /// The first row meets every condition. The others break one each: the ring exactly at 100, a
    /// chance of 0.25 against the calm draws, and trampolines switched off.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 101f, true)]
    [InlineData(true, 1f, 100f, false)]
    [InlineData(true, 0.25f, 101f, false)]
    [InlineData(false, 1f, 101f, false)]
    public void A_trampoline_comes_before_a_wall_only_once_the_ring_is_past_a_hundred_and_the_chance_allows(bool enabled, float chance, float ringZ, bool placed)
    {
        using var f = new GeneratorFixture(GeneratorFixture.Calm(), laneDistance: 130, laneHeight: 2);
        f.Gen.isTrampolineEn = enabled;
        f.Gen.trampolineChance = chance;
        f.Gen.availableHumans = 7;
        f.RingZ = ringZ;
        f.Gen.GenerateWall(0, 3);

        var trampolines = f.Made(ProceduralTrack.Trampoline.Name).ToList();
        Assert.Equal(placed ? 1 : 0, trampolines.Count);
        // The lane stands at distance 130 and height 2, so the trampoline lies 7 before the wall's
        // lane distance and 1 above the lane.
        if (placed) Assert.Equal(new Vector3(0, 3, 123), trampolines[0].Transform.Position);
    }

    private static void Generate(MapGenerator gen, float lane)
    {
        // The exact float comparison works because the callers pass the literals -3, 0 and 3; any
        // other value would end in the third lane's step.
        if (lane == -3) gen.MiddleGeneration();
        else if (lane == 0) gen.MiddleGeneration_2();
        else gen.MiddleGeneration_3();
    }

    private static IEnumerable<Transform> Children(Transform parent, string name) => parent.Children.Where(c => c.GameObject.Name == name);
}
