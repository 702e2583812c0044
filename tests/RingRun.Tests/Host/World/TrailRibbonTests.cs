/*
 * Checks the triangles TrailRibbon.Build makes from the points a TrailRenderer records while its
 * object moves. Each test moves an object, lets the runtime run a frame so that the trail can
 * record, then builds corners for a given eye position. The corners run from the oldest end to the
 * newest, which the comparisons of first and last rely on.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Host;
using RingRun.Tests.Engine.Core;

namespace RingRun.Tests.Host;

public class TrailRibbonTests
{
    [Fact]
    public void RibbonNarrowsAndFadesTowardsItsOldestEnd()
    {
        using var rt = TestRuntime.Create();
        var o = new GameObject("runner");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 1;
        trail.StartWidth = 1;
        trail.EndWidth = 0;
        trail.Alignment = TrailAlignment.Flat;
        for (int i = 0; i < 30; i++)
        {
            // The path follows z at x 0, so a corner's x is its sideways offset from the path.
            o.Transform.Position += new Vector3(0, 0, 0.2f);
            rt.Frames(1);
        }
        var corners = new List<TrailRibbon.Corner>();
        var added = TrailRibbon.Build(trail, new Vector3(0, 5, -5), corners);
        // Each stretch between two neighbouring points is two triangles, six corners.
        Assert.Equal(6 * (trail.Points.Count - 1), added);
        // Flat: every corner lies at the path's height, spread sideways only.
        Assert.All(corners, c => Assert.Equal(0, c.Position.Y, 4));
        var newest = corners[^1];
        var oldest = corners[0];
        Assert.True(newest.Color.A > oldest.Color.A);
        Assert.True(MathF.Abs(newest.Position.X) > MathF.Abs(oldest.Position.X));
    }

    [Fact]
    public void AnObjectStandingStillLeavesNoTrail()
    {
        using var rt = TestRuntime.Create();
        var o = new GameObject("runner");
        var trail = o.AddComponent<TrailRenderer>();
        trail.StartWidth = 0.8f;
        var corners = new List<TrailRibbon.Corner>();
        for (int i = 0; i < 60; i++)
        {
            // Resting on a floor, a body still trembles by a hair.
            o.Transform.Position = new Vector3(0, 0.001f * (i % 2), 0);
            rt.Frames(1);
            // Checked in every frame, so even a brief ribbon from the trembling fails.
            Assert.Equal(0, TrailRibbon.Build(trail, new Vector3(0, 5, -5), corners));
        }
        // Once it rolls off, the ribbon appears within a few frames.
        for (int i = 0; i < 6; i++)
        {
            o.Transform.Position += new Vector3(0, 0, 0.3f);
            rt.Frames(1);
        }
        Assert.True(TrailRibbon.Build(trail, new Vector3(0, 5, -5), corners) > 0);
    }

    [Fact]
    public void AStoppedTrailNoLongerReachesItsObject()
    {
        using var rt = TestRuntime.Create();
        var o = new GameObject("runner");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 5;
        for (int i = 0; i < 10; i++)
        {
            o.Transform.Position += new Vector3(0, 0, 0.5f);
            rt.Frames(1);
        }
        // Switched off before the jump: the ten steps of 0.5 end at z 5, and a ribbon still tied
        // to its object would reach z 15.
        trail.Emitting = false;
        o.Transform.Position += new Vector3(0, 0, 10);
        var corners = new List<TrailRibbon.Corner>();
        TrailRibbon.Build(trail, new Vector3(0, 5, -5), corners);
        Assert.NotEmpty(corners);
        // The extra 0.01 allows for rounding in the summed steps.
        Assert.All(corners, c => Assert.True(c.Position.Z <= 5.01f));

        // Clear drops the recorded points, while the corner list belongs to the caller and is
        // emptied separately.
        trail.Clear();
        corners.Clear();
        Assert.Equal(0, TrailRibbon.Build(trail, Vector3.Zero, corners));
    }
}
