using System.Collections.Concurrent;
using System.Numerics;
using RingRun.Engine.Rendering;

/// <summary>
/// The wheel the crowd rides on: a flat rim just inside the members, its inner face in blocks of two tones so the
/// turning shows, six spokes and a hub whose caps stand out on both sides. Everything lies in the y-z plane around the
/// x axis, the ring's axle, centred on the origin. Meshes are made per rim radius (the ring's radius takes one value
/// per member count) and kept.
/// </summary>
public static class HoopArt
{
    /// <summary>Half the rim's width across the track: a little wider than a figure with its arms up.</summary>
    public const float RimHalfWidth = 0.62f;

    /// <summary>Half the rim's thickness towards the hub.</summary>
    public const float RimHalfThickness = 0.13f;

    /// <summary>Radius of the hub, and half its length along the axle (its caps show on both sides of the rim).</summary>
    public const float HubRadius = 0.42f, HubHalfLength = 0.95f;

    /// <summary>Spokes from the hub to the rim.</summary>
    public const int Spokes = 6;

    /// <summary>Smallest rim that is worth drawing: below it the hub would fill the wheel.</summary>
    public const float MinRimRadius = 0.9f;

    private const int RimSides = 6;
    private const float SpokeThickness = 0.16f;

    private static readonly ConcurrentDictionary<int, (Mesh Light, Mesh Dark)> made = new();

    /// <summary>
    /// The wheel for a rim of centre-line radius <paramref name="radius"/> (rounded to a hundredth): the light part
    /// (every other block of the rim, the spokes) and the dark part (the blocks between, the hub).
    /// </summary>
    public static (Mesh Light, Mesh Dark) For(float radius)
    {
        var key = (int)MathF.Round(MathF.Max(radius, MinRimRadius) * 100);
        return made.GetOrAdd(key, k => Build(k / 100f));
    }

    /// <summary>Blocks around the rim for a radius: about one per unit of its length, an even number of at least eight.</summary>
    public static int Blocks(float radius) => Math.Max(8, 2 * (int)MathF.Round(MathF.PI * radius / 2));

    private static (Mesh, Mesh) Build(float radius)
    {
        var blocks = Blocks(radius);
        var light = new Parts();
        var dark = new Parts();
        // Two segments per block keep the rim round however few the blocks.
        const int perBlock = 2;
        for (int s = 0; s < blocks * perBlock; s++)
            Rim(s / perBlock % 2 == 0 ? light : dark, radius, s, blocks * perBlock);

        var inner = radius - RimHalfThickness;
        var length = inner - HubRadius * 0.6f;
        var spoke = Mesh.Box(1, 1, 1);
        var parts = new List<(Mesh, Matrix4x4)>();
        for (int i = 0; i < Spokes; i++)
        {
            var a = MathF.Tau * i / Spokes;
            var mid = HubRadius * 0.6f + length / 2;
            var pose = Matrix4x4.CreateScale(SpokeThickness, length, SpokeThickness)
                * Matrix4x4.CreateRotationX(a)
                * Matrix4x4.CreateTranslation(0, mid * MathF.Cos(a), mid * MathF.Sin(a));
            parts.Add((spoke, pose));
        }
        var hub = Matrix4x4.CreateScale(2 * HubRadius, HubHalfLength, 2 * HubRadius) * Matrix4x4.CreateRotationZ(MathF.PI / 2);
        var name = $"hoop {radius:0.00}";
        return (
            ArtParts.Merge(name + " light", new[] { (light.Build(name + " rim light"), Matrix4x4.Identity) }.Concat(parts).ToArray()),
            ArtParts.Merge(name + " dark", (dark.Build(name + " rim dark"), Matrix4x4.Identity), (SmoothMeshes.CapsuleMid, hub)));
    }

    /// <summary>Segment <paramref name="s"/> of <paramref name="count"/> of the rim: a flattened tube, smooth across and along.</summary>
    private static void Rim(Parts into, float radius, int s, int count)
    {
        float a0 = MathF.Tau * s / count, a1 = MathF.Tau * (s + 1) / count;
        var start = into.Vertices.Count;
        foreach (var a in new[] { a0, a1 })
            for (int k = 0; k < RimSides; k++)
            {
                var phi = MathF.Tau * k / RimSides;
                float across = MathF.Cos(phi), outward = MathF.Sin(phi);
                var rho = radius + RimHalfThickness * outward;
                var (c, sn) = (MathF.Cos(a), MathF.Sin(a));
                into.Vertices.Add(new Vector3(RimHalfWidth * across, rho * c, rho * sn));
                var n = Vector2.Normalize(new Vector2(across / RimHalfWidth, outward / RimHalfThickness));
                into.Normals.Add(new Vector3(n.X, n.Y * c, n.Y * sn));
            }
        for (int k = 0; k < RimSides; k++)
        {
            int k1 = (k + 1) % RimSides;
            int p = start + k, q = start + k1, r = start + RimSides + k1, t = start + RimSides + k;
            into.Face(p, q, r);
            into.Face(p, r, t);
        }
    }

    /// <summary>Smooth triangles gathered for one mesh, each wound to face along its corners' normals.</summary>
    private sealed class Parts
    {
        public readonly List<Vector3> Vertices = new();
        public readonly List<Vector3> Normals = new();
        private readonly List<int> triangles = new();

        public void Face(int a, int b, int c)
        {
            var v = Vertices;
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (Vector3.Dot(face, Normals[a] + Normals[b] + Normals[c]) < 0) (b, c) = (c, b);
            triangles.Add(a); triangles.Add(b); triangles.Add(c);
        }

        public Mesh Build(string name) => new(name, Vertices.ToArray(), triangles.ToArray(), Normals.ToArray());
    }
}
