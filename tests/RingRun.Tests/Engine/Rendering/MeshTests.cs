/*
 * Checks the built-in meshes, the rules for custom ones and the choice of detail level by
 * distance. The winding test walks the triangles of each named primitive and compares the face
 * normal with a direction pointing away from the solid, which Primitive supplies as a function
 * from a face's centroid to a reference point behind that face.
 */
using System.Numerics;
using RingRun.Engine.Rendering;

namespace RingRun.Tests.Engine.Rendering;

public class MeshTests
{
    public static TheoryData<string> Primitives => new() { "cube", "box", "sphere", "cylinder", "capsule", "cone", "plane", "quad", "torus" };

    /// <summary>
    /// One fixed inner point serves the convex solids around the origin. The capsule uses the
    /// nearest point on its axis segment and the torus the nearest point on its ring of radius 0.5.
    /// The flat meshes have no inside, so a point one unit behind the face sets the expected side:
    /// up for the plane, -z for the quad.
    /// </summary>
    private static (Mesh mesh, Func<Vector3, Vector3> inside) Primitive(string name) => name switch
    {
        "cube" => (Mesh.Cube, _ => Vector3.Zero),
        "box" => (Mesh.Box(2, 3, 6), _ => Vector3.Zero),
        "sphere" => (Mesh.Sphere, _ => Vector3.Zero),
        "cylinder" => (Mesh.Cylinder, _ => Vector3.Zero),
        "capsule" => (Mesh.Capsule, c => new Vector3(0, Math.Clamp(c.Y, -0.5f, 0.5f), 0)),
        "cone" => (Mesh.Cone, _ => new Vector3(0, -0.2f, 0)),
        "plane" => (Mesh.Plane, c => c - Vector3.UnitY),
        "quad" => (Mesh.Quad, c => c + Vector3.UnitZ),
        "torus" => (Mesh.Torus, c => Vector3.Normalize(new Vector3(c.X, 0, c.Z)) * 0.5f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void EveryPrimitiveFaceWindsClockwiseSeenFromOutside(string name)
    {
        var (mesh, inside) = Primitive(name);
        Assert.True(mesh.TriangleCount > 0);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < mesh.TriangleCount; i++)
        {
            var centroid = (v[t[i * 3]] + v[t[i * 3 + 1]] + v[t[i * 3 + 2]]) / 3;
            var outward = centroid - inside(centroid);
            Assert.True(Vector3.Dot(mesh.FaceNormal(i), outward) > 0, $"{name} triangle {i} faces inwards");
        }
    }

    [Fact]
    public void SharedPrimitivesAreOneInstanceSoTheyBatch()
    {
        Assert.Same(Mesh.Cube, Mesh.Cube);
        // Boxes are shared by size: equal dimensions must return the same instance, not merely an
        // equal mesh.
        Assert.Same(Mesh.Box(2, 1, 6), Mesh.Box(2, 1, 6));
        Assert.NotSame(Mesh.Box(2, 1, 6), Mesh.Box(2, 1, 5));
        Assert.Equal(new Vector3(-0.5f), Mesh.Cube.BoundsMin);
        Assert.Equal(new Vector3(0.5f), Mesh.Cube.BoundsMax);
    }

    [Fact]
    public void CustomMeshesAreCheckedAndCopied()
    {
        var verts = new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX };
        var mesh = new Mesh("tri", verts, new[] { 0, 1, 2 });
        // Changing the caller's array afterwards must not move the mesh's vertex.
        verts[0] = new Vector3(9);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        // The normal follows the vertex order: the edges to +z and then +x give z × x = +y.
        Assert.Equal(Vector3.UnitY, mesh.FaceNormal(0));
        Assert.False(mesh.HasNormals);

        // Refused in turn: index 3 with only three vertices, two indices that make no whole
        // triangle, and one normal for three vertices. Assert.Throws wants the exact exception
        // type, so the two kinds are not interchangeable.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Mesh("bad", verts, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", verts, new[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", verts, new[] { 0, 1, 2 }, new[] { Vector3.UnitY }));
    }

    [Fact]
    public void DetailLevelsPickTheMeshByDistanceAndAreSetOnceNearToFar()
    {
        var mid = Mesh.Sphere;
        // Levels are stored on the instance, so they go on a new mesh built from the cube's data;
        // the shared cube stays without levels and returns itself at any distance below.
        var full = new Mesh("full", Mesh.Cube.Vertices.ToArray(), Mesh.Cube.Triangles.ToArray()).WithDetailLevels((10, mid), (40, null));
        Assert.Same(full, full.ForDistance(9.9f));
        // A level starts at its own distance, inclusive: 9.9 is still the full mesh and 10 is
        // already the next. A null level means nothing is drawn from there on.
        Assert.Same(mid, full.ForDistance(10));
        Assert.Same(mid, full.ForDistance(39));
        Assert.Null(full.ForDistance(40));
        Assert.Same(Mesh.Cube, Mesh.Cube.ForDistance(1000));
        Assert.Throws<InvalidOperationException>(() => full.WithDetailLevels((50, mid)));
        var other = new Mesh("other", Mesh.Cube.Vertices.ToArray(), Mesh.Cube.Triangles.ToArray());
        Assert.Throws<ArgumentException>(() => other.WithDetailLevels((20, mid), (10, null)));
    }
}
