/*
 * Checks what DrawList.Build gathers from a runtime's scene: opaque batches, sorted transparent
 * batches, blob shadows and texts. Each test creates a runtime, fills it with objects (mostly
 * through Make), builds a list and reads its batches and counters. The instance matrices are in
 * Raylib's frame and column-vector layout, so position is read from M14, M24 and M34, and the
 * fourth row carries the tint. Some builds pass a CullView, which adds culling by distance, view
 * planes and bend.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Host;
using RingRun.Tests.Engine.Core;

namespace RingRun.Tests.Host;

public class DrawListTests
{
    /// <summary>
    /// Takes no runtime, so the test must have created its TestRuntime before calling this. Mesh
    /// and material may both be null.
    /// </summary>
    private static MeshRenderer Make(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Alpha shares M44 with emission, so it has to be unpacked before colours can be compared.
    /// </summary>
    private static Color TintOf(Matrix4x4 instance) => new(instance.M41, instance.M42, instance.M43, FrameMap.UnpackAlpha(instance.M44).alpha);

    [Fact]
    public void ChangingASharedMaterialRecoloursEveryRendererUsingItButNotOwnCopies()
    {
        using var rt = TestRuntime.Create();
        var shared = new Material("team", Color.FromHex("#ff0000"));
        var a = Make("a", Mesh.Cube, shared, new(0, 0, 1));
        var b = Make("b", Mesh.Cube, shared, new(0, 0, 2));
        var own = Make("own", Mesh.Cube, shared, new(0, 0, 3));
        // Going through Material instead of SharedMaterial gives this renderer a copy of its own,
        // so green stays off the other two.
        own.Material.Color = Color.FromHex("#00ff00");
        Assert.True(own.HasOwnMaterial);
        Assert.Same(shared, a.SharedMaterial);

        shared.Color = Color.FromHex("#0000ff");
        var list = new DrawList();
        list.Build(rt, Vector3.Zero);
        // One batch for all three, although one has another material: the colour travels with the
        // instance, not the batch.
        var batch = Assert.Single(list.Opaque);
        var tints = batch.Instances.Select(TintOf).ToList();
        Assert.Equal(2, tints.Count(c => c == Color.FromHex("#0000ff")));
        Assert.Equal(1, tints.Count(c => c == Color.FromHex("#00ff00")));
        Assert.Equal(Color.FromHex("#0000ff"), b.DrawColor);
    }

    [Fact]
    public void RenderersBehindTheCameraOrPastTheFogAreLeftOut()
    {
        using var rt = TestRuntime.Create();
        var m = new Material("m", Color.White);
        Make("ahead", Mesh.Cube, m, new(0, 0, 50));
        // The centre is behind the eye, but the cube is large enough to reach past it, so it must
        // stay.
        Make("just behind", Mesh.Cube, m, new(0, 0, -0.4f));
        Make("behind", Mesh.Cube, m, new(0, 0, -10));
        Make("far", Mesh.Cube, m, new(0, 0, 120));
        var list = new DrawList();
        list.Build(rt, Vector3.Zero, new CullView(Vector3.Zero, Vector3.UnitZ, 100, null));
        // Kept are z 50 and z -0.4; z -10 lies wholly behind and z 120 is past the limit of 100,
        // and those two make up Culled.
        Assert.Equal(2, list.Opaque.Single().Instances.Count);
        Assert.Equal(2, list.Culled);
    }

    [Theory]
    [InlineData(0, 0, 30, true)]
    [InlineData(30, 0, 30, false)]   // well right of a 60 degree view
    [InlineData(11, 0, 30, true)]    // its corner pokes into the view
    [InlineData(0, 40, 30, false)]   // far above
    [InlineData(0, 0, -30, false)]   // behind
    public void RenderersOutsideTheSideTopAndBottomPlanesAreLeftOut(float x, float y, float z, bool seen)
    {
        using var rt = TestRuntime.Create();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60;
        // Taking the 60 degrees as vertical, half the view's width at z 31 is 31 · tan 30° · 9/16,
        // about 10.07. The cube at x 11, z 30 has a corner at x 10, z 31, which is just inside.
        camera.Aspect = 9f / 16f;
        // A renderer without a material still counts as drawable. The scale of 2 puts the cube's
        // sides one unit from its centre.
        Make("thing", Mesh.Cube, null, new(x, y, z)).Transform.LocalScale = new Vector3(2);
        var list = new DrawList();
        list.Build(rt, Vector3.Zero, CullView.Of(camera, 200, null));
        Assert.Equal(seen ? 1 : 0, list.RendererCount);
    }

    [Fact]
    public void TheBendKeepsARendererItCarriesIntoViewAndFarMeshesDrawTheirCoarserLevels()
    {
        using var rt = TestRuntime.Create();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60;
        // Straight ahead it would be outside on the right; the bend carries the far track to the left into view.
        var bend = new GameObject("bend").AddComponent<BendController>();
        bend.HorizontalSize = -60;
        Make("far ahead", Mesh.Cube, null, new(40, 0, 100));
        var coarse = Mesh.Sphere;
        // A mesh object of its own, though shaped like the cube, so its batch can be told from
        // that of Mesh.Cube. From distance 10 the sphere replaces it, and from 50 the null level
        // draws nothing: z 5 is drawn in detail, z 20 as a sphere, z 60 not at all.
        var detailed = new Mesh("detailed", Mesh.Cube.Vertices.ToArray(), Mesh.Cube.Triangles.ToArray()).WithDetailLevels((10, coarse), (50, null));
        Make("near", detailed, null, new(0, 0, 5));
        Make("mid", detailed, null, new(0, 0, 20));
        Make("gone", detailed, null, new(0, 0, 60));
        var list = new DrawList();
        list.Build(rt, Vector3.Zero, CullView.Of(camera, 200, bend));
        // The bent-in cube, "near" and "mid".
        Assert.Equal(3, list.RendererCount);
        Assert.Single(list.Opaque.Single(b => b.Mesh == Mesh.Cube).Instances);
        Assert.Equal(5, list.Opaque.Single(b => b.Mesh == detailed).Instances.Single().M34, 3);
        Assert.Equal(20, list.Opaque.Single(b => b.Mesh == coarse).Instances.Single().M34, 3);

        // Without the bend the cube at x 40 is outside again, leaving "near" and "mid". Reusing
        // the list also shows that Build starts afresh.
        bend.HorizontalSize = 0;
        list.Build(rt, Vector3.Zero, CullView.Of(camera, 200, bend));
        Assert.Equal(2, list.RendererCount);
    }

    [Fact]
    public void IdenticalMeshesShareOneBatchWhateverTheirColours()
    {
        using var rt = TestRuntime.Create();
        var colours = new[] { new Material("r", Color.FromHex("#ff0000")), new Material("g", Color.FromHex("#00ff00")), null };
        // The colours alternate, a missing material among them, so batching by material or by runs
        // of equal colour would give more than one cube batch.
        for (int i = 0; i < 60; i++) Make($"cube {i}", Mesh.Cube, colours[i % 3], new(i, 0, 0));
        for (int i = 0; i < 5; i++) Make($"ball {i}", Mesh.Sphere, colours[0], new(i, 1, 0));
        var list = new DrawList();
        list.Build(rt, Vector3.Zero);
        Assert.Equal(2, list.Opaque.Count);
        Assert.Equal(60, list.Opaque.Single(b => b.Mesh == Mesh.Cube).Instances.Count);
        Assert.Equal(5, list.Opaque.Single(b => b.Mesh == Mesh.Sphere).Instances.Count);
    }

    [Fact]
    public void HiddenInactiveAndMeshlessRenderersAreLeftOutAndGlassIsSortedFarToNear()
    {
        using var rt = TestRuntime.Create();
        Make("hidden", Mesh.Cube, null, Vector3.Zero).Visible = false;
        Make("off", Mesh.Cube, null, Vector3.Zero).Enabled = false;
        Make("inactive", Mesh.Cube, null, Vector3.Zero).GameObject.SetActive(false);
        Make("empty", null, null, Vector3.Zero);
        // An alpha below 1 is what sends these renderers to Transparent instead of Opaque.
        var glass = new Material("glass", new Color(1, 1, 1, 0.5f));
        Make("near", Mesh.Cube, glass, new(0, 0, 2));
        Make("far", Mesh.Cube, glass, new(0, 0, 20));
        Make("mid", Mesh.Sphere, glass, new(0, 0, 10));

        var list = new DrawList();
        list.Build(rt, Vector3.Zero);
        Assert.Empty(list.Opaque);
        Assert.Equal(3, list.RendererCount);
        // The two cubes share mesh and material yet stay in separate batches: joining them would
        // draw one out of order with the sphere between them.
        Assert.Equal(new[] { Mesh.Cube, Mesh.Sphere, Mesh.Cube }, list.Transparent.Select(b => b.Mesh));
        // Raylib's frame keeps z: the far cube comes first.
        Assert.Equal(20, list.Transparent[0].Instances[0].M34, 3);
    }

    [Fact]
    public void ShadowsAndTextsAreGathered()
    {
        using var rt = TestRuntime.Create();
        var o = new GameObject("coin");
        o.Transform.Position = new Vector3(2, 0, 5);
        var s = o.AddComponent<BlobShadow>();
        s.Radius = 0.5f;
        new GameObject("label").AddComponent<WorldText>().Text = "x2";
        // A text that was never set must not be gathered, so only "x2" remains in Texts.
        new GameObject("blank").AddComponent<WorldText>();
        var list = new DrawList();
        list.Build(rt, Vector3.Zero);
        var shadow = Assert.Single(list.Shadows);
        // Mirrored x, lifted y, diameter as the x scale of the flat square.
        Assert.Equal(-2, shadow.M14, 3);
        Assert.Equal(BlobShadow.Lift, shadow.M24, 3);
        // Radius 0.5 makes a diameter of 1; the sign is dropped because mirroring may turn it
        // negative.
        Assert.Equal(1, MathF.Abs(shadow.M11), 3);
        Assert.Single(list.Texts);
    }
}
