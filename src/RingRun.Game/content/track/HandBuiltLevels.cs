using RingRun.Engine.Core;

/// <summary>
/// The hand-built levels, played first: pickups only, a first wall, a first gap, then the test track that shows every
/// piece. Each level object carries its length in a <see cref="LevelController"/> and its own finish at that length.
/// </summary>
public static class HandBuiltLevels
{
    /// <summary>Pickups only: the player learns that the ring grows, and that steering reaches the humans to the side.</summary>
    public static readonly ObjectTemplate Pickups = Level("Level pickups", 150, t =>
    {
        Section(t, -10, 30, s =>
        {
            FloorKit.Humans(s, (0, 5), (0, 10), (-1.5f, 16), (1.5f, 16));
            FloorKit.CoinLine(s, 0, 21, 4);
        });
        Section(t, 30, 60, s =>
        {
            FloorKit.Stack(s, 0, -8, 3);
            FloorKit.Humans(s, (FloorKit.Side, 0), (FloorKit.Side, 4), (-FloorKit.Side, 10));
        });
        Section(t, 60, 90, s =>
        {
            FloorKit.CoinLine(s, FloorKit.Side, -12, 5);
            FloorKit.Humans(s, (0, 0), (-1.5f, 6), (1.5f, 6), (0, 12));
        });
        Section(t, 90, 120, s =>
        {
            FloorKit.Humans(s, (-2, -10), (2, -4), (-2, 2), (2, 8));
            FloorKit.Stack(s, 0, 13, 2);
        });
        Section(t, 120, 150, s => FloorKit.CoinLine(s, 0, -12, 6));
    });

    /// <summary>
    /// A first wall of three steps. It still teaches: enough humans stand down the middle for a ring that never steers
    /// to climb it and win, and the ones to the sides are what makes the finish pay.
    /// </summary>
    public static readonly ObjectTemplate FirstWall = Level("Level first wall", 170, t =>
    {
        Section(t, -10, 30, s =>
        {
            FloorKit.Humans(s, (0, 2), (0, 6), (FloorKit.Side, 8), (FloorKit.Side, 12), (-FloorKit.Side, 16));
            FloorKit.Coins(s, (0, 10), (0, 14));
        });
        Section(t, 30, 60, s =>
        {
            FloorKit.Humans(s, (-FloorKit.Side, -12), (-FloorKit.Side, -8), (FloorKit.Side, 0), (FloorKit.Side, 4), (-FloorKit.Side, 11));
            FloorKit.Coins(s, (0, -4), (0, 8));
        });
        Section(t, 60, 90, s =>
        {
            FloorKit.Stack(s, 0, -6, 3);
            FloorKit.CoinLine(s, 0, 0, 4);
        });
        Section(t, 90, 120, s => FloorKit.Wall(s, 0, 5, 4, figures: 2));
        Section(t, 120, 150, s =>
        {
            FloorKit.Humans(s, (-1.5f, -6), (1.5f, -6), (0, 2));
            FloorKit.CoinLine(s, 0, 5, 3);
        });
        Section(t, 150, 170, _ => { });
    });

    /// <summary>A first gap of three planks, then a short one of two with a reward of humans between them.</summary>
    public static readonly ObjectTemplate FirstGap = Level("Level first gap", 180, t =>
    {
        Section(t, -10, 30, s =>
        {
            FloorKit.Humans(s, (0, 4), (-1.5f, 10), (1.5f, 10), (0, 16));
            FloorKit.Stack(s, 0, 24, 2);
        });
        Section(t, 30, 60, s =>
        {
            FloorKit.Humans(s, (FloorKit.Side, -10), (FloorKit.Side, -6), (-FloorKit.Side, 4), (-FloorKit.Side, 8));
            FloorKit.CoinLine(s, 0, -3, 3);
        });
        Section(t, 60, 96, s =>
        {
            FloorKit.Slab(s, -18, 0);
            FloorKit.Gap(s, 0, 6);
            FloorKit.Slab(s, 6, 18);
            FloorKit.CoinLine(s, 0, 9, 3);
        }, slab: false);
        Section(t, 96, 126, s =>
        {
            FloorKit.Stack(s, 0, -8, 3);
            FloorKit.Humans(s, (-1.5f, 2), (1.5f, 2), (0, 9));
        });
        Section(t, 126, 156, s =>
        {
            FloorKit.Slab(s, -15, -2);
            FloorKit.Gap(s, -2, 2);
            FloorKit.Slab(s, 2, 15);
            FloorKit.Humans(s, (0, 8));
        }, slab: false);
        Section(t, 156, 180, s => FloorKit.CoinLine(s, 0, -8, 5));
    });

    /// <summary>The hand-built levels in level order.</summary>
    public static levelSettings Settings() => new(Pickups, FirstWall, FirstGap, TestTrackLevel.Template);

    private static ObjectTemplate Level(string name, int length, Action<Transform> build)
        => new(name, root =>
        {
            root.AddComponent<LevelController>().myLength = length;
            build(root.Transform);
            FloorKit.Finish(root.Transform, 0, length);
        });

    /// <summary>
    /// One floor of the level from z <paramref name="from"/> to <paramref name="to"/>, its pieces placed by
    /// <paramref name="dress"/> relative to its centre. A floor removes itself once the ring is 30 past it.
    /// </summary>
    private static void Section(Transform level, int from, int to, Action<Transform> dress, bool slab = true)
    {
        int length = to - from;
        var floor = FloorKit.Floor($"Floor {from}..{to}", length, 0, 0, s =>
        {
            if (slab) FloorKit.Slab(s, -length / 2f, length / 2f);
            dress(s);
        });
        FloorKit.Put(level, floor, 0, 0, from + length / 2f);
    }
}
