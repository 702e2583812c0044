using System.Numerics;
using RingRun.Engine.Rendering;

namespace RingRun.Host;

/// <summary>
/// An engine mesh laid out for the GPU in Raylib's frame, wound counter-clockwise seen from outside as OpenGL
/// expects: corners with the same position, normal and uv share one indexed vertex (a flat face keeps its own
/// normal), so the vertex stage runs once per distinct corner rather than once per triangle corner.
/// </summary>
internal sealed class GpuMeshData
{
    private GpuMeshData(float[] positions, float[] normals, float[]? uvs, ushort[]? indices)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    /// <summary>Three vertex indices per triangle, or null when the mesh has too many distinct corners for 16 bits.</summary>
    public ushort[]? Indices { get; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices != null ? Indices.Length / 3 : VertexCount / 3;

    /// <summary>x, y, z per vertex.</summary>
    public float[] Positions { get; }
    /// <summary>x, y, z per vertex, unit length.</summary>
    public float[] Normals { get; }
    /// <summary>u, v per vertex, or null.</summary>
    public float[]? Uvs { get; }
    /// <summary>Number of distinct vertices.</summary>
    public int VertexCount => Positions.Length / 3;

    /// <summary>Lays out <paramref name="mesh"/> for upload.</summary>
    public static GpuMeshData From(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var n = mesh.Normals;
        var uv = mesh.Uvs;
        var count = t.Length;
        var positions = new float[count * 3];
        var normals = new float[count * 3];
        var uvs = mesh.HasUvs ? new float[count * 2] : null;
        for (int tri = 0; tri < count / 3; tri++)
        {
            var face = FrameMap.ToRaylib(mesh.FaceNormal(tri));
            // Mirroring flips the winding: emit corners a, c, b.
            ReadOnlySpan<int> order = [0, 2, 1];
            for (int k = 0; k < 3; k++)
            {
                var src = t[tri * 3 + order[k]];
                var dst = tri * 3 + k;
                var p = FrameMap.ToRaylib(v[src]);
                var normal = mesh.HasNormals ? Vector3.Normalize(FrameMap.ToRaylib(n[src])) : face;
                positions[dst * 3] = p.X; positions[dst * 3 + 1] = p.Y; positions[dst * 3 + 2] = p.Z;
                normals[dst * 3] = normal.X; normals[dst * 3 + 1] = normal.Y; normals[dst * 3 + 2] = normal.Z;
                if (uvs != null) { uvs[dst * 2] = uv[src].X; uvs[dst * 2 + 1] = uv[src].Y; }
            }
        }
        return Indexed(positions, normals, uvs) ?? new GpuMeshData(positions, normals, uvs, null);
    }

    private static GpuMeshData? Indexed(float[] positions, float[] normals, float[]? uvs)
    {
        var corners = positions.Length / 3;
        var seen = new Dictionary<(Vector3, Vector3, Vector2), ushort>(corners);
        var indices = new ushort[corners];
        var p = new List<float>(positions.Length);
        var n = new List<float>(normals.Length);
        var u = uvs == null ? null : new List<float>(uvs.Length);
        for (int i = 0; i < corners; i++)
        {
            var key = (new Vector3(positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]),
                new Vector3(normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]),
                uvs == null ? default : new Vector2(uvs[i * 2], uvs[i * 2 + 1]));
            if (!seen.TryGetValue(key, out var index))
            {
                if (seen.Count >= ushort.MaxValue) return null;
                index = (ushort)seen.Count;
                seen[key] = index;
                p.Add(key.Item1.X); p.Add(key.Item1.Y); p.Add(key.Item1.Z);
                n.Add(key.Item2.X); n.Add(key.Item2.Y); n.Add(key.Item2.Z);
                u?.Add(key.Item3.X); u?.Add(key.Item3.Y);
            }
            indices[i] = index;
        }
        return new GpuMeshData(p.ToArray(), n.ToArray(), u?.ToArray(), indices);
    }
}
