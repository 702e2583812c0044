/*
 * Checks how the world bend displaces points and where a blob shadow is placed. Both are read
 * straight from their components, BendController.Apply and BlobShadow.TryGetPlacement, with
 * nothing drawn. Each test creates its runtime before any object, and the shadow tests share one
 * ball built by Shadowed.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Tests.Engine.Core;

namespace RingRun.Tests.Engine.Rendering;

public class BendAndShadowTests
{
    /// <summary>
    /// The pivot stands at z = 10. At z = 60 the point is 50 ahead: x moves 20 * 50² / 10000 = 5
    /// and y moves -10 * 50² / 2500 = -10. Twice that distance gives four times the shift, and a
    /// point at or behind the pivot stays put.
    /// </summary>
    [Theory]
    [InlineData(-30f, 0f, 0f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(60f, 5f, -10f)]
    [InlineData(110f, 20f, -40f)]
    public void BendGrowsWithTheSquaredDistanceAheadOfThePivot(float z, float dx, float dy)
    {
        using var rt = TestRuntime.Create();
        var pivot = new GameObject("pivot");
        pivot.Transform.Position = new Vector3(0, 0, 10);
        var bend = new GameObject("bend").AddComponent<BendController>();
        bend.Pivot = pivot.Transform;
        bend.VerticalSize = -10;
        bend.HorizontalSize = 20;
        var p = bend.Apply(new Vector3(1, 2, z));
        Assert.Equal(1 + dx, p.X, 3);
        Assert.Equal(2 + dy, p.Y, 3);
        Assert.Equal(z, p.Z);

        // Without a pivot the distance is measured from z = 0.
        bend.Pivot = null;
        Assert.Equal(0, bend.PivotZ);
    }

    private static (GameObject o, BlobShadow s) Shadowed()
    {
        var o = new GameObject("ball");
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Sphere;
        var s = o.AddComponent<BlobShadow>();
        s.Radius = 1;
        s.Opacity = 0.5f;
        s.FadeHeight = 4;
        return (o, s);
    }

    [Fact]
    public void ShadowLiesOnTheGroundAndFadesAsItsObjectRises()
    {
        using var rt = TestRuntime.Create();
        var (o, s) = Shadowed();
        s.GroundY = 1;
        o.Transform.Position = new Vector3(3, 1, 7);
        Assert.True(s.TryGetPlacement(out var centre, out var radius, out var opacity));
        Assert.Equal(new Vector3(3, 1 + BlobShadow.Lift, 7), centre);
        Assert.Equal(1f, radius, 4);
        Assert.Equal(0.5f, opacity, 4);

        // The ball is now 2 above the ground with a fade height of 4, so half the opacity is left:
        // 0.5 * (1 - 2 / 4) = 0.25.
        o.Transform.Position = new Vector3(3, 3, 7);
        Assert.True(s.TryGetPlacement(out centre, out radius, out opacity));
        Assert.Equal(1 + BlobShadow.Lift, centre.Y, 4);
        Assert.Equal(0.25f, opacity, 4);
        Assert.True(radius < 1f);

        // At 5 above the ground the ball is past the fade height, so there is no placement to
        // draw.
        o.Transform.Position = new Vector3(3, 6, 7);
        Assert.False(s.TryGetPlacement(out _, out _, out _));
    }

    [Fact]
    public void ShadowAsksTheGroundProbeAndHidesWithItsRenderer()
    {
        using var rt = TestRuntime.Create();
        var (o, s) = Shadowed();
        // With neither GroundY nor a probe set, the ground is taken to be at the object's own
        // height.
        o.Transform.Position = new Vector3(0, 2, 0);
        Assert.True(s.TryGetPlacement(out var centre, out _, out _));
        Assert.Equal(2 + BlobShadow.Lift, centre.Y, 4);

        // The probe puts the ground 2 below the ball, at y = 0, which fades the shadow to half
        // again.
        rt.Render.GroundProbe = p => p.Y - 2;
        Assert.True(s.TryGetPlacement(out centre, out _, out var opacity));
        Assert.Equal(BlobShadow.Lift, centre.Y, 4);
        Assert.Equal(0.25f, opacity, 4);

        o.GetComponent<MeshRenderer>()!.Visible = false;
        Assert.False(s.TryGetPlacement(out _, out _, out _));
        // Made visible again first, so that only CastShadow can be the cause of the second
        // refusal.
        o.GetComponent<MeshRenderer>()!.Visible = true;
        o.GetComponent<MeshRenderer>()!.CastShadow = false;
        Assert.False(s.TryGetPlacement(out _, out _, out _));
    }
}
