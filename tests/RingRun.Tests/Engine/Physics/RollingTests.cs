using System.Collections.Generic;
using System.Numerics;
using RingRun.Engine.Core;
using static RingRun.Tests.Engine.Physics.PhysicsScene;

namespace RingRun.Tests.Engine.Physics;

public class RollingTests
{
    private static List<Vector3> RollOverSeams(out float vyMax, out float speed)
    {
        using var rt = TestRuntime.Create();
        Floor(10);
        var w = MakeWheel(z: 2, speedZ: 17);
        w.Recorder.TargetX = 0; // requests its position every step, as the ring's mover does
        rt.Seconds(0.5);
        var poses = new List<Vector3>();
        vyMax = 0;
        var z0 = w.Body.Position.Z;
        var t0 = rt.Time.FixedTime;
        while (w.Body.Position.Z < 85)
        {
            rt.Frames(1);
            poses.Add(w.Root.Transform.Position);
            vyMax = MathF.Max(vyMax, MathF.Abs(w.Body.Velocity.Y));
        }
        speed = (w.Body.Position.Z - z0) / (float)(rt.Time.FixedTime - t0);
        // Each floor box is entered once and left once behind the wheel; the wheel stands on one or two at the end.
        Assert.InRange(w.Recorder.Count("enter floor") - w.Recorder.Count("exit floor"), 1, 2);
        return poses;
    }

    [Fact]
    public void DrivenWheelRollsOverFloorSeamsWithoutSinkingStickingOrBouncing()
    {
        var poses = RollOverSeams(out var vyMax, out var speed);
        foreach (var p in poses) Assert.InRange(p.Y, WheelRadius - 0.006f, WheelRadius + 0.003f);
        Assert.InRange(vyMax, 0, 0.1f);
        Assert.InRange(speed, 16.8f, 17.01f);
        Assert.All(poses, p => Assert.InRange(p.X, -1e-3f, 1e-3f));
        // Single-threaded stepping repeats exactly.
        Assert.Equal(poses, RollOverSeams(out _, out _));
    }
}
