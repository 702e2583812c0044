using System.Collections.Concurrent;
using System.Numerics;

namespace RingRun.Engine.Rendering;

public sealed partial class Mesh
{
    private static readonly ConcurrentDictionary<string, Mesh> Shared = new();

    /// <summary>A unit cube centred on the origin (side 1).</summary>
    public static Mesh Cube => Box(1, 1, 1);

    /// <summary>A low-poly sphere of diameter 1 centred on the origin (80 faces).</summary>
    public static Mesh Sphere => Shared.GetOrAdd("sphere", _ => BuildIcosphere(1));

    /// <summary>A cylinder along local y, height 1 and diameter 1, centred on the origin (16 sides).</summary>
    public static Mesh Cylinder => CreateCylinder(16);

    /// <summary>A capsule along local y, height 2 and diameter 1, centred on the origin.</summary>
    public static Mesh Capsule => Shared.GetOrAdd("capsule", _ => BuildCapsule(12, 3));

    /// <summary>A cone along local y, height 1 and base diameter 1: base at y = -0.5, tip at y = 0.5 (16 sides).</summary>
    public static Mesh Cone => Shared.GetOrAdd("cone", _ => BuildCone(16));

    /// <summary>A flat square 1 x 1 in the local x-z plane facing +y, with texture coordinates.</summary>
    public static Mesh Plane => CreatePlane(1, 1);

    /// <summary>A flat square 1 x 1 in the local x-y plane facing -z (towards a camera behind it), with texture coordinates (v up).</summary>
    public static Mesh Quad => Shared.GetOrAdd("quad", _ =>
    {
        var b = new MeshBuilder().WithUvs();
        b.Quad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ,
            new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        return b.Build("quad");
    });

    /// <summary>A ring lying in the local x-z plane around y: centre-line radius 0.5, tube radius 0.15.</summary>
    public static Mesh Torus => CreateTorus(0.15f, 24, 8);

    /// <summary>
    /// A unit box centred on the origin with each face cut into a grid. The world bend moves vertices, so a long
    /// object (a floor) needs cuts along its length to curve smoothly: use about one cut per two scene units.
    /// The same counts return the same shared mesh.
    /// </summary>
    public static Mesh Box(int segmentsX, int segmentsY, int segmentsZ)
    {
        if (segmentsX < 1 || segmentsY < 1 || segmentsZ < 1) throw new ArgumentOutOfRangeException(nameof(segmentsX), "Segment counts start at 1.");
        return Shared.GetOrAdd($"box{segmentsX}x{segmentsY}x{segmentsZ}", _ => BuildBox(segmentsX, segmentsY, segmentsZ));
    }

    /// <summary>A flat square 1 x 1 in the local x-z plane facing +y, cut into a grid (shared per count).</summary>
    public static Mesh CreatePlane(int segmentsX, int segmentsZ)
    {
        if (segmentsX < 1 || segmentsZ < 1) throw new ArgumentOutOfRangeException(nameof(segmentsX), "Segment counts start at 1.");
        return Shared.GetOrAdd($"plane{segmentsX}x{segmentsZ}", _ =>
        {
            var b = new MeshBuilder().WithUvs();
            Grid(b, new Vector3(0, 0, 0), Vector3.UnitX, Vector3.UnitZ, segmentsX, segmentsZ, Vector3.UnitY);
            return b.Build("plane");
        });
    }

