using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;

namespace RingRun.Play;

/// <summary>
/// What the seeking bot sees of the track: the humans and coins ahead of the ring and the walls and gaps it will
/// meet. It picks the place across the track to steer to: the richest group of pickups it can still reach, and the
/// middle while a wall or a gap is near or under way.
/// </summary>
internal sealed class BotSight
{
    /// <summary>How far ahead of the ring's front pickups are considered.</summary>
    public const float LookAhead = 30f;

    /// <summary>From this distance before a wall or a gap the ring heads for the middle.</summary>
    public const float ObstacleClearance = 7f;

    // Half the width a ring sweeps up as it passes: its own half width plus half a member's trigger.
    private const float Lane = 1.6f;
    private const int RescanFrames = 20;

    // Pickups and obstacles are static while they can be taken or met (a taken coin is switched off, a taken human
    // rides the ring for good), so between rescans their order along the track holds and each frame reads only the
    // stretch of it ahead of the ring.
    private const float SortSlack = 1f;

    private readonly float lookAhead;
    private readonly Func<GameObject, bool>? notices;
    private readonly Dictionary<GameObject, Seen> known = new();
    // Pickups in scene order (humans first, each kind in creation order) and the same sorted along the track.
    private readonly List<Seen> pickups = new(), byZ = new(), undecided = new(), band = new();
    private readonly List<Seen> obstacles = new();
    private float longestObstacle;
    private int pickupStart, obstacleStart;
    private int framesToRescan;
    private float radius = 1f;

    /// <summary>A pickup or obstacle as the sight keeps it: its parts looked up once.</summary>
    private sealed class Seen
    {
        public required GameObject Object;
        public required Transform Transform;
        public ParticleController? Member;
        public Collider? Collider;
        public BrickController? Brick;
        public bool Money, Decided, Noticed;
        public int Order;
        public float SortZ;
    }

    /// <summary>
    /// A sight that considers pickups up to <paramref name="lookAhead"/> ahead of the ring's front, and of those only the
    /// ones <paramref name="notices"/> accepts (all when null). <paramref name="notices"/> is asked once per pickup, the
    /// first frame the sight weighs pickups while that one is active, in scene order.
    /// </summary>
    public BotSight(float lookAhead = LookAhead, Func<GameObject, bool>? notices = null)
    {
        this.lookAhead = lookAhead;
        this.notices = notices;
    }

    public void Reset()
    {
        known.Clear();
        pickups.Clear();
        byZ.Clear();
        undecided.Clear();
        obstacles.Clear();
        framesToRescan = 0;
        pickupStart = obstacleStart = 0;
    }

    /// <summary>The steering target for this frame.</summary>
    public float Aim(CirlceMover mover)
    {
        if (--framesToRescan <= 0) Rescan();
        var stack = Objects.FindObjectOfType<CircleStack>();
        var ring = mover.Transform.Position;
        radius = stack?.radius ?? 1f;
        if (mover.MoveDir == moveDirection.up || mover.isLossesForward || mover.IsForwardExit || mover.isLossesUp
            || (stack != null && stack.isFinish))
            return 0f;

        float front = ring.Z + radius;
        float obstacle = NearestObstacle(ring, front);
        if (obstacle - front < ObstacleClearance) return 0f;
        Decide();

        // The nearest pickups ahead (before the obstacle), grouped into a band a few units deep.
        float nearest = float.MaxValue;
        int from = pickupStart = StartAt(byZ, pickupStart, ring.Z + 0.5f - SortSlack);
        for (int i = from; i < byZ.Count; i++)
        {
            var p = byZ[i];
            if (p.SortZ > front + lookAhead + SortSlack || p.SortZ > obstacle - 1f + SortSlack) break;
            if (!Available(p)) continue;
            var pos = p.Transform.Position;
            float z = pos.Z;
            if (z < ring.Z + 0.5f || z > front + lookAhead || z > obstacle - 1f) continue;
            if (!Reachable(ring, pos) || OffFloor(ring, pos)) continue;
            nearest = MathF.Min(nearest, z);
        }
        if (nearest == float.MaxValue) return Math.Clamp(ring.X, -4f, 4f) * 0.5f;

        band.Clear();
        for (int i = StartAt(byZ, from, nearest - SortSlack); i < byZ.Count && byZ[i].SortZ <= nearest + 3f + SortSlack; i++)
            if (InBand(byZ[i], ring, nearest)) band.Add(byZ[i]);

        // The richest place wins; of equal ones the first in scene order, as the bot has always chosen.
        float bestX = 0, bestScore = -1;
        int bestOrder = int.MaxValue;
        foreach (var c in band)
        {
            float x = Math.Clamp(c.Transform.Position.X, -4f, 4f);
            float score = 0;
            foreach (var p in band)
                if (MathF.Abs(p.Transform.Position.X - x) < Lane) score += Worth(p);
            // Ties go to the place nearer the ring, so the bot does not swing for nothing.
            score -= 0.01f * MathF.Abs(x - ring.X);
            if (score > bestScore || (score == bestScore && c.Order < bestOrder))
            {
                bestScore = score;
                bestX = x;
                bestOrder = c.Order;
            }
        }
        return bestX;
    }

