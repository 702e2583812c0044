using RingRun.Engine.Core;

/// <summary>
/// The trouble floors, in key order (t0, t1, ...). Each one's <see cref="FloorConfig.humans"/> is negative by the
/// members it costs a ring that plays it (a wall takes one for each two units of its height less 0.6, a gap one for each two units of its
/// length), less any members waiting on a wall's top, so random levels stay fair.
/// </summary>
public static class TroubleFloors
{
    /// <summary>A wall of three steps with two members on its top.</summary>
    public static readonly ObjectTemplate LowWall = FloorKit.Floor("t0 low wall", 24, 0, -1, t =>
    {
        FloorKit.Slab(t, -12, 12);
        FloorKit.Wall(t, 0, 5, 4, figures: 2);
    });

    /// <summary>A wall of five steps with two members on its top.</summary>
    public static readonly ObjectTemplate HighWall = FloorKit.Floor("t1 high wall", 28, 0, -3, t =>
    {
        FloorKit.Slab(t, -14, 14);
        FloorKit.Wall(t, 0, 9, 4, figures: 2);
    });

    /// <summary>A gap of two planks.</summary>
    public static readonly ObjectTemplate ShortGap = FloorKit.Floor("t2 short gap", 24, 0, -2, t =>
    {
        FloorKit.Slab(t, -12, -2);
        FloorKit.Gap(t, -2, 2);
        FloorKit.Slab(t, 2, 12);
    });

    /// <summary>A gap of four planks.</summary>
    public static readonly ObjectTemplate LongGap = FloorKit.Floor("t3 long gap", 30, 0, -4, t =>
    {
        FloorKit.Slab(t, -15, -4);
        FloorKit.Gap(t, -4, 4);
        FloorKit.Slab(t, 4, 15);
    });

    /// <summary>A gap of two planks and, past it, a wall of three steps with two members on top.</summary>
    public static readonly ObjectTemplate GapThenWall = FloorKit.Floor("t4 gap then wall", 36, 0, -3, t =>
    {
        FloorKit.Slab(t, -18, -10);
        FloorKit.Gap(t, -10, -6);
        FloorKit.Slab(t, -6, 18);
        FloorKit.Wall(t, 6, 5, 4, figures: 2);
    });

    /// <summary>
    /// A trampoline that throws the ring over a low wall, so it costs nothing when the ring keeps to the track; one
    /// that meets the wall anyway climbs it for one member.
    /// </summary>
    public static readonly ObjectTemplate JumpTheWall = FloorKit.Floor("t5 jump the wall", 30, 0, 0, t =>
    {
        FloorKit.Slab(t, -15, 15);
        FloorKit.Trampoline(t, -6);
        FloorKit.Wall(t, 1.5f, 2, 1);
    });

    /// <summary>Two walls of two steps each, a short run apart.</summary>
    public static readonly ObjectTemplate TwoWalls = FloorKit.Floor("t6 two walls", 34, 0, -4, t =>
    {
        FloorKit.Slab(t, -17, 17);
        FloorKit.Wall(t, -6, 3, 2);
        FloorKit.Wall(t, 8, 3, 2);
    });

    /// <summary>The collection as the scene sets it, with raw weights.</summary>
    public static List<floorPrefab> Collection() => new()
    {
        new(LowWall, 22),
        new(HighWall, 10),
        new(ShortGap, 20),
        new(LongGap, 10),
        new(GapThenWall, 10),
        new(JumpTheWall, 14),
        new(TwoWalls, 14),
    };
}
