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

    private readonly float lookAhead;
    private readonly Func<GameObject, bool>? notices;
    private readonly List<GameObject> pickups = new();
    private readonly List<GameObject> obstacles = new();
    private int framesToRescan;
    private float radius = 1f;

    /// <summary>
    /// A sight that considers pickups up to <paramref name="lookAhead"/> ahead of the ring's front, and of those only the
    /// ones <paramref name="notices"/> accepts (all when null).
    /// </summary>
    public BotSight(float lookAhead = LookAhead, Func<GameObject, bool>? notices = null)
    {
        this.lookAhead = lookAhead;
        this.notices = notices;
    }

    public void Reset()
    {
        pickups.Clear();
        obstacles.Clear();
        framesToRescan = 0;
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

        // The nearest pickups ahead (before the obstacle), grouped into a band a few units deep.
        float nearest = float.MaxValue;
        foreach (var p in pickups)
        {
            if (!Available(p)) continue;
            float z = p.Transform.Position.Z;
            if (z < ring.Z + 0.5f || z > front + lookAhead || z > obstacle - 1f) continue;
            if (!Reachable(ring, p.Transform.Position) || OffFloor(ring, p.Transform.Position)) continue;
            nearest = MathF.Min(nearest, z);
        }
        if (nearest == float.MaxValue) return Math.Clamp(ring.X, -4f, 4f) * 0.5f;

        float bestX = 0, bestScore = -1;
        foreach (var c in pickups)
        {
            if (!InBand(c, ring, nearest)) continue;
            float x = Math.Clamp(c.Transform.Position.X, -4f, 4f);
            float score = 0;
            foreach (var p in pickups)
                if (InBand(p, ring, nearest) && MathF.Abs(p.Transform.Position.X - x) < Lane) score += Worth(p);
            // Ties go to the place nearer the ring, so the bot does not swing for nothing.
            score -= 0.01f * MathF.Abs(x - ring.X);
            if (score > bestScore)
            {
                bestScore = score;
                bestX = x;
            }
        }
        return bestX;
    }

    private bool InBand(GameObject p, Vector3 ring, float nearest)
    {
        if (!Available(p) || OffFloor(ring, p.Transform.Position)) return false;
        var pos = p.Transform.Position;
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
        float nearest = float.MaxValue;
        foreach (var o in obstacles)
        {
            if (!o || !o.ActiveInHierarchy) continue;
            var brick = o.GetComponent<BrickController>();
            if (brick != null && brick.isUsed) continue;
            var t = o.Transform;
            float near = t.Position.Z - 0.5f * t.LossyScale.Z;
            float far = t.Position.Z + 0.5f * t.LossyScale.Z;
            if (far < ring.Z) continue;
            nearest = MathF.Min(nearest, MathF.Max(near, front));
        }
        return nearest;
    }

    private bool Available(GameObject p)
    {
        if (!p || !p.ActiveInHierarchy) return false;
        if (notices != null && !notices(p)) return false;
        if (p.Tag == "money") return true;
        var member = p.GetComponent<ParticleController>();
        var collider = p.GetComponent<Collider>();
        return member != null && !member.isInCollection && collider != null && collider.Enabled;
    }

    private static float Worth(GameObject p)
    {
        if (p.Tag == "money") return 1f;
        var member = p.GetComponent<ParticleController>();
        return 3f * (1 + (member?.myChild.Count ?? 0));
    }

    private readonly List<GameObject> parts = new(), coins = new(), walls = new(), falls = new();

    // One pass over the scene, each tag kept in creation order, pickups humans first.
    private void Rescan()
    {
        framesToRescan = RescanFrames;
        parts.Clear(); coins.Clear(); walls.Clear(); falls.Clear();
        var all = Runtime.Require().AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            var into = o.Tag switch { "part" => parts, "money" => coins, "wall" => walls, "fall" => falls, _ => null };
            if (into != null && o.Exists && o.ActiveInHierarchy) into.Add(o);
        }
        pickups.Clear();
        obstacles.Clear();
        pickups.AddRange(parts);
        pickups.AddRange(coins);
        obstacles.AddRange(walls);
        obstacles.AddRange(falls);
    }
}
