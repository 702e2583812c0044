using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>Small helpers shared by the art builders: drawn parts, merged meshes and scale compensation.</summary>
internal static class ArtParts
{
    /// <summary>A child object drawing <paramref name="mesh"/> in <paramref name="material"/> at a local pose.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.CastShadow = false;
        return go;
    }

    /// <summary>An empty child node at a local position (a bone or a grouping node).</summary>
    public static Transform Node(Transform parent, string name, Vector3 position, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        return go.Transform;
    }

    /// <summary>
    /// A child node that undoes the parent's current world scale, so that what is built under it is measured in world
    /// units (the pieces' nodes are scaled to their size, which their colliders read).
    /// </summary>
    public static Transform Unscaled(Transform parent, string name = "Visual")
    {
        var node = new GameObject(name, parent).Transform;
        var s = parent.LossyScale;
        node.LocalScale = new Vector3(Inverse(s.X), Inverse(s.Y), Inverse(s.Z));
        return node;
    }

    private static float Inverse(float v) => MathF.Abs(v) < 1e-6f ? 1f : 1f / v;

    /// <summary>A local pose for <see cref="Merge"/>: scale, then turn (Euler degrees), then shift.</summary>
    public static Matrix4x4 Pose(Vector3 position, Vector3 scale, Vector3? euler = null)
        => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// A flat pane for <see cref="Merge"/>: a <paramref name="width"/> by <paramref name="height"/> quad centred on
    /// <paramref name="centre"/>, its face turned to <paramref name="outward"/> (level), its width level too. Windows
    /// are panes rather than boxes: two triangles where a box spends twelve on sides nobody sees.
    /// </summary>
    public static (Mesh Mesh, Matrix4x4 Pose) Pane(Vector3 centre, Vector3 outward, float width, float height)
        => (Mesh.Quad, Matrix4x4.CreateScale(width, height, 1) * Matrix4x4.CreateFromQuaternion(Euler.LookRotation(-outward, Vector3.UnitY)) * Matrix4x4.CreateTranslation(centre));

    /// <summary>
    /// One mesh made of several posed meshes, so a composite part costs one renderer. Parts with normals stay smooth;
    /// parts without keep their flat faces (the engine's primitives give every triangle its own corners). Poses must not
    /// mirror (positive scales only), which keeps the triangles' winding.
    /// </summary>
    public static Mesh Merge(string name, params (Mesh Mesh, Matrix4x4 Pose)[] parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var (mesh, pose) in parts)
        {
            int start = vertices.Count;
            foreach (var v in mesh.Vertices) vertices.Add(Vector3.Transform(v, pose));
            if (mesh.HasNormals)
            {
                // Normals follow the inverse transpose, so squashed spheres keep normals square to their surface.
                Matrix4x4.Invert(pose, out var inverse);
                var normalPose = Matrix4x4.Transpose(inverse);
                foreach (var n in mesh.Normals) normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, normalPose)));
            }
            else
            {
                for (int i = 0; i < mesh.Vertices.Length; i++) normals.Add(Vector3.UnitY);
                var t = mesh.Triangles;
                for (int i = 0; i < t.Length; i += 3)
                {
                    var face = Vector3.Cross(vertices[start + t[i + 1]] - vertices[start + t[i]], vertices[start + t[i + 2]] - vertices[start + t[i]]);
                    var n = face.LengthSquared() > 0 ? Vector3.Normalize(face) : Vector3.UnitY;
                    normals[start + t[i]] = normals[start + t[i + 1]] = normals[start + t[i + 2]] = n;
                }
            }
            foreach (var i in mesh.Triangles) triangles.Add(start + i);
        }
        return new Mesh(name, vertices.ToArray(), triangles.ToArray(), normals.ToArray());
    }
}
