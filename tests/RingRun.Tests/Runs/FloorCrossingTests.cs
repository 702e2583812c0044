using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Play;
using RingRun.Tests.Game.Track;

namespace RingRun.Tests.Runs;

/// <summary>Each floor played for real: what it gives or costs a ring is what it counts, and the track rises by what it says.</summary>
public class FloorCrossingTests
{
    // Two start floors and two floors of stacks bring eleven members to the floor under test, which begins at z 78.
    private const float FloorStart = 78;

    [Theory]
    [MemberData(nameof(LevelContentTests.Tokens), MemberType = typeof(LevelContentTests))]
    public void Crossing_a_floor_changes_the_ring_by_its_humans_and_the_track_by_its_rise(string token)
    {
        using var sim = new SimulationOptions { Key = $"f3 f3 {token} f0 f0", KeyRows = 0, Bot = BotMode.Seek }.CreateSimulator();
        sim.Load(0);
        var config = Objects.FindObjectOfType<NewMapGenerator>().floorParent.Transform.GetChild(4).GameObject.GetComponent<FloorConfig>();
        var stack = Objects.FindObjectOfType<CircleStack>();
        var mover = Objects.FindObjectOfType<CirlceMover>();
        int? before = null, after = null;
        float? heightBefore = null, heightAfter = null;
        for (int i = 0; i < 60 * 20 && after == null; i++)
        {
            sim.Frame();
            float z = mover.Transform.Position.Z;
            if (before == null && z >= FloorStart - 1) before = stack.myParticles.Count;
            if (heightBefore == null && z >= FloorStart + 1) heightBefore = FloorTop(mover);
            if (heightAfter == null && z >= FloorStart + config.myLength + 14) heightAfter = FloorTop(mover);
            if (z >= FloorStart + config.myLength + 16) after = stack.myParticles.Count;
        }

        Assert.True(after != null, "the ring crossed the floor");
        Assert.Equal(config.humans, after - before);
        Assert.Equal(config.myHeight, heightAfter.Value - heightBefore.Value, 3);
    }

    /// <summary>The top of the floor beside the ring, found by a ray cast down just clear of the wheel on its side towards the middle.</summary>
    private static float FloorTop(CirlceMover mover)
    {
        var p = mover.Transform.Position;
        Assert.True(mover.Runtime.Physics.Raycast(p + new Vector3(p.X > 0 ? -2 : 2, 0, 0), -Vector3.UnitY, out var hit, 10), "a floor under the ring");
        Assert.Equal("floor", hit.Collider.Tag);
        return hit.Point.Y;
    }
}
