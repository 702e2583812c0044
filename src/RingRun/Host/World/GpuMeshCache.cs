using Raylib_cs;
using EngineMesh = RingRun.Engine.Rendering.Mesh;

namespace RingRun.Host;

/// <summary>Uploads each engine mesh to the GPU once, on first use, and frees them all on dispose.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, Mesh> meshes = new();

    /// <summary>The uploaded Raylib mesh of <paramref name="mesh"/> (uploading it now if it is new).</summary>
    public Mesh Get(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh.Id, out var gpu)) return gpu;
        gpu = Upload(GpuMeshData.From(mesh));
        meshes[mesh.Id] = gpu;
        return gpu;
    }

    /// <summary>Meshes on the GPU.</summary>
    public int Count => meshes.Count;

    private static Mesh Upload(GpuMeshData data)
    {
        var m = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        m.AllocVertices();
        m.AllocNormals();
        data.Positions.CopyTo(m.VerticesAs<float>());
        data.Normals.CopyTo(m.NormalsAs<float>());
        if (data.Indices != null)
        {
            m.AllocIndices();
            data.Indices.CopyTo(m.IndicesAs<ushort>());
        }
        if (data.Uvs != null)
        {
            m.AllocTexCoords();
            data.Uvs.CopyTo(m.TexCoordsAs<float>());
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>Frees every uploaded mesh.</summary>
    public void Dispose()
    {
        foreach (var m in meshes.Values) Raylib.UnloadMesh(m);
        meshes.Clear();
    }
}
