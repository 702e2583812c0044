using RingRun.Engine.Core;

namespace RingRun.Play;

/// <summary>
/// How an ordinary player steers: they see the track only as far as the screen shows it, overlook some pickups, react
/// a quarter of a second late and never put the ring exactly where they meant to. Seeded, so a run can be replayed.
/// </summary>
internal sealed class CasualAim
{
    /// <summary>How far ahead of the ring's front the screen shows pickups clearly enough to go for them.</summary>
    public const float ScreenAhead = 22f;

    /// <summary>Share of pickups the player notices at all.</summary>
    public const double NoticeChance = 0.8;

    /// <summary>Frames between seeing something and the finger acting on it (0.25 s at 60 frames a second).</summary>
    public const int ReactionFrames = 15;

    /// <summary>Spread of where the ring is put across the track, around where the player meant it to go.</summary>
    public const float AimNoise = 0.8f;

    // A new error of aim comes with each new intention, or after this many frames of the same one.
    private const int NoiseFrames = 30;

    // Its own draws: the player's slips must not shift the game's.
    private readonly SeededRandom random;
    private readonly Dictionary<GameObject, bool> noticed = new();
    private readonly BotSight sight;
    private readonly Queue<float> intentions = new();
    private float lastIntention = float.NaN, noise;
    private int noiseAge;

    public CasualAim(int seed)
    {
        random = new SeededRandom(seed);
        sight = new BotSight(ScreenAhead, Notices);
    }

    public void Reset()
    {
        sight.Reset();
        noticed.Clear();
        intentions.Clear();
        lastIntention = float.NaN;
    }

    /// <summary>The steering target for this frame: what the player decided <see cref="ReactionFrames"/> ago, off by their aim.</summary>
    public float Aim(CirlceMover mover)
    {
        intentions.Enqueue(sight.Aim(mover));
        float intention = intentions.Count > ReactionFrames ? intentions.Dequeue() : mover.lastTargetPos;
        if (float.IsNaN(lastIntention) || MathF.Abs(intention - lastIntention) > 0.5f || ++noiseAge >= NoiseFrames)
        {
            noise = AimNoise * Gaussian();
            noiseAge = 0;
            lastIntention = intention;
        }
        return Math.Clamp(intention + noise, -4f, 4f);
    }

    private bool Notices(GameObject pickup)
    {
        if (!noticed.TryGetValue(pickup, out bool seen))
        {
            seen = random.Value < NoticeChance;
            noticed[pickup] = seen;
        }
        return seen;
    }

    private float Gaussian()
    {
        double u = 1 - random.Value * 0.999999, v = random.Value;
        return (float)(Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v));
    }
}
