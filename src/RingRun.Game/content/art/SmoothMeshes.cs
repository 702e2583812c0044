using System.Numerics;
using RingRun.Engine.Rendering;

/// <summary>
/// Round primitives with per-vertex normals, drawn smooth-shaded: the figures' heads and limbs read as soft toys
/// rather than faceted stones. Same unit sizes as the engine's primitives (sphere of diameter 1; capsule of height 2
/// and diameter 1 along y), so they can stand in for them.
/// </summary>
internal static class SmoothMeshes
{
    /// <summary>A smooth sphere of diameter 1 centred on the origin.</summary>
    public static readonly Mesh Sphere = Build("smooth sphere", 8, 12, 0f);

    /// <summary>A smooth capsule along y, height 2 and diameter 1, centred on the origin.</summary>
    public static readonly Mesh Capsule = Build("smooth capsule", 8, 12, 0.5f);

    /// <summary>The sphere with fewer rings, for figures seen from the ring's camera distance.</summary>
    public static readonly Mesh SphereMid = Build("smooth sphere mid", 6, 8, 0f);

    /// <summary>The capsule with fewer rings, for figures seen from the ring's camera distance.</summary>
    public static readonly Mesh CapsuleMid = Build("smooth capsule mid", 6, 8, 0.5f);

    /// <summary>The coarsest sphere, for distant figures.</summary>
    public static readonly Mesh SphereLow = Build("smooth sphere low", 4, 6, 0f);

    /// <summary>The coarsest capsule, for distant figures.</summary>
    public static readonly Mesh CapsuleLow = Build("smooth capsule low", 4, 6, 0.5f);

    /// <summary>A sphere of four sides, for the limbs of distant figures (a pixel or two across).</summary>
    public static readonly Mesh SphereCoarse = Build("smooth sphere coarse", 3, 4, 0f);

    /// <summary>A capsule of four sides, for the limbs of distant figures.</summary>
    public static readonly Mesh CapsuleCoarse = Build("smooth capsule coarse", 3, 4, 0.5f);

    /// <summary>
    /// Rings of latitude around y from the bottom pole to the top one; the upper hemisphere is raised and the lower
    /// one lowered by <paramref name="stretch"/>, which makes a capsule out of a sphere.
    /// </summary>
    private static Mesh Build(string name, int rings, int segments, float stretch)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        // With a stretch the equator is doubled so the straight middle keeps sideways normals.
        var lat = new List<(float Angle, float Shift)>();
        for (int r = 0; r <= rings; r++)
        {
            float a = -MathF.PI / 2 + MathF.PI * r / rings;
            if (stretch > 0 && r == rings / 2)
            {
                lat.Add((a, -stretch));
                lat.Add((a, stretch));
                continue;
            }
            lat.Add((a, a < 0 ? -stretch : stretch));
        }
        foreach (var (a, shift) in lat)
            for (int s = 0; s <= segments; s++)
            {
                float b = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(a) * MathF.Cos(b), MathF.Sin(a), MathF.Cos(a) * MathF.Sin(b));
                normals.Add(n);
                vertices.Add(n * 0.5f + new Vector3(0, shift, 0));
            }
        var triangles = new List<int>();
        int row = segments + 1;
        for (int r = 0; r < lat.Count - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int i0 = r * row + s, i1 = i0 + 1, i2 = i0 + row, i3 = i2 + 1;
                Add(triangles, vertices, normals, i0, i2, i1);
                Add(triangles, vertices, normals, i1, i2, i3);
            }
        return new Mesh(name, vertices.ToArray(), triangles.ToArray(), normals.ToArray());
    }

    /// <summary>Adds a triangle wound so its face normal points along the vertices' normals (clockwise from outside).</summary>
    private static void Add(List<int> triangles, List<Vector3> v, List<Vector3> n, int a, int b, int c)
    {
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (face.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(face, n[a] + n[b] + n[c]) < 0) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
