/*
 * Checks how a trail records, ages and drops its points, and how width and colour follow age.
 * Moving builds a runtime with one trail, and Advance shifts the object and runs a frame, once per
 * step. Points are kept oldest first, so the last one is the newest.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;
using RingRun.Tests.Engine.Core;

namespace RingRun.Tests.Engine.Rendering;

public class TrailRendererTests
{
    /// <summary>
    /// The runtime is handed over undisposed; the caller must dispose it, which each test does
    /// through its using line.
    /// </summary>
    private static (Runtime rt, TrailRenderer trail) Moving(float time = 0.5f)
    {
        var rt = TestRuntime.Create();
        var o = new GameObject("runner");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MinVertexDistance = 0.1f;
        return (rt, trail);
    }

    private static void Advance(Runtime rt, TrailRenderer trail, int frames, float step)
    {
        for (int i = 0; i < frames; i++)
        {
            // Moved before the frame runs, so that the frame sees the new position. A step of 0.2
            // exceeds the minimum distance of 0.1 and earns a point each frame.
            trail.Transform.Position += new Vector3(0, 0, step);
            rt.Frames(1);
        }
    }

    [Fact]
    public void RecordsPointsAsItMovesAndAgesThemOut()
    {
        var (rt, trail) = Moving(0.5f);
        using var _ = rt;
        Advance(rt, trail, 60, 0.2f);
        // One point a frame while moving 0.2 per frame; only the last half second survives.
        Assert.InRange(trail.Points.Count, 29, 31);
        Assert.All(trail.Points, p => Assert.True(trail.Now - p.Time < 0.5));
        Assert.Equal(trail.Transform.Position, trail.Points[^1].Position);

        trail.Transform.Position += new Vector3(0, 0, 0.05f);
        // The count may fall as well as stay, since the oldest point can age out in the same
        // frame.
        var before = trail.Points.Count;
        rt.Frames(1);
        Assert.True(trail.Points.Count <= before, "a move shorter than the minimum distance adds no point");
    }

    [Fact]
    public void SwitchingEmissionOffLetsTheRibbonAgeAwayAndClearForgetsAtOnce()
    {
        var (rt, trail) = Moving(0.5f);
        using var _ = rt;
        Advance(rt, trail, 30, 0.2f);
        trail.Emitting = false;
        // Ten frames at 0.2 carry the object about 2 units past the last recorded point, hence the
        // margin of 1.5. The 30 frames that follow outlast the half-second lifetime of what
        // remains.
        Advance(rt, trail, 10, 0.2f);
        var head = trail.Points[^1].Position;
        Assert.True(head.Z < trail.Transform.Position.Z - 1.5f, "no points are recorded while not emitting");
        Advance(rt, trail, 30, 0.2f);
        Assert.Empty(trail.Points);

        trail.Emitting = true;
        Advance(rt, trail, 10, 0.2f);
        Assert.NotEmpty(trail.Points);
        trail.Clear();
        Assert.Empty(trail.Points);
    }

    [Fact]
    public void PointsDoNotAgeWhileTimeStandsStill()
    {
        var (rt, trail) = Moving(0.5f);
        using var _ = rt;
        Advance(rt, trail, 10, 0.2f);
        rt.Time.TimeScale = 0;
        var count = trail.Points.Count;
        // At normal speed 120 frames would be several lifetimes, enough to empty the trail.
        rt.Frames(120);
        Assert.Equal(count, trail.Points.Count);
    }

    [Fact]
    public void WidthAndColourFollowTheAgeOfAPoint()
    {
        var (rt, trail) = Moving(1f);
        using var _ = rt;
        trail.StartWidth = 1;
        trail.EndWidth = 0.2f;
        trail.Color = new Color(1, 0, 0, 1);
        // Halfway through its life a point is halfway between the widths: 1 + (0.2 - 1) * 0.5 =
        // 0.6.
        Assert.Equal(0.6f, trail.WidthAt(0.5f), 5);
        // With no end colour set, the trail keeps its colour and fades its alpha towards zero;
        // setting EndColor replaces that fade.
        Assert.Equal(new Color(1, 0, 0, 0.5f), trail.ColorAt(0.5f));
        trail.EndColor = new Color(0, 0, 1, 1);
        Assert.Equal(new Color(0, 0, 1, 1), trail.ColorAt(1));
    }
}
