using System.Numerics;

namespace RingRun.Engine.Rendering;

/// <summary>Collects triangles for the primitive meshes, turning each one to face a given outward direction.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();
    private bool hasUvs;

    /// <summary>Adds a triangle whose front faces <paramref name="outward"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2 ua = default, Vector2 ub = default, Vector2 uc = default)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0)
        {
            (b, c) = (c, b);
            (ub, uc) = (uc, ub);
        }
        Add(a, ua); Add(b, ub); Add(c, uc);
    }

    /// <summary>Adds the quad a-b-c-d (corners in order around it) facing <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward,
        Vector2 ua = default, Vector2 ub = default, Vector2 uc = default, Vector2 ud = default)
    {
        Triangle(a, b, c, outward, ua, ub, uc);
        Triangle(a, c, d, outward, ua, uc, ud);
    }

    /// <summary>Keeps texture coordinates in the finished mesh.</summary>
    public MeshBuilder WithUvs() { hasUvs = true; return this; }

    private void Add(Vector3 p, Vector2 uv)
    {
        indices.Add(positions.Count);
        positions.Add(p);
        uvs.Add(uv);
    }

    /// <summary>The finished flat-shaded mesh.</summary>
    public Mesh Build(string name) => new(name, positions.ToArray(), indices.ToArray(), null, hasUvs ? uvs.ToArray() : null);
}
