/*
 * Lays the single pieces of the track and holds the accessors for each lane's running state. A
 * laying method reads the lane's height and its distance, the z where the next piece starts,
 * places an object there and records it for clean-up. Humans raise availableHumans, while pits and
 * walls are sized from that count and take a share of it back. The lane accessors return
 * references to the fields, so adding to their result changes the state itself.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;

/// <summary>The pieces the procedural track is laid from, and each lane's state by its centre x.</summary>
public partial class MapGenerator
{
    /// <summary>The lane centres, lane -3 first.</summary>
    internal static readonly float[] Lanes = { -3, 0, 3 };

    /// <summary>
    /// Leaves the lane's distance alone: the caller must advance it, or the next piece lands on
    /// this one.
    /// </summary>
    internal void GenerateFloor(float xPos, float width)
    {
        var floor = Objects.Instantiate(floorPrefab, world.Transform);
        var t = floor.Transform;
        var s = t.LocalScale;
        t.LocalScale = new Vector3(width, s.Y, s.Z);
        // The lane's distance marks the near edge, so the centre lies half a length further on.
        if (IsLane(xPos)) t.Position = new Vector3(xPos, LaneHeight(xPos), LaneDistance(xPos) + 0.5f * s.Z);

        if (currentLevelDistance > 10)
        {
            // The loop only sets how often a pickup is rolled, as each one lands at xPos. With
            // xPos 0 and width 9, start is -5 and end is 3, so i takes -3, -1 and 1: three rolls.
            var start = (int)(xPos - 0.5f * width) - 1;
            var end = (int)(xPos + 0.5f * width) - 1;
            for (var i = start + 2; i < end; i += 2)
            {
                if (Rng.Range(0, 1000) >= 976) GenerateHuman(xPos, 0, Rng.Range(1, humanMaxHeight + 1));
                else if (Rng.Range(0, 1000) >= 961) GenerateMoney(xPos, 0);
            }
        }
        Record(floor);
    }

    internal void GenerateFall(float xPos, float width)
    {
        var fall = Objects.Instantiate(fallPrefab, world.Transform);
        var (b, c) = ObstacleSize();
        var t = fall.Transform;
        t.LocalScale = new Vector3(width, t.LocalScale.Y, c);
        t.Position = new Vector3(xPos, LaneHeight(xPos), LaneDistance(xPos) + 0.5f * c);
        // Advanced before the trampoline and the landing floor are placed, because both are
        // measured from the pit's far edge.
        LaneDistance(xPos) += c;
        availableHumans -= b / 3;

        GenerateTrampoline(xPos + Rng.Range(-width / 2, width / 2), width, LaneHeight(xPos), xPos);

        LaneFlag(xPos) = false;
        GenerateFloor(xPos, width);
        LaneDistance(xPos) += 1;
        Record(fall);
    }

    internal void GenerateWall(float xPos, float width)
    {
        var wall = Objects.Instantiate(wallPrefab, world.Transform);
        var (b, c) = ObstacleSize();
        LaneHeight(xPos) += c;
        availableHumans -= b / 3;

        var t = wall.Transform;
        t.LocalScale = new Vector3(width, c + 0.5f, t.LocalScale.Z);
        // As c is twice b, taking b off the raised height gives the wall's middle: from height 0
        // with b = 4, the lane rises to 8 and the wall centres on 4.
        t.Position = new Vector3(xPos, LaneHeight(xPos) - b, LaneDistance(xPos) + 0.5f * t.LocalScale.Z);

        GenerateTrampoline(xPos + Rng.Range(-width / 2, width / 2), width, LaneHeight(xPos) - c, xPos);

        // Lanes 0 and 3 return to their old height behind the wall; lane -3 carries on at the
        // wall's top.
        if (xPos != -3) LaneHeight(xPos) -= c;
        LaneDistance(xPos) += 1;
        Record(wall);
    }

    /// <summary>
    /// A trampoline at a pit or a wall of lane <paramref name="lane"/>. One thrown off its lane centre by an offset
    /// stays at that x, and takes its own lane's distance: it belongs to the obstacle it was drawn for.
    /// </summary>
    internal void GenerateTrampoline(float xPos, float widht, float yPos, float lane)
    {
        if (!isTrampolineEn || !(crclMain.Transform.Position.Z > 100)) return;
        // The chance is a fraction: 0.3 passes when the roll is below 30, and 0 never passes.
        if (!(trampolineChance * 100 > Rng.Range(0, 100))) return;
        var trampoline = Objects.Instantiate(trampolinePrefab, world.Transform);
        trampoline.Transform.Position = new Vector3(xPos, yPos + 1, LaneDistance(lane) - 7);
        Record(trampoline);
    }

    /// <summary>Height of a human's and a coin's root above its lane; the humans' figures hang down to the lane.</summary>
    public const float RootAboveLane = 1.5f;

    /// <summary>
    /// Stacks humans 2 units apart: on a lane at height 0, three stand at 1.5, 3.5 and 5.5. The
    /// upper ones join the bottom one's myChild list and lose their colliders, so contact goes
    /// through the bottom one.
    /// </summary>
    internal void GenerateHuman(float xPos, float zPos, int height)
    {
        var y = LaneHeight(xPos) + RootAboveLane;
        var z = LaneDistance(xPos) + zPos;
        var first = Create(humanPrefab, new Vector3(xPos, y, z));
        HumanTemplate.StandFigureBelowRoot(first, RootAboveLane);
        availableHumans += 1;
        var companions = first.GetComponent<ParticleController>().myChild;
        for (int k = 1; k < height; k++)
        {
            var human = Create(humanPrefab, new Vector3(xPos, y + 2 * k, z));
            HumanTemplate.StandFigureBelowRoot(human, RootAboveLane);
            HumanTemplate.ShadowOnGround(human, y - RootAboveLane);
            companions.Add(human);
            human.GetComponent<Collider>().Enabled = false;
            availableHumans += 1;
        }
    }

    internal void GenerateMoney(float xPos, float zPos)
        => Create(moneyPrefab, new Vector3(xPos, LaneHeight(xPos) + 1.5f, LaneDistance(xPos) + zPos));

    internal void SpawnBuilding(Vector3 buildingPosition) => Create(buildingPrefab, buildingPosition);

    /// <summary>b = the humans an obstacle asks for, c = its size (a pit's length, a wall's height).</summary>
    private (int b, int c) ObstacleSize()
    {
        // With 7 humans and humanMult 2, 3.5 rounds up to b = 4 and c = 8; the caller then takes
        // off 4 / 3 = 1 in whole numbers. A larger humanMult makes smaller obstacles.
        var b = (int)MathF.Ceiling(availableHumans / humanMult);
        return (b, 2 * b);
    }

    private GameObject Create(ObjectTemplate template, Vector3 position)
    {
        var obj = Objects.Instantiate(template, position, template.Rotation, world.Transform);
        Record(obj);
        return obj;
    }

    /// <summary>
    /// Call it once the object stands in its place, since the z is copied here and later moves do
    /// not change it.
    /// </summary>
    private void Record(GameObject obj) => potencialDebris.Add(new debrisPrefab(obj, obj.Transform.Position.Z));

    private float LowestHeight() => MathF.Min(currentYLevel, MathF.Min(currentYLevel_2, currentYLevel_3));

    private void AdvanceAllLanes(float by)
    {
        currentLevelDistance += by;
        currentLevelDistance_2 += by;
        currentLevelDistance_3 += by;
    }

    /// <summary>
    /// Exact comparison works because lanes are passed as the whole numbers -3, 0 and 3, not as
    /// computed values.
    /// </summary>
    private static bool IsLane(float x) => x == -3 || x == 0 || x == 3;

    internal ref float LaneDistance(float lane)
    {
        if (lane == -3) return ref currentLevelDistance;
        if (lane == 0) return ref currentLevelDistance_2;
        if (lane == 3) return ref currentLevelDistance_3;
        throw new ArgumentOutOfRangeException(nameof(lane), lane, "not a lane centre");
    }

    internal ref float LaneHeight(float lane)
    {
        if (lane == -3) return ref currentYLevel;
        if (lane == 0) return ref currentYLevel_2;
        if (lane == 3) return ref currentYLevel_3;
        throw new ArgumentOutOfRangeException(nameof(lane), lane, "not a lane centre");
    }

    /// <summary>
    /// True after a wall, which makes the lane's next step a plain floor; laying that floor clears
    /// it.
    /// </summary>
    private ref bool LaneFlag(float lane)
    {
        if (lane == -3) return ref isLastFallOrWall;
        if (lane == 0) return ref isLastFallOrWall_2;
        if (lane == 3) return ref isLastFallOrWall_3;
        throw new ArgumentOutOfRangeException(nameof(lane), lane, "not a lane centre");
    }
}
