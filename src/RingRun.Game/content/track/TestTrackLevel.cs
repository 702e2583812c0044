using System.Numerics;
using RingRun.Engine.Core;

/// <summary>
/// The first hand-built level: a short track that shows every piece once. Pickups and coins down the middle, a wall
/// of three steps with two humans on its top, a gap of three planks, a trampoline that throws the ring over a low
/// wall just past it, and the finish at z 200. A ring that keeps to the middle reaches the finish with about twenty members.
/// </summary>
public static class TestTrackLevel
{
    /// <summary>The level's length along z: where the finish stands.</summary>
    public const int Length = 200;

    /// <summary>Centre z of the first wall.</summary>
    public const float WallZ = 62f;

    /// <summary>Centre z of the gap.</summary>
    public const float GapZ = 113f;

    /// <summary>The level object.</summary>
    public static readonly ObjectTemplate Template = new("Level 1", Build);

    private static void Build(GameObject root)
    {
        root.AddComponent<LevelController>().myLength = Length;
        var t = root.Transform;

        Floor(t, -10, 80);
        foreach (var (x, z) in new[] { (0f, 12f), (-1.5f, 18f), (1.5f, 18f), (-1.5f, 30f), (0f, 30f), (1.5f, 30f) })
            HumanTemplate.Place(t, x, 0, z);
        HumanTemplate.PlaceStack(t, 0, 0, 24, 3);
        HumanTemplate.PlaceStack(t, -1.5f, 0, 36, 2);
        HumanTemplate.PlaceStack(t, 1.5f, 0, 36, 2);
        Coins(t, (0, 42), (0, 45), (0, 48), (-1.5f, 52), (1.5f, 52));
        Piece(t, TrackPieces.Wall(new Vector3(TrackPieces.TrackWidth, 5, 4), figures: 2), 0, 2.5f, WallZ);

        Floor(t, 70, 40);
        foreach (var (x, z) in new[] { (-1.5f, 78f), (0f, 78f), (1.5f, 78f), (0f, 84f) })
            HumanTemplate.Place(t, x, 0, z);
        Coins(t, (0, 90), (0, 93));

        Piece(t, TrackPieces.Gap(6), 0, 0, GapZ);

        Floor(t, 116, 60);
        Piece(t, TrackPieces.Trampoline(new Vector3(TrackPieces.TrackWidth, 0.3f, 3)), 0, 0, 124);
        Piece(t, TrackPieces.Wall(new Vector3(TrackPieces.TrackWidth, 2, 1)), 0, 1, 131.5f);
        foreach (var (x, z) in new[] { (-1.5f, 150f), (0f, 150f), (1.5f, 150f), (0f, 162f) })
            HumanTemplate.Place(t, x, 0, z);
        HumanTemplate.PlaceStack(t, 0, 0, 156, 2);
        Coins(t, (0, 166), (0, 169));

        Floor(t, 176, 24);
        Piece(t, TrackPieces.Finish, 0, TrackPieces.FinishHeight / 2, Length);
        Piece(t, TrackPieces.FinishTop, 0, TrackPieces.FinishHeight - 1 + 0.4f, Length + 5);

        for (int z = 0; z < Length; z += 27)
        {
            var shape = z / 27;
            Piece(t, TrackPieces.Building(new Vector3(8, 40, 10), shape), 14 + z % 3, -30 + z % 5, z);
            Piece(t, TrackPieces.Building(new Vector3(8, 40, 10), shape + 1), -14 - z % 4, -31 + z % 3, z + 9);
            Piece(t, TrackPieces.Building(new Vector3(12, 60, 14), shape + 2), 25, -35, z + 4);
            Piece(t, TrackPieces.Building(new Vector3(12, 60, 14), shape + 3), -25, -36, z + 15);
        }
    }

    /// <summary>A floor from <paramref name="start"/> to start + length along z, its top at 0.</summary>
    private static void Floor(Transform parent, int start, int length)
        => Piece(parent, TrackPieces.Floor(length), 0, 0, start + length / 2);

    private static void Coins(Transform parent, params (float x, float z)[] places)
    {
        foreach (var (x, z) in places) Piece(parent, TrackPieces.Coin, x, 1.2f, z);
    }

    private static GameObject Piece(Transform parent, ObjectTemplate template, float x, float y, float z)
    {
        var piece = Objects.Instantiate(template, parent);
        piece.Transform.LocalPosition = new Vector3(x, y, z);
        return piece;
    }
}
