using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

namespace RingRun.Host;

/// <summary>
/// What the world renderer draws this frame, gathered from the scene without touching the GPU: opaque renderers
/// grouped by mesh (one draw call each, whatever their colours), see-through ones back to front in runs of the same
/// mesh, and the blob shadows as instances of one flat square.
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

    /// <summary>Opaque batches, one per mesh.</summary>
    public IReadOnlyList<DrawBatch> Opaque => opaque;
    /// <summary>See-through batches, far to near.</summary>
    public IReadOnlyList<DrawBatch> Transparent => transparent;
    /// <summary>Blob shadow instances of <see cref="Mesh.Plane"/>.</summary>
    public List<Matrix4x4> Shadows => shadows;
    /// <summary>World texts to draw.</summary>
    public IReadOnlyList<WorldText> Texts => texts;
    /// <summary>Renderers gathered.</summary>
    public int RendererCount { get; private set; }

    /// <summary>Gathers the scene of <paramref name="runtime"/> as seen from <paramref name="cameraPosition"/> (engine frame).</summary>
    public void Build(Runtime runtime, Vector3 cameraPosition)
    {
        foreach (var b in opaque) { b.Instances.Clear(); spare.Push(b); }
        foreach (var b in transparent) { b.Instances.Clear(); spare.Push(b); }
        opaque.Clear(); opaqueByMesh.Clear(); transparent.Clear(); see.Clear(); shadows.Clear(); texts.Clear();
        RendererCount = 0;

        foreach (var r in runtime.FindAll<MeshRenderer>(false))
        {
            if (!r.IsDrawn) continue;
            RendererCount++;
            var mat = r.SharedMaterial;
            var color = mat?.Color ?? Color.White;
            var emission = mat == null ? 0 : mat.Unlit ? 1 : mat.Emission;
            var world = r.Transform.LocalToWorld;
            var instance = FrameMap.Instance(world, color, emission);
            if (color.A < 0.999f)
            {
                see.Add((Vector3.Distance(world.Translation, cameraPosition), r.Mesh!, instance));
                continue;
            }
            if (!opaqueByMesh.TryGetValue(r.Mesh!.Id, out var batch))
            {
                batch = Take(r.Mesh);
                opaqueByMesh[r.Mesh.Id] = batch;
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
        foreach (var s in runtime.FindAll<BlobShadow>(false))
        {
            if (!s.TryGetPlacement(out var centre, out var radius, out var opacity)) continue;
            var m = Matrix4x4.CreateScale(radius * 2, 1, radius * 2) * Matrix4x4.CreateTranslation(centre);
            shadows.Add(FrameMap.Instance(m, shadowColor.WithAlpha(shadowColor.A * opacity), 0));
        }

        foreach (var t in runtime.FindAll<WorldText>(false))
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
