using System.Numerics;
using RingRun.Engine.Rendering;

namespace RingRun.Host;

/// <summary>
/// An engine mesh laid out for the GPU: one vertex per triangle corner (flat shading needs its own normal per face),
/// in Raylib's frame, wound counter-clockwise seen from outside as OpenGL expects.
/// </summary>
internal sealed class GpuMeshData
{
    private GpuMeshData(float[] positions, float[] normals, float[]? uvs)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
    }

    /// <summary>x, y, z per vertex.</summary>
    public float[] Positions { get; }
    /// <summary>x, y, z per vertex, unit length.</summary>
    public float[] Normals { get; }
    /// <summary>u, v per vertex, or null.</summary>
    public float[]? Uvs { get; }
    /// <summary>Number of vertices (three per triangle).</summary>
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
        return new GpuMeshData(positions, normals, uvs);
    }
}