    /// <summary>A cylinder along local y, height 1 and diameter 1, with <paramref name="sides"/> flat sides (shared per count).</summary>
    public static Mesh CreateCylinder(int sides)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), "A cylinder needs three sides or more.");
        return Shared.GetOrAdd($"cylinder{sides}", _ => BuildCylinder(sides));
    }

    /// <summary>A ring around local y in the x-z plane: centre-line radius 0.5 and tube radius <paramref name="tubeRadius"/> (shared per values).</summary>
    public static Mesh CreateTorus(float tubeRadius, int segments, int tubeSegments)
    {
        if (tubeRadius <= 0 || tubeRadius >= 0.5f) throw new ArgumentOutOfRangeException(nameof(tubeRadius), "The tube radius lies between 0 and 0.5.");
        if (segments < 3 || tubeSegments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A ring needs three segments or more.");
        return Shared.GetOrAdd($"torus{tubeRadius}:{segments}:{tubeSegments}", _ => BuildTorus(0.5f, tubeRadius, segments, tubeSegments));
    }

    private static void Grid(MeshBuilder b, Vector3 centre, Vector3 u, Vector3 v, int nu, int nv, Vector3 outward)
    {
        for (int i = 0; i < nu; i++)
            for (int j = 0; j < nv; j++)
            {
                float u0 = (float)i / nu, u1 = (float)(i + 1) / nu, v0 = (float)j / nv, v1 = (float)(j + 1) / nv;
                Vector3 P(float s, float t) => centre + u * (s - 0.5f) + v * (t - 0.5f);
                b.Quad(P(u0, v0), P(u1, v0), P(u1, v1), P(u0, v1), outward, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1));
            }
    }

    private static Mesh BuildBox(int sx, int sy, int sz)
    {
        var b = new MeshBuilder().WithUvs();
        Grid(b, new(0.5f, 0, 0), Vector3.UnitZ, Vector3.UnitY, sz, sy, Vector3.UnitX);
        Grid(b, new(-0.5f, 0, 0), Vector3.UnitZ, Vector3.UnitY, sz, sy, -Vector3.UnitX);
        Grid(b, new(0, 0.5f, 0), Vector3.UnitX, Vector3.UnitZ, sx, sz, Vector3.UnitY);
        Grid(b, new(0, -0.5f, 0), Vector3.UnitX, Vector3.UnitZ, sx, sz, -Vector3.UnitY);
        Grid(b, new(0, 0, 0.5f), Vector3.UnitX, Vector3.UnitY, sx, sy, Vector3.UnitZ);
        Grid(b, new(0, 0, -0.5f), Vector3.UnitX, Vector3.UnitY, sx, sy, -Vector3.UnitZ);
        return b.Build(sx == 1 && sy == 1 && sz == 1 ? "cube" : $"box {sx}x{sy}x{sz}");
    }

    private static Vector3 Ring(float radius, float angle, float y) => new(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle));

    private static Mesh BuildCylinder(int sides)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 b0 = Ring(0.5f, a0, -0.5f), b1 = Ring(0.5f, a1, -0.5f), t0 = Ring(0.5f, a0, 0.5f), t1 = Ring(0.5f, a1, 0.5f);
            var mid = Ring(1, (a0 + a1) / 2, 0);
            b.Quad(b0, b1, t1, t0, mid);
            b.Triangle(new(0, 0.5f, 0), t0, t1, Vector3.UnitY);
            b.Triangle(new(0, -0.5f, 0), b0, b1, -Vector3.UnitY);
        }
        return b.Build("cylinder");
    }

    private static Mesh BuildCone(int sides)
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0, 0.5f, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 b0 = Ring(0.5f, a0, -0.5f), b1 = Ring(0.5f, a1, -0.5f);
            b.Triangle(b0, b1, tip, Ring(1, (a0 + a1) / 2, 0.5f));
            b.Triangle(new(0, -0.5f, 0), b0, b1, -Vector3.UnitY);
        }
        return b.Build("cone");
    }

    private static Mesh BuildCapsule(int sides, int capRings)
    {
        // Rings from the bottom pole to the top one: hemisphere latitudes, the straight part between y = -0.5 and 0.5.
        var rings = new List<(float y, float r)>();
        for (int k = capRings; k >= 1; k--) { var p = MathF.PI / 2 * k / capRings; rings.Add((-0.5f - 0.5f * MathF.Sin(p), 0.5f * MathF.Cos(p))); }
        rings.Add((-0.5f, 0.5f));
        rings.Add((0.5f, 0.5f));
        for (int k = 1; k <= capRings; k++) { var p = MathF.PI / 2 * k / capRings; rings.Add((0.5f + 0.5f * MathF.Sin(p), 0.5f * MathF.Cos(p))); }
        var b = new MeshBuilder();
        for (int j = 0; j + 1 < rings.Count; j++)
            for (int i = 0; i < sides; i++)
            {
                float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
                var (y0, r0) = rings[j];
                var (y1, r1) = rings[j + 1];
                Vector3 p00 = Ring(r0, a0, y0), p01 = Ring(r0, a1, y0), p10 = Ring(r1, a0, y1), p11 = Ring(r1, a1, y1);
                var centroid = (p00 + p01 + p10 + p11) / 4;
                var outward = centroid - new Vector3(0, Math.Clamp(centroid.Y, -0.5f, 0.5f), 0);
                if (r1 < 1e-5f) b.Triangle(p00, p01, p10, outward);
                else if (r0 < 1e-5f) b.Triangle(p00, p11, p10, outward);
                else b.Quad(p00, p01, p11, p10, outward);
            }
        return b.Build("capsule");
    }

    private static Mesh BuildTorus(float radius, float tube, int segments, int tubeSegments)
    {
        var b = new MeshBuilder();
        Vector3 P(int i, int j)
        {
            float a = MathF.Tau * i / segments, t = MathF.Tau * j / tubeSegments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            return dir * (radius + tube * MathF.Cos(t)) + new Vector3(0, tube * MathF.Sin(t), 0);
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < tubeSegments; j++)
            {
                Vector3 p00 = P(i, j), p10 = P(i + 1, j), p11 = P(i + 1, j + 1), p01 = P(i, j + 1);
                var centroid = (p00 + p10 + p11 + p01) / 4;
                var flat = new Vector3(centroid.X, 0, centroid.Z);
                var outward = centroid - Vector3.Normalize(flat) * radius;
                b.Quad(p00, p10, p11, p01, outward);
            }
        return b.Build("torus");
    }

    private static Mesh BuildIcosphere(int subdivisions)
    {
        float t = (1 + MathF.Sqrt(5)) / 2;
        var v = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        var faces = new List<(Vector3, Vector3, Vector3)>();
        int[] idx =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        for (int i = 0; i < idx.Length; i += 3)
            faces.Add((Vector3.Normalize(v[idx[i]]) * 0.5f, Vector3.Normalize(v[idx[i + 1]]) * 0.5f, Vector3.Normalize(v[idx[i + 2]]) * 0.5f));
        for (int s = 0; s < subdivisions; s++)
        {
            var next = new List<(Vector3, Vector3, Vector3)>();
            foreach (var (a, b2, c) in faces)
            {
                Vector3 M(Vector3 p, Vector3 q) => Vector3.Normalize((p + q) / 2) * 0.5f;
                Vector3 ab = M(a, b2), bc = M(b2, c), ca = M(c, a);
                next.Add((a, ab, ca)); next.Add((b2, bc, ab)); next.Add((c, ca, bc)); next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var b = new MeshBuilder();
        foreach (var (a, b2, c) in faces) b.Triangle(a, b2, c, (a + b2 + c) / 3);
        return b.Build("sphere");
    }
}
