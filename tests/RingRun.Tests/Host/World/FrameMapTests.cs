/*
 * Checks the conversion from the engine's frame to Raylib's, where x is mirrored, for matrices,
 * packed colour values and uploaded meshes. ApplyColumn stands for the shader's matrix product, so
 * instance matrices can be tested without a GPU. The mesh test reads the flat arrays of
 * GpuMeshData and recomputes each triangle's facing from them.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Host;

namespace RingRun.Tests.Host;

public class FrameMapTests
{
    /// <summary>Applies a Raylib (column-vector) matrix held in a System.Numerics value the way the shader does.</summary>
    private static Vector3 ApplyColumn(Matrix4x4 m, Vector3 p) => new(
        m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14,
        m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24,
        m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34);

    [Fact]
    public void InstanceMatricesPlaceMirroredVerticesWhereTheEngineHasThem()
    {
        var rotation = Euler.ToQuaternion(10, 35, -20);
        // System.Numerics multiplies row vectors, so this reads left to right: scale, rotate, then
        // move.
        var world = Matrix4x4.CreateScale(1, 2, 3) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(4, 5, 6);
        var instance = FrameMap.Instance(world, new Color(0.2f, 0.4f, 0.6f, 1), 0);
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -0.5f, 0.5f) })
        {
            var expected = FrameMap.ToRaylib(Vector3.Transform(local, world));
            // Mirroring first and then applying the instance must land where transforming in the
            // engine and then mirroring does.
            var got = ApplyColumn(instance, FrameMap.ToRaylib(local));
            Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{local}: expected {expected}, got {got}");
        }
        // The fourth row is free for colour because placing a point never reads it, as ApplyColumn
        // shows.
        Assert.Equal(0.2f, instance.M41);
        Assert.Equal(0.6f, instance.M43);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.55f)]
    public void AlphaAndEmissionShareOneSlot(float alpha, float emission)
    {
        var (a, e) = FrameMap.UnpackAlpha(FrameMap.PackAlpha(alpha, emission));
        Assert.Equal(alpha, a, 4);
        // Emission is compared to two decimals and alpha to four, so only emission may lose
        // precision in the packing.
        Assert.Equal(emission, e, 2);
    }

    [Theory]
    [InlineData("cube")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("torus")]
    public void UploadedTrianglesWindCounterClockwiseAroundTheirNormalsInRaylibsFrame(string name)
    {
        var mesh = name switch { "cube" => Mesh.Cube, "sphere" => Mesh.Sphere, "capsule" => Mesh.Capsule, _ => Mesh.Torus };
        var gpu = GpuMeshData.From(mesh);
        Assert.Equal(mesh.TriangleCount, gpu.TriangleCount);
        Assert.NotNull(gpu.Indices);
        // Unshared corners would take exactly three vertices per triangle.
        if (mesh.HasNormals || name == "cube") Assert.True(gpu.VertexCount < mesh.TriangleCount * 3, "corners that match are shared");
        int Corner(int t, int k) => gpu.Indices[t * 3 + k];
        Vector3 P(int i) => new(gpu.Positions[i * 3], gpu.Positions[i * 3 + 1], gpu.Positions[i * 3 + 2]);
        Vector3 N(int i) => new(gpu.Normals[i * 3], gpu.Normals[i * 3 + 1], gpu.Normals[i * 3 + 2]);
        for (int t = 0; t < gpu.TriangleCount; t++)
        {
            // Only the sign of the dot product counts, so the sum need not be normalized.
            var n = N(Corner(t, 0)) + N(Corner(t, 1)) + N(Corner(t, 2));
            // The cross product points to the side from which the corners run counter-clockwise.
            // Mirroring x alone reverses that order, so the upload must also turn the triangles
            // round.
            var ccw = Vector3.Cross(P(Corner(t, 1)) - P(Corner(t, 0)), P(Corner(t, 2)) - P(Corner(t, 0)));
            Assert.True(Vector3.Dot(ccw, n) > 0, $"triangle {t} would be culled");
        }
        // The engine's +x side ends up on Raylib's -x side.
        var engineMaxX = mesh.BoundsMax.X;
        Assert.Equal(-engineMaxX, Enumerable.Range(0, gpu.VertexCount).Min(i => gpu.Positions[i * 3]), 4);
    }
}
