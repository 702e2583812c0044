using System.Collections.Concurrent;
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// A gap in the track drawn as a pit: a dark hole cut into a roof, with floor-coloured rims along its sides and
/// yellow-and-black warning stripes across both edges. The rim tops lie at the parent's origin (y = 0), like a
/// floor's top; centred on the origin in x and z.
/// </summary>
public static class PitArt
{
    private const float Rim = 0.45f;
    private const float EdgeDepth = 0.6f;
    private static readonly ConcurrentDictionary<float, Mesh> stripeMeshes = new();

    /// <summary>
    /// Builds the pit visual under <paramref name="parent"/>: <paramref name="width"/> across, <paramref name="length"/>
    /// along the track, the building below reaching <paramref name="depth"/> down, in world units whatever the parent's
    /// scale. Returns the visual's node.
    /// </summary>
    public static Transform Build(Transform parent, float width, float length, float depth = FloorArt.DefaultDepth)
    {
        var v = ArtParts.Unscaled(parent, "Pit visual");
        float slab = FloorArt.SlabThickness, seg = FloorArt.Segments(length);
        var box = Mesh.Box(1, 1, (int)seg);
        float inner = width - 2 * Rim;
        foreach (var side in new[] { -1f, 1f })
        {
            float x = side * (width / 2 - Rim / 2);
            ArtParts.Part(v, "rim", box, ArtMaterials.FloorTop, new(x + side * 0.075f, -slab / 2, 0), new(Rim + 0.15f, slab, length));
            ArtParts.Part(v, "side", box, ArtMaterials.Floor, new(x, -slab - (depth - slab) / 2, 0), new(Rim, depth - slab, length - 0.4f));
            ArtParts.Part(v, "inner wall", box, ArtMaterials.PitWall, new(side * (inner / 2 + 0.01f), -depth / 2, 0), new(0.04f, depth, length));
        }
        ArtParts.Part(v, "far wall", Mesh.Cube, ArtMaterials.PitWall, new(0, -depth / 2 - EdgeDepth / 2, length / 2 - 0.02f), new(inner, depth - EdgeDepth, 0.04f));
        ArtParts.Part(v, "void", box, ArtMaterials.PitVoid, new(0, -depth + 0.5f, 0), new(inner, 1f, length));
        foreach (var end in new[] { -1f, 1f })
        {
            float z = end * (length / 2 - 0.3f);
            ArtParts.Part(v, "edge", Mesh.Cube, ArtMaterials.HazardDark, new(0, -EdgeDepth / 2, z), new(inner, EdgeDepth, 0.6f));
            ArtParts.Part(v, "stripes", StripeMesh(inner), ArtMaterials.Hazard, new(0, 0, z), Vector3.One);
        }
        return v;
    }

    /// <summary>Slanted yellow bars over a dark edge strip 0.6 deep, their tops level with y = 0.01.</summary>
    private static Mesh StripeMesh(float width)
        => stripeMeshes.GetOrAdd(width, w =>
        {
            var parts = new List<(Mesh, Matrix4x4)>();
            const float step = 0.9f;
            int n = Math.Max(1, (int)(w / step));
            float x0 = -(n - 1) * step / 2;
            for (int i = 0; i < n; i++)
                parts.Add((Mesh.Cube, ArtParts.Pose(new(x0 + i * step, -0.05f, 0), new(0.4f, 0.12f, 0.62f), new(0, 30, 0))));
            return ArtParts.Merge("hazard stripes", parts.ToArray());
        });
}
