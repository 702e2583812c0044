using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;
using RingRun.Engine.Rendering;

/// <summary>
/// The procedural track mode of the game scene: the generator with its piece templates in place of the level
/// builder's levels. The builder stays in the scene, idle, as the holder of the level's length that the ring reads.
/// Pieces are sized by their node's scale, which the generator sets: a floor tile is 1 across and 2 long with its top
/// at its root; pits and walls are unit blocks; the trampoline's pad lies 1 below its root.
/// </summary>
public static class ProceduralTrack
{
    /// <summary>Length of one floor tile along z: a lane's front advances by this per tile.</summary>
    public const float TileLength = 2f;

    public static readonly ObjectTemplate FloorTile = new("Floor tile", root =>
    {
        root.AddComponent<BoxCollider>().Center = new Vector3(0, -0.5f, 0);
        Part(root.Transform, "top", PieceLooks.FloorTop, new Vector3(0, -0.25f, 0), new Vector3(0.94f, 0.5f, 1));
        Part(root.Transform, "body", PieceLooks.Floor, new Vector3(0, -6.5f, 0), new Vector3(0.8f, 12, 1));
    }, scale: new Vector3(1, 1, TileLength), tag: "floor");

    public static readonly ObjectTemplate Pit = TrackPieces.Gap(1, width: 1);

    public static readonly ObjectTemplate Wall = TrackPieces.Wall(Vector3.One);

    private static readonly Vector3 PadSize = new(2, 0.4f, 3);

    public static readonly ObjectTemplate Trampoline = new("Trampoline", root =>
    {
        var centre = new Vector3(0, -1 + PadSize.Y / 2, 0);
        var box = root.AddComponent<BoxCollider>();
        box.Size = PadSize;
        box.Center = centre;
        Part(root.Transform, "pad", PieceLooks.Trampoline, centre, PadSize);
    }, tag: "trampoline");

    public static readonly ObjectTemplate Building = TrackPieces.Building(new Vector3(8, 70, 10));

    /// <summary>Lays the procedural track in the game scene being built: idles <paramref name="builder"/> and adds the generator.</summary>
    public static MapGenerator Build(NewMapGenerator builder, GameObject ring)
    {
        builder.Enabled = false;
        var generator = AddGenerator(ring);
        var level = generator.GameObject.AddComponent<ProceduralLevel>();
        level.mapGen = generator;
        level.builder = builder;
        level.humanPrefab = builder.humanPrefab;
        return generator;
    }

    /// <summary>A generator with the game's piece templates, building under a world object of its own.</summary>
    public static MapGenerator AddGenerator(GameObject ring)
    {
        var generator = new GameObject("MapGenerator").AddComponent<MapGenerator>();
        generator.crclMain = ring;
        generator.world = new GameObject("ProceduralWorld");
        generator.floorPrefab = FloorTile;
        generator.fallPrefab = Pit;
        generator.wallPrefab = Wall;
        generator.humanPrefab = HumanTemplate.Template;
        generator.trampolinePrefab = Trampoline;
        generator.moneyPrefab = TrackPieces.Coin;
        generator.finishPrefab = TrackPieces.Finish;
        generator.buildingPrefab = Building;
        generator.topFinish = TrackPieces.FinishTop;
        return generator;
    }

    private static void Part(Transform parent, string name, Material material, Vector3 position, Vector3 scale)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.SharedMaterial = material;
    }
}
