using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;
using RingRun.Engine.Rendering;

/// <summary>
/// The procedural track mode of the game scene: the generator with its piece templates in place of the level
/// builder's levels. The builder stays in the scene, idle, as the holder of the level's length that the ring reads.
/// Pieces are sized by their node's scale, which the generator sets: a floor tile is 1 across and 2 long with its top
/// at its root and solid down to the foot of its building; pits and walls are unit blocks; the trampoline's pad lies 1 below its root.
/// </summary>
public static class ProceduralTrack
{
    /// <summary>Length of one floor tile along z: a lane's front advances by this per tile.</summary>
    public const float TileLength = 2f;

    public static readonly ObjectTemplate FloorTile = new("Floor tile", root =>
    {
        // Solid down to the foot of its building: a lane raised beside the ring is a side wall, not a slab to pass under.
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, FloorArt.DefaultDepth, 1);
        box.Center = new Vector3(0, -FloorArt.DefaultDepth / 2, 0);
        var t = root.Transform;
        const float slab = FloorArt.SlabThickness, body = FloorArt.DefaultDepth - FloorArt.SlabThickness;
        ArtParts.Part(t, "top", Mesh.Cube, ArtMaterials.FloorTop, new Vector3(0, -slab / 2, 0), new Vector3(0.97f, slab, 1));
        ArtParts.Part(t, "trim", Mesh.Cube, ArtMaterials.FloorTrim, new Vector3(0, -slab - 0.05f, 0), new Vector3(0.98f, 0.1f, 1));
        ArtParts.Part(t, "body", Mesh.Cube, ArtMaterials.Floor, new Vector3(0, -slab - body / 2, 0), new Vector3(0.9f, body, 0.96f));
        foreach (var side in new[] { -1f, 1f })
            ArtParts.Part(t, "kerb", Mesh.Cube, ArtMaterials.FloorTop, new Vector3(side * 0.47f, 0.06f, 0), new Vector3(0.04f, 0.12f, 1));
    }, scale: new Vector3(1, 1, TileLength), tag: "floor");

    public static readonly ObjectTemplate Pit = TrackPieces.Gap(1, width: 1);

    public static readonly ObjectTemplate Wall = TrackPieces.Wall(Vector3.One);

    private static readonly Vector3 PadSize = new(2.4f, 0.6f, 3);

    public static readonly ObjectTemplate Trampoline = new("Trampoline", root =>
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = PadSize;
        box.Center = new Vector3(0, -1 + PadSize.Y / 2, 0);
        TrampolineArt.Build(ArtParts.Node(root.Transform, "Base", new Vector3(0, -1, 0)), PadSize);
    }, tag: "trampoline");

    private static readonly Vector3 BuildingSize = new(9, 60, 10);

    /// <summary>A background building whose shape follows from where it stands, so a row is mixed without random draws.</summary>
    public static readonly ObjectTemplate Building = new("Building", root =>
    {
        var p = root.Transform.Position;
        var shape = Math.Abs((int)p.X + (int)p.Z) % BuildingArt.Count;
        BuildingArt.BuildFitted(shape, root.Transform, BuildingSize);
    }, scale: BuildingSize);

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
}
