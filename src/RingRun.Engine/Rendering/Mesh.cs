using System.Numerics;

namespace RingRun.Engine.Rendering;

/// <summary>
/// Triangle geometry in the object's local frame (left-handed, like the rest of the engine). Triangles wind
/// clockwise seen from outside, so a face's outward normal is normalize(cross(b - a, c - a)). Without normals the
/// mesh is drawn flat-shaded (one normal per triangle). A mesh is immutable once made, so every renderer that uses
/// the same instance can be drawn in one batch; composite visuals are child objects, each with its own mesh.
/// </summary>
public sealed partial class Mesh
{
    private static int nextId;
    private readonly Vector3[] vertices;
    private readonly int[] triangles;
    private readonly Vector3[]? normals;
    private readonly Vector2[]? uvs;

    /// <summary>Makes a mesh from vertex positions and triangle corner indices (three per triangle, clockwise seen from outside).</summary>
    /// <param name="name">A name for logs.</param>
    /// <param name="vertices">Positions in the local frame, in scene units.</param>
    /// <param name="triangles">Indices into <paramref name="vertices"/>, three per triangle.</param>
    /// <param name="normals">Per-vertex normals for smooth shading, or null for flat shading.</param>
    /// <param name="uvs">Per-vertex texture coordinates (0..1), or null.</param>
    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices must come in threes.", nameof(triangles));
        foreach (var i in triangles)
            if (i < 0 || i >= vertices.Length) throw new ArgumentOutOfRangeException(nameof(triangles), $"Index {i} is outside the {vertices.Length} vertices.");
        if (normals != null && normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex.", nameof(normals));
        if (uvs != null && uvs.Length != vertices.Length) throw new ArgumentException("One texture coordinate per vertex.", nameof(uvs));
        Name = name;
        this.vertices = (Vector3[])vertices.Clone();
        this.triangles = (int[])triangles.Clone();
        this.normals = (Vector3[]?)normals?.Clone();
        this.uvs = (Vector2[]?)uvs?.Clone();
        Id = Interlocked.Increment(ref nextId);
        if (vertices.Length > 0)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            BoundsMin = min;
            BoundsMax = max;
        }
    }

    /// <summary>A number unique to this mesh in the process.</summary>
    public int Id { get; }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the local frame.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices;

    /// <summary>Triangle corner indices, three per triangle, clockwise seen from outside.</summary>
    public ReadOnlySpan<int> Triangles => triangles;

    /// <summary>Per-vertex normals, or empty when the mesh is flat-shaded.</summary>
    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Per-vertex texture coordinates, or empty.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs;

    /// <summary>True when the mesh carries its own normals (smooth shading).</summary>
    public bool HasNormals => normals != null;

    /// <summary>True when the mesh carries texture coordinates.</summary>
    public bool HasUvs => uvs != null;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => triangles.Length / 3;

    /// <summary>Smallest corner of the local bounding box.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Largest corner of the local bounding box.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>Outward unit normal of triangle <paramref name="triangle"/> in the local frame.</summary>
    public Vector3 FaceNormal(int triangle)
    {
        var a = vertices[triangles[triangle * 3]];
        var b = vertices[triangles[triangle * 3 + 1]];
        var c = vertices[triangles[triangle * 3 + 2]];
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
