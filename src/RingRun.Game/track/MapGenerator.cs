/*
 * Drives the growth of the track and decides which piece comes next. GenerateNewLevel resets the
 * state, lays the start floor and starts a coroutine that calls GenerateFullMap once a second.
 * That method steps the lane furthest behind until lane -3 is far enough ahead of the ring, then
 * clears old pieces; once lane -3 has reached the target distance, it places the finish instead.
 * Lane state lives in parallel fields: no suffix for lane -3, _2 for lane 0 and _3 for lane 3.
 * Awake must have run first, as it creates the list that laying pieces adds to.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using RingRun.Engine.Core;

/// <summary>
/// The procedural track: three lanes (x -3, 0 and 3) grown a piece at a time up to 110 units ahead of the ring, with
/// plain floors, pits across all lanes, single-lane walls, sudden drops, trampolines, humans and money, background
/// buildings and at last the finish; pieces 20 units behind the ring are removed. Obstacles grow with the humans
/// offered so far. Started by <see cref="GenerateNewLevel"/>. The run state is internal so tests can set it up.
/// </summary>
public partial class MapGenerator : Component
{
    public GameObject crclMain;
    public GameObject world;
    public ObjectTemplate floorPrefab;
    public ObjectTemplate fallPrefab;
    public ObjectTemplate wallPrefab;
    public ObjectTemplate humanPrefab;
    public ObjectTemplate trampolinePrefab;
    public ObjectTemplate moneyPrefab;
    public ObjectTemplate finishPrefab;
    public ObjectTemplate buildingPrefab;
    public ObjectTemplate topFinish;
    /// <summary>
    /// Also stands for the whole track: the spawn limit, the target and the building rows are
    /// tested against lane -3 alone.
    /// </summary>
    public float currentLevelDistance;
    public float currentLevelDistance_2;
    public float currentLevelDistance_3;
    internal float currentYLevel;
    internal float currentYLevel_2;
    internal float currentYLevel_3;
    public float targetLevelDistance;
    public float distanceForSpawn;
    /// <summary>
    /// Divides availableHumans to size an obstacle, so it must be above 0.
    /// </summary>
    internal float humanMult;
    internal float trampolineChance;
    /// <summary>
    /// Humans spawned so far, less a third of what each pit or wall asked for. At 2 or fewer, the
    /// lane steps lay only floors.
    /// </summary>
    internal int availableHumans;
    internal int humanMaxHeight;
    /// <summary>
    /// Threshold for the obstacle rolls: 5 is about 1.25% against the pit's 400 and 1.7% against
    /// the wall's 300.
    /// </summary>
    internal int targetProblemChance;
    internal bool isWallEn;
    internal bool isFallEn;
    internal bool isTrampolineEn;
    internal bool isLastFallOrWall;
    internal bool isLastFallOrWall_2;
    internal bool isLastFallOrWall_3;
    internal bool isFinishCreated;
    internal bool isFallMoments;
    public List<debrisPrefab> potencialDebris;

    /// <summary>An object the generator created, with the z it had then (the clean-up measures from it).</summary>
    public class debrisPrefab
    {
        public GameObject obj;
        public float zPos;

        public debrisPrefab(GameObject objPref, float zPosPref)
        {
            obj = objPref;
            zPos = zPosPref;
        }
    }

    protected override void Awake()
    {
        distanceForSpawn = 110;
        isFinishCreated = false;
        potencialDebris = new List<debrisPrefab>();
    }

    public void GenerateNewLevel(float targetLvlDist, float humanMultiplier, int humanMaxH, bool isWallEnabled, bool isFallEnabled,
        bool isTrampolineEnabled, float trampolineCh, bool isFallMoments)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"New level init. Level Distance = {targetLvlDist}, human multiplier = {humanMultiplier}, human max height = {humanMaxH}, is wall enabled? = {isWallEnabled}, is fall enabled? = {isFallEnabled}, is trampoline enabled? = {isTrampolineEnabled}, trampoline chance = {trampolineCh}"));
        trampolineChance = trampolineCh;
        isWallEn = isWallEnabled;
        isFallEn = isFallEnabled;
        isTrampolineEn = isTrampolineEnabled;
        this.isFallMoments = isFallMoments;
        humanMaxHeight = humanMaxH;
        humanMult = humanMultiplier;
        isLastFallOrWall = false;
        availableHumans = 0;

        // Starting at -20, the 20 start rows of 2 units reach z 20. Pickups need a distance above
        // 10, so only the last four rows can hold any.
        currentLevelDistance = currentLevelDistance_2 = currentLevelDistance_3 = -20;
        currentYLevel = currentYLevel_2 = currentYLevel_3 = 0;
        targetLevelDistance = Rng.Range(300, 500);
        targetProblemChance = isWallEn && isFallEn ? 5 : 10;

        GenerateStartFloor();
        StartCoroutine(CheckForNewMapPart());
    }

    public IEnumerator CheckForNewMapPart()
    {
        while (true)
        {
            // The spawn distance must exceed what the ring covers in the one-second wait, or it
            // would reach the end of the track.
            GenerateFullMap();
            yield return new WaitForSeconds(1);
        }
    }

    internal void GenerateStartFloor()
    {
        for (int i = 0; i < 20; i++)
        {
            GenerateFloor(0, 9);
            AdvanceAllLanes(2);
        }
    }

    public void GenerateFullMap()
    {
        if (currentLevelDistance < targetLevelDistance)
        {
            // Runs on past the target if the ring is close enough: with the target at 400 and the
            // ring at 300, floors reach 410, and the next call puts the finish there.
            while (currentLevelDistance < crclMain.Transform.Position.Z + distanceForSpawn)
            {
                // The last 35 units are full-width floors, which keeps obstacles away from the
                // finish.
                if (targetLevelDistance - currentLevelDistance > 35)
                {
                    // Taken once, so lanes tied for last each get a step in this pass. Lane -3
                    // goes last because its step may lay a pit across all three.
                    var m = MathF.Min(currentLevelDistance, MathF.Min(currentLevelDistance_2, currentLevelDistance_3));
                    if (currentLevelDistance_3 == m) MiddleGeneration_3();
                    if (currentLevelDistance_2 == m) MiddleGeneration_2();
                    if (currentLevelDistance == m) MiddleGeneration();
                    // Now and then brings all lanes to the lowest height, undoing the rise that
                    // walls leave on lane -3.
                    if (Rng.Range(0, 100) <= 1) currentYLevel = currentYLevel_2 = currentYLevel_3 = LowestHeight();
                }
                else
                {
                    GenerateFloor(0, 9);
                    AdvanceAllLanes(2);
                }
                // An exact test on a float holds because every advance is a whole number.
                if (currentLevelDistance % 5 == 0) SpawnRowOfBuildings();
            }
            UpdateDebris();
        }
        else if (!isFinishCreated)
        {
            isFinishCreated = true;
            var y = LowestHeight();
            var h = finishPrefab.Scale.Y;
            Create(finishPrefab, new Vector3(0, y + 0.5f * h, currentLevelDistance));
            Create(topFinish, new Vector3(0, y + h - 1, currentLevelDistance + 5));
        }
    }

    private void SpawnRowOfBuildings()
    {
        foreach (var (from, to) in new[] { (-20, -16), (15, 19), (-15, -11), (10, 14) })
        {
            var x = Rng.Range(from, to + 1);
            var drop = Rng.Range(35, 45);
            SpawnBuilding(new Vector3(x, currentYLevel - drop, currentLevelDistance));
        }
    }

    /// <summary>
    /// With pits enabled, a floor or a pit comes first and a wall may follow in the same call. With
    /// only walls enabled, a failed roll lays nothing and the lane is tried again on the next pass.
    /// </summary>
    internal void MiddleGeneration()
    {
        if (availableHumans <= 2)
        {
            SetFloor(-3);
            return;
        }
        if (isFallEn)
        {
            if (Rng.Range(0, 400) < targetProblemChance)
            {
                isLastFallOrWall = true;
                GenerateFall(-3, 3);
                GenerateFall(0, 3);
                GenerateFall(3, 3);
            }
            else SetFloor(-3);
        }
        if (isLastFallOrWall || !isWallEn)
        {
            SetFloor(-3);
            return;
        }
        if (Rng.Range(0, 300) < targetProblemChance)
        {
            isLastFallOrWall = true;
            GenerateWall(-3, 3);
        }
    }

    internal void MiddleGeneration_2() => MiddleGenerationOuter(0);

    internal void MiddleGeneration_3() => MiddleGenerationOuter(3);

    /// <summary>Lanes 0 and 3 share one rule: they never start pits, only walls.</summary>
    private void MiddleGenerationOuter(float lane)
    {
        // A reference to the lane's field, so the later test sees what SetFloor changed and
        // setting it marks the lane.
        ref var flag = ref LaneFlag(lane);
        if (availableHumans <= 2 || flag)
        {
            SetFloor(lane);
            return;
        }
        if (isFallEn && Rng.Range(0, 300) >= targetProblemChance) SetFloor(lane);
        if (flag || !isWallEn)
        {
            SetFloor(lane);
            return;
        }
        if (Rng.Range(0, 300) < targetProblemChance)
        {
            flag = true;
            GenerateWall(lane, 3);
        }
    }

    internal void SetFloor(float xPos)
    {
        // A rare roll replaces the floor with a drop of all lanes; SetFall lays floors and
        // advances the lanes itself.
        if (Rng.Range(0, 1000) <= 1)
        {
            SetFall(10 * Rng.Range(1, 3));
            return;
        }
        GenerateFloor(xPos, 3);
        LaneFlag(xPos) = false;
        LaneDistance(xPos) += 2;
    }

    internal void SetFall(float yDelta)
    {
        // Brings the shorter lanes up to the longest before the drop, so that the gap opens at
        // about the same z on each.
        var top = MathF.Max(currentLevelDistance, MathF.Max(currentLevelDistance_2, currentLevelDistance_3));
        foreach (var lane in Lanes)
            while (LaneDistance(lane) < top) SetFloor(lane);

        currentYLevel -= yDelta;
        currentYLevel_2 -= yDelta;
        currentYLevel_3 -= yDelta;

        var speed = FindObjectOfType<CirlceMover>()?.linearSpeed ?? 0;
        var g = -Runtime.Physics.Gravity.Y;
        // Free fall from yDelta takes the square root of 2 * yDelta / g seconds. At speed 20, a
        // drop of 20 and g of 10, that is 2 seconds and 40 units; the floor resumes 10 short of
        // that, after a gap of 30.
        var gap = (int)(speed * MathF.Sqrt(2 * yDelta / g) - 10);
        AdvanceAllLanes(gap);

        for (int i = Lanes.Length - 1; i >= 0; i--)
        {
            for (int k = 0; k < 2; k++)
            {
                // Calls GenerateFloor rather than SetFloor, so the landing cannot roll another
                // drop.
                GenerateFloor(Lanes[i], 3);
                LaneDistance(Lanes[i]) += 2;
            }
        }
    }

    internal void UpdateDebris()
    {
        var ringZ = crclMain.Transform.Position.Z;
        // Loops over a copy because entries are removed on the way.
        foreach (var entry in potencialDebris.ToArray())
        {
            if (ringZ - entry.zPos < 20) continue;
            var obj = entry.obj;
            // A human the ring has collected is kept however old its recorded z; its entry stays
            // and is checked again on later passes.
            if (obj && obj.Tag == "part" && obj.GetComponent<ParticleController>() is { isInCollection: true }) continue;
            Destroy(obj);
            potencialDebris.Remove(entry);
        }
    }
}
