using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;

/// <summary>
/// Helpers for building floors and hand-built levels out of the track pieces. Positions are local to the piece being
/// built; a floor's root is its centre with the walkable top at y = 0.
/// </summary>
public static class FloorKit
{
    /// <summary>Height of a coin's centre over the floor top.</summary>
    public const float CoinHeight = 1.2f;

    /// <summary>Where a member must be across to be picked up by a ring steered to the side.</summary>
    public const float Side = 3f;

    /// <summary>
    /// A floor template of <paramref name="length"/> whose surface is laid by <paramref name="build"/> (with
    /// <see cref="Slab"/> and the pieces), so gaps can cut it; the root carries the descriptor the builder reads.
    /// </summary>
    public static ObjectTemplate Floor(string name, int length, int height, int humans, Action<Transform> build)
        => new(name, root =>
        {
            var config = root.AddComponent<FloorConfig>();
            config.myLength = length;
            config.myHeight = height;
            config.humans = humans;
            build(root.Transform);
        });

    /// <summary>A walkable surface tagged "floor" from local z <paramref name="from"/> to <paramref name="to"/>, its top at <paramref name="top"/>.</summary>
    public static void Slab(Transform parent, float from, float to, float top = 0)
    {
        var length = to - from;
        var surface = new GameObject("Surface", parent) { Tag = "floor" };
        surface.Transform.LocalPosition = new Vector3(0, top, (from + to) / 2);
        var box = surface.AddComponent<BoxCollider>();
        box.Size = new Vector3(TrackPieces.TrackWidth, 1, length);
        box.Center = new Vector3(0, -0.5f, 0);
        FloorArt.Build(surface.Transform, TrackPieces.TrackWidth, length);
    }

    /// <summary>A wall standing on the floor top at <paramref name="top"/>, <paramref name="height"/> high and <paramref name="depth"/> deep, centred at <paramref name="z"/>.</summary>
    public static GameObject Wall(Transform parent, float z, float height, float depth, int figures = 0, float top = 0)
        => Put(parent, TrackPieces.Wall(new Vector3(TrackPieces.TrackWidth, height, depth), figures), 0, top + height / 2, z);

    /// <summary>A gap (bridged with planks) from local z <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static GameObject Gap(Transform parent, float from, float to, float top = 0)
        => Put(parent, TrackPieces.Gap(to - from), 0, top, (from + to) / 2);

    /// <summary>A trampoline centred at <paramref name="z"/>, <paramref name="length"/> long.</summary>
    public static GameObject Trampoline(Transform parent, float z, float length = 3, float top = 0)
        => Put(parent, TrackPieces.Trampoline(new Vector3(TrackPieces.TrackWidth, 0.3f, length)), 0, top, z);

    /// <summary>Members standing on the floor at the given places.</summary>
    public static void Humans(Transform parent, params (float x, float z)[] places)
    {
        foreach (var (x, z) in places) HumanTemplate.Place(parent, x, 0, z);
    }

    /// <summary>Members standing on the floor top at <paramref name="top"/>.</summary>
    public static void HumansAt(Transform parent, float top, params (float x, float z)[] places)
    {
        foreach (var (x, z) in places) HumanTemplate.Place(parent, x, top, z);
    }

    /// <summary>A stack of <paramref name="height"/> members collected through its base.</summary>
    public static void Stack(Transform parent, float x, float z, int height, float top = 0)
        => HumanTemplate.PlaceStack(parent, x, top, z, height);

    /// <summary>Coins floating over the floor at the given places.</summary>
    public static void Coins(Transform parent, params (float x, float z)[] places)
    {
        foreach (var (x, z) in places) Put(parent, TrackPieces.Coin, x, CoinHeight, z);
    }

    /// <summary>A line of <paramref name="count"/> coins from z <paramref name="from"/>, <paramref name="step"/> apart.</summary>
    public static void CoinLine(Transform parent, float x, float from, int count, float step = 2.5f, float top = 0)
    {
        for (int i = 0; i < count; i++) Put(parent, TrackPieces.Coin, x, top + CoinHeight, from + i * step);
    }

    /// <summary>
    /// The finish of a hand-built level where the track ends at <paramref name="z"/> with its top at
    /// <paramref name="top"/>, placed as the level builder places a keyed level's finish.
    /// </summary>
    public static void Finish(Transform parent, float top, float z)
    {
        float h = TrackPieces.Finish.Scale.Y;
        Put(parent, TrackPieces.Finish, 0, top + 0.5f * h, z);
        Put(parent, TrackPieces.FinishTop, 0, top + h - 1 + 0.4f, z + 5);
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> at a local position.</summary>
    public static GameObject Put(Transform parent, ObjectTemplate template, float x, float y, float z)
    {
        var piece = Objects.Instantiate(template, parent);
        piece.Transform.LocalPosition = new Vector3(x, y, z);
        return piece;
    }
}
