using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

namespace RingRun.Host;

/// <summary>
/// What the world renderer draws this frame, gathered from the scene without touching the GPU: opaque renderers
/// grouped by mesh (one draw call each, whatever their colours), see-through ones back to front in runs of the same
/// mesh, and the blob shadows as instances of one flat disc.
/// </summary>
internal sealed class DrawList
{
    private readonly Dictionary<int, DrawBatch> opaqueByMesh = new();
    private readonly List<DrawBatch> opaque = new();
    private readonly List<DrawBatch> transparent = new();
    private readonly List<(float distance, Mesh mesh, Matrix4x4 instance)> see = new();
    private readonly List<Matrix4x4> shadows = new();
    private readonly List<WorldText> texts = new();
    private readonly Stack<DrawBatch> spare = new();
    // Reused every frame so gathering allocates nothing once the lists have grown.
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<BlobShadow> blobs = new();
    private readonly List<WorldText> textFinds = new();

    /// <summary>Opaque batches, one per mesh.</summary>
    public IReadOnlyList<DrawBatch> Opaque => opaque;
    /// <summary>See-through batches, far to near.</summary>
    public IReadOnlyList<DrawBatch> Transparent => transparent;
    /// <summary>Blob shadow instances of the shadow disc (sized as a unit square would be).</summary>
    public List<Matrix4x4> Shadows => shadows;
    /// <summary>World texts to draw.</summary>
    public IReadOnlyList<WorldText> Texts => texts;
    /// <summary>Renderers gathered.</summary>
    public int RendererCount { get; private set; }

    /// <summary>Renderers skipped because the camera cannot show them.</summary>
    public int Culled { get; private set; }

    private static Vector3 BoundsCentre(Mesh mesh, in Matrix4x4 world) => Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);

    private static float BoundsRadius(Mesh mesh, in Matrix4x4 world)
    {
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var sx = new Vector3(world.M11, world.M12, world.M13).Length();
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        return new Vector3(half.X * sx, half.Y * sy, half.Z * sz).Length();
    }

    /// <summary>Gathers the scene of <paramref name="runtime"/> as seen from <paramref name="cameraPosition"/> (engine frame).</summary>
    public void Build(Runtime runtime, Vector3 cameraPosition, CullView? view = null)
    {
        foreach (var b in opaque) { b.Instances.Clear(); spare.Push(b); }
        foreach (var b in transparent) { b.Instances.Clear(); spare.Push(b); }
        opaque.Clear(); opaqueByMesh.Clear(); transparent.Clear(); see.Clear(); shadows.Clear(); texts.Clear();
        RendererCount = 0;
        Culled = 0;

        runtime.FindAll(renderers);
        foreach (var r in renderers)
        {
            if (!r.IsDrawn) continue;
            var world = r.Transform.DrawnLocalToWorld;
            var centre = BoundsCentre(r.Mesh!, world);
            if (view is CullView v && !v.MaySee(centre, BoundsRadius(r.Mesh!, world))) { Culled++; continue; }
            // Far away a coarser stand-in of the mesh is drawn, or nothing.
            var mesh = r.Mesh!.DetailLevels.Count == 0 ? r.Mesh : r.Mesh.ForDistance(Vector3.Distance(centre, cameraPosition));
            if (mesh == null) { Culled++; continue; }
            RendererCount++;
            var mat = r.SharedMaterial;
            var color = mat?.Color ?? Color.White;
            var emission = mat == null ? 0 : mat.Unlit ? 1 : mat.Emission;
            var instance = FrameMap.Instance(world, color, emission);
            if (color.A < 0.999f)
            {
                see.Add((Vector3.Distance(world.Translation, cameraPosition), mesh, instance));
                continue;
            }
            if (!opaqueByMesh.TryGetValue(mesh.Id, out var batch))
            {
                batch = Take(mesh);
                opaqueByMesh[mesh.Id] = batch;
                opaque.Add(batch);
            }
            batch.Instances.Add(instance);
        }

        see.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        foreach (var (_, mesh, instance) in see)
        {
            if (transparent.Count == 0 || transparent[^1].Mesh != mesh) transparent.Add(Take(mesh));
            transparent[^1].Instances.Add(instance);
        }

        var shadowColor = runtime.Render.ShadowColor;
        runtime.FindAll(blobs);
        foreach (var s in blobs)
        {
            if (!s.TryGetPlacement(out var centre, out var radius, out var opacity)) continue;
            if (view is CullView sv && !sv.MaySee(centre, radius)) continue;
            var m = Matrix4x4.CreateScale(radius * 2, 1, radius * 2) * Matrix4x4.CreateTranslation(centre);
            shadows.Add(FrameMap.Instance(m, shadowColor.WithAlpha(shadowColor.A * opacity), 0));
        }

        runtime.FindAll(textFinds);
        foreach (var t in textFinds)
            if (t.IsActiveAndEnabled && !string.IsNullOrEmpty(t.Text) && t.Size > 0) texts.Add(t);
    }

    private DrawBatch Take(Mesh mesh)
    {
        if (spare.Count == 0) return new DrawBatch(mesh);
        var b = spare.Pop();
        b.Mesh = mesh;
        return b;
    }
}