    /// <summary>The first index of <paramref name="sorted"/> whose sort key is at least <paramref name="z"/>, walked from <paramref name="hint"/>.</summary>
    private static int StartAt(List<Seen> sorted, int hint, float z)
    {
        int i = Math.Clamp(hint, 0, sorted.Count);
        while (i > 0 && sorted[i - 1].SortZ >= z) i--;
        while (i < sorted.Count && sorted[i].SortZ < z) i++;
        return i;
    }

    private bool InBand(Seen p, Vector3 ring, float nearest)
    {
        if (!Available(p)) return false;
        var pos = p.Transform.Position;
        if (OffFloor(ring, pos)) return false;
        return pos.Z >= nearest && pos.Z <= nearest + 3f && Reachable(ring, pos);
    }

    /// <summary>
    /// A pickup on another floor than the one the ring rolls on (a raised lane of the procedural track, or the track
    /// beyond a drop) is out of reach from the side: steering into a raised lane's side only stops the ring.
    /// </summary>
    private bool OffFloor(Vector3 ring, Vector3 target)
    {
        float aboveFloor = target.Y - (ring.Y - radius);
        return aboveFloor < -1f || aboveFloor > 3f;
    }

    /// <summary>Whether the ring can still get across to <paramref name="target"/> before it passes it.</summary>
    private static bool Reachable(Vector3 ring, Vector3 target)
    {
        // The ring closes about 14% of its distance across to the target each 0.02 s step, rolling 17 units per second.
        float steps = MathF.Max(0, target.Z - ring.Z) / 17f / 0.02f;
        float share = 1 - MathF.Pow(0.86f, steps);
        return MathF.Abs(target.X - ring.X) * (1 - share) < Lane;
    }

    private float NearestObstacle(Vector3 ring, float front)
    {
        // Obstacles sorted by their near side: none before the start reaches the ring, and past the nearest one found
        // none comes nearer.
        float nearest = float.MaxValue;
        int from = obstacleStart = StartAt(obstacles, obstacleStart, ring.Z - longestObstacle - SortSlack);
        for (int i = from; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (o.SortZ - SortSlack > nearest) break;
            if (!o.Object || !o.Object.ActiveInHierarchy) continue;
            if (o.Brick is { } brick && brick && brick.isUsed) continue;
            var t = o.Transform;
            float near = t.Position.Z - 0.5f * t.LossyScale.Z;
            float far = t.Position.Z + 0.5f * t.LossyScale.Z;
            if (far < ring.Z) continue;
            nearest = MathF.Min(nearest, MathF.Max(near, front));
        }
        return nearest;
    }

    private static bool Available(Seen p)
    {
        if (!p.Object || !p.Object.ActiveInHierarchy || !p.Noticed) return false;
        if (p.Money) return true;
        return p.Member is { } member && member && !member.isInCollection && p.Collider is { } collider && collider && collider.Enabled;
    }

    private static float Worth(Seen p)
    {
        if (p.Money) return 1f;
        return 3f * (1 + (p.Member is { } member && member ? member.myChild.Count : 0));
    }

    /// <summary>Asks whether the player notices each pickup that is active and not yet asked about, in scene order.</summary>
    private void Decide()
    {
        if (undecided.Count == 0) return;
        int kept = 0;
        foreach (var p in undecided)
        {
            if (!p.Object || !p.Object.ActiveInHierarchy) { undecided[kept++] = p; continue; }
            p.Decided = true;
            p.Noticed = notices == null || notices(p.Object);
        }
        undecided.RemoveRange(kept, undecided.Count - kept);
    }

    private Seen Know(GameObject o)
    {
        if (known.TryGetValue(o, out var s)) return s;
        s = new Seen
        {
            Object = o,
            Transform = o.Transform,
            Money = o.Tag == "money",
            Member = o.GetComponent<ParticleController>(),
            Collider = o.GetComponent<Collider>(),
            Brick = o.GetComponent<BrickController>(),
        };
        known[o] = s;
        return s;
    }

    // The tagged objects, each tag in creation order, pickups humans first; then the same along the track.
    private void Rescan()
    {
        framesToRescan = RescanFrames;
        var runtime = Runtime.Require();
        pickups.Clear();
        undecided.Clear();
        Gather(runtime.TaggedObjects("part"), pickups);
        Gather(runtime.TaggedObjects("money"), pickups);
        for (int i = 0; i < pickups.Count; i++)
        {
            var p = pickups[i];
            p.Order = i;
            p.SortZ = p.Transform.Position.Z;
            if (!p.Decided) undecided.Add(p);
        }
        byZ.Clear();
        byZ.AddRange(pickups);
        byZ.Sort(static (a, b) => a.SortZ != b.SortZ ? a.SortZ.CompareTo(b.SortZ) : a.Order.CompareTo(b.Order));

        obstacles.Clear();
        Gather(runtime.TaggedObjects("wall"), obstacles);
        Gather(runtime.TaggedObjects("fall"), obstacles);
        longestObstacle = 0;
        foreach (var o in obstacles)
        {
            var half = 0.5f * MathF.Abs(o.Transform.LossyScale.Z);
            o.SortZ = o.Transform.Position.Z - half;
            longestObstacle = MathF.Max(longestObstacle, 2 * half);
        }
        obstacles.Sort(static (a, b) => a.SortZ.CompareTo(b.SortZ));
    }

    private void Gather(IReadOnlyList<GameObject> tagged, List<Seen> into)
    {
        for (int i = 0; i < tagged.Count; i++)
        {
            var o = tagged[i];
            if (o.Exists && o.ActiveInHierarchy) into.Add(Know(o));
        }
    }
}
