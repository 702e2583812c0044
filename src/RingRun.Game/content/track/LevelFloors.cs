using RingRun.Engine.Core;

/// <summary>
/// The ordinary floors of keyed and random levels, in key order (f0, f1, ...): reordering them changes every stored
/// key. Each one's <see cref="FloorConfig.humans"/> is the members a ring collects on it (less what a step up costs),
/// and its chance is a raw weight the builder normalises.
/// </summary>
public static class LevelFloors
{
    /// <summary>The start floor: plain, laid twice at the head of every keyed and random level.</summary>
    public static readonly ObjectTemplate Start = FloorKit.Floor("f0 start", 20, 0, 0, t => FloorKit.Slab(t, -10, 10));

    /// <summary>Three members across the left of the track, a coin down the middle before and after them.</summary>
    public static readonly ObjectTemplate Row = FloorKit.Floor("f1 row", 20, 0, 3, t =>
    {
        FloorKit.Slab(t, -10, 10);
        FloorKit.Humans(t, (-3.5f, 0), (-2, 0), (-0.5f, 0));
        FloorKit.Coins(t, (0, -6), (0, 6));
    });

    /// <summary>Four members one behind the other down the right lane.</summary>
    public static readonly ObjectTemplate Column = FloorKit.Floor("f2 column", 24, 0, 4, t =>
    {
        FloorKit.Slab(t, -12, 12);
        FloorKit.Humans(t, (FloorKit.Side, -7), (FloorKit.Side, -2), (FloorKit.Side, 3), (FloorKit.Side, 8));
    });

    /// <summary>A stack of three on the left and a stack of two on the right: the base member brings its companions.</summary>
    public static readonly ObjectTemplate Stacks = FloorKit.Floor("f3 stacks", 24, 0, 5, t =>
    {
        FloorKit.Slab(t, -12, 12);
        FloorKit.Stack(t, -FloorKit.Side, -5, 3);
        FloorKit.Stack(t, FloorKit.Side, 5, 2);
    });

    /// <summary>A line of coins down the middle with one member at its end.</summary>
    public static readonly ObjectTemplate Coins = FloorKit.Floor("f4 coins", 24, 0, 1, t =>
    {
        FloorKit.Slab(t, -12, 12);
        FloorKit.CoinLine(t, 0, -9, 6);
        FloorKit.Humans(t, (0, 8));
    });

    /// <summary>Three members on the right, then three on the left: only a ring that steers takes them all.</summary>
    public static readonly ObjectTemplate Sides = FloorKit.Floor("f5 sides", 30, 0, 6, t =>
    {
        FloorKit.Slab(t, -15, 15);
        FloorKit.Humans(t, (FloorKit.Side, -11), (FloorKit.Side, -8), (FloorKit.Side, -5));
        FloorKit.Humans(t, (-FloorKit.Side, 5), (-FloorKit.Side, 8), (-FloorKit.Side, 11));
        FloorKit.Coins(t, (0, 0));
    });

    /// <summary>Two members, then a step up of two units: a one-step climb onto the next floor.</summary>
    public static readonly ObjectTemplate StepUp = FloorKit.Floor("f6 step up", 20, 2, 1, t =>
    {
        FloorKit.Slab(t, -10, 10);
        FloorKit.Humans(t, (-1.5f, -6), (1.5f, -6));
        FloorKit.Wall(t, 9.5f, 2, 1);
    });

    /// <summary>Two members on the left and coins down the middle, then the track drops two units to the next floor.</summary>
    public static readonly ObjectTemplate StepDown = FloorKit.Floor("f7 step down", 20, -2, 2, t =>
    {
        FloorKit.Slab(t, -10, 10);
        FloorKit.Humans(t, (-FloorKit.Side, -6), (-FloorKit.Side, -2));
        FloorKit.Coins(t, (0, 3), (0, 6));
    });

    /// <summary>
    /// A member, then a trampoline that throws the ring onto a floor three units higher. The rise is a wall, so a ring
    /// that falls short climbs it rather than sticking.
    /// </summary>
    public static readonly ObjectTemplate TrampolineUp = FloorKit.Floor("f8 trampoline up", 24, 3, 1, t =>
    {
        FloorKit.Slab(t, -12, 12);
        FloorKit.Humans(t, (0, -8));
        FloorKit.Trampoline(t, 2);
        FloorKit.Wall(t, 11.5f, 3, 1);
    });

    /// <summary>Members left and right of the middle in a zigzag.</summary>
    public static readonly ObjectTemplate Zigzag = FloorKit.Floor("f9 zigzag", 30, 0, 4, t =>
    {
        FloorKit.Slab(t, -15, 15);
        FloorKit.Humans(t, (-2, -10), (2, -3), (-2, 4), (2, 11));
        FloorKit.Coins(t, (0, -6.5f), (0, 0.5f), (0, 7.5f));
    });

    /// <summary>The collection as the scene sets it, with raw weights.</summary>
    public static List<floorPrefab> Collection() => new()
    {
        new(Start, 4),
        new(Row, 14),
        new(Column, 14),
        new(Stacks, 12),
        new(Coins, 8),
        new(Sides, 12),
        new(StepUp, 8),
        new(StepDown, 8),
        new(TrampolineUp, 8),
        new(Zigzag, 12),
    };
}
