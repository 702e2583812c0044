using System.Collections.Concurrent;
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// A floor of the track: the roof of a building. The walkable top (<see cref="ArtMaterials.FloorTop"/>) lies at the
/// parent's origin (y = 0), a slab <see cref="SlabThickness"/> thick with a slight overhang; below it the building's
/// body (<see cref="ArtMaterials.Floor"/>) with rows of windows on its sides. Centred on the origin in x and z.
/// </summary>
public static class FloorArt
{
    /// <summary>Thickness of the top slab, in scene units.</summary>
    public const float SlabThickness = 0.35f;

    /// <summary>Default depth of the building body below the top.</summary>
    public const float DefaultDepth = 14f;

    private static readonly ConcurrentDictionary<(float, float, float), Mesh> windowMeshes = new();
    private static readonly ConcurrentDictionary<(float, float), Mesh> jointMeshes = new();

    /// <summary>
    /// Builds the floor visual under <paramref name="parent"/>: <paramref name="width"/> across (x),
    /// <paramref name="length"/> along the track (z), the body reaching <paramref name="depth"/> below the top. Sizes are
    /// world units whatever the parent's scale. Returns the visual's node.
    /// </summary>
    public static Transform Build(Transform parent, float width, float length, float depth = DefaultDepth)
    {
        var v = ArtParts.Unscaled(parent, "Floor visual");
        var seg = Segments(length);
        ArtParts.Part(v, "top", Mesh.Box(1, 1, seg), ArtMaterials.FloorTop, new(0, -SlabThickness / 2, 0), new(width + 0.3f, SlabThickness, length));
        ArtParts.Part(v, "trim", Mesh.Box(1, 1, seg), ArtMaterials.FloorTrim, new(0, -SlabThickness - 0.05f, 0), new(width + 0.34f, 0.1f, length + 0.02f));
        float bodyH = depth - SlabThickness;
        ArtParts.Part(v, "body", Mesh.Box(1, 1, seg), ArtMaterials.Floor, new(0, -SlabThickness - bodyH / 2, 0), new(width, bodyH, length - 0.4f));
        foreach (var side in new[] { -1f, 1f })
            ArtParts.Part(v, "kerb", Mesh.Box(1, 1, seg), ArtMaterials.FloorTop, new(side * (width / 2 + 0.01f), 0.09f, 0), new(0.32f, 0.18f, length));
        ArtParts.Part(v, "joints", JointMesh(width, length), ArtMaterials.FloorTrim, new(0, 0.004f, 0), Vector3.One);
        if (bodyH > 2.5f)
            ArtParts.Part(v, "windows", WindowMesh(width, length - 0.4f, bodyH), ArtMaterials.Windows, new(0, -SlabThickness, 0), Vector3.One);
        return v;
    }

    internal static int Segments(float length) => Math.Clamp((int)MathF.Ceiling(length / 2f), 1, 60);

    /// <summary>Faint lines across the top every four units, so a player feels the speed.</summary>
    private static Mesh JointMesh(float width, float length)
        => jointMeshes.GetOrAdd((width, length), k =>
        {
            var parts = new List<(Mesh, Matrix4x4)>();
            int n = Math.Max(1, (int)(k.Item2 / 4f));
            float z0 = -(n - 1) * 4f / 2;
            for (int i = 0; i < n; i++)
                parts.Add((Mesh.Cube, ArtParts.Pose(new(0, 0, z0 + i * 4f), new(k.Item1 - 0.2f, 0.01f, 0.1f))));
            return ArtParts.Merge("floor joints", parts.ToArray());
        });

    /// <summary>Windows on both long sides of a body whose top is at y = 0.</summary>
    private static Mesh WindowMesh(float width, float length, float height)
        => windowMeshes.GetOrAdd((width, length, height), k =>
        {
            var parts = new List<(Mesh, Matrix4x4)>();
            const float rowStep = 3f, colStep = 2.5f;
            int rows = (int)((k.Item3 - 1.5f) / rowStep);
            int cols = Math.Max(1, (int)((k.Item2 - 1f) / colStep));
            float z0 = -(cols - 1) * colStep / 2;
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < cols; c++)
                    foreach (var side in new[] { -1f, 1f })
                        parts.Add(ArtParts.Pane(new(side * (k.Item1 / 2 + 0.06f), -1.9f - r * rowStep, z0 + c * colStep), new(side, 0, 0), 1.3f, 1.4f));
            return ArtParts.Merge("floor windows", parts.ToArray());
        });
}
