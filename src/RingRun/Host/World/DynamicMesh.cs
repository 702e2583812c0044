using Raylib_cs;

namespace RingRun.Host;

/// <summary>A GPU triangle list rewritten every frame (trail ribbons): positions and colours, grown when too small.</summary>
internal sealed class DynamicMesh : IDisposable
{
    private Mesh mesh;
    private int capacity;
    private float[] positions = Array.Empty<float>();
    private byte[] colors = Array.Empty<byte>();

    /// <summary>Vertices written by the last <see cref="Write"/>.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Replaces the contents with <paramref name="corners"/> (engine frame, three per triangle).</summary>
    public void Write(List<TrailRibbon.Corner> corners)
    {
        var n = corners.Count;
        VertexCount = n;
        if (n == 0) return;
        if (n > capacity) Grow(Math.Max(n, capacity * 2));
        for (int i = 0; i < n; i++)
        {
            var p = FrameMap.ToRaylib(corners[i].Position);
            positions[i * 3] = p.X; positions[i * 3 + 1] = p.Y; positions[i * 3 + 2] = p.Z;
            var c = corners[i].Color;
            colors[i * 4] = ToByte(c.R); colors[i * 4 + 1] = ToByte(c.G); colors[i * 4 + 2] = ToByte(c.B); colors[i * 4 + 3] = ToByte(c.A);
        }
        Raylib.UpdateMeshBuffer<float>(mesh, 0, positions.AsSpan(0, n * 3), 0);
        Raylib.UpdateMeshBuffer<byte>(mesh, 3, colors.AsSpan(0, n * 4), 0);
    }

    /// <summary>The mesh to draw, limited to the vertices written last.</summary>
    public Mesh Current
    {
        get
        {
            var m = mesh;
            m.VertexCount = VertexCount;
            m.TriangleCount = VertexCount / 3;
            return m;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Grow(int vertices)
    {
        if (capacity > 0) Raylib.UnloadMesh(mesh);
        capacity = (vertices + 255) / 256 * 256;
        positions = new float[capacity * 3];
        colors = new byte[capacity * 4];
        mesh = new Mesh { VertexCount = capacity, TriangleCount = capacity / 3 };
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocNormals();
        var normals = mesh.NormalsAs<float>();
        for (int i = 0; i < capacity; i++) normals[i * 3 + 1] = 1;
        Raylib.UploadMesh(ref mesh, true);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (capacity > 0) Raylib.UnloadMesh(mesh);
        capacity = 0;
    }
}
