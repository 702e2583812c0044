using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Tests.Engine.Core;

/// <summary>Moves its object 1 unit along +z and turns it 10 degrees about y in every physics step.</summary>
internal sealed class StepMover : Component
{
    protected internal override void FixedUpdate()
    {
        Transform.LocalPosition += Vector3.UnitZ;
        Transform.Rotate(Vector3.UnitY, 10);
    }
}

public class DrawnPoseTests
{
    private static (Runtime rt, Transform moved, Transform carried) Scene(bool interpolate = true)
    {
        var rt = TestRuntime.Create(interpolate: interpolate);
        var root = new GameObject("moved");
        root.AddComponent<StepMover>();
        var child = new GameObject("carried", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        return (rt, root.Transform, child.Transform);
    }

    [Fact]
    public void ObjectsMovedInPhysicsStepsAreDrawnBetweenTheLastTwoSteps()
    {
        var (rt, moved, carried) = Scene();
        using var _ = rt;
        // 0.03 s: one step of 0.02 s and half a step over, so the drawn pose sits halfway between step 0 and step 1.
        rt.Step(0.03);
        Assert.Equal(1, moved.Position.Z, 4);
        Assert.Equal(0.5f, rt.Time.FixedStepFraction, 3);
        Assert.Equal(0.5f, moved.DrawnPosition.Z, 3);
        var drawnAngle = 2 * MathF.Acos(Math.Clamp(moved.DrawnRotation.W, -1, 1)) * 180 / MathF.PI;
        Assert.Equal(5f, drawnAngle, 2);
        // What the object carries follows its drawn pose; its stepped pose stays with the stepped parent.
        Assert.Equal(0.5f, carried.DrawnPosition.Z, 3);
        Assert.Equal(2f, carried.DrawnPosition.Y, 3);
        Assert.Equal(1f, carried.Position.Z, 3);
    }

    [Fact]
    public void AtSixtyFramesASecondTheDrawnPoseMovesOnEveryFrame()
    {
        var (rt, moved, _) = Scene();
        using var _r = rt;
        rt.Step(0.02);
        var last = moved.DrawnPosition.Z;
        var still = 0;
        var steppedStill = 0;
        var lastStepped = moved.Position.Z;
        for (int i = 0; i < 120; i++)
        {
            rt.Frames(1);
            if (moved.DrawnPosition.Z <= last + 1e-4f) still++;
            if (moved.Position.Z <= lastStepped) steppedStill++;
            last = moved.DrawnPosition.Z;
            lastStepped = moved.Position.Z;
        }
        Assert.Equal(0, still);
        Assert.True(steppedStill >= 15, $"the stepped pose should stand still on about one frame in six, stood {steppedStill}");
    }

    [Fact]
    public void TurnedOffObjectsAreDrawnAtTheirSteppedPose()
    {
        var (rt, moved, carried) = Scene(interpolate: false);
        using var _ = rt;
        rt.Step(0.03);
        Assert.Equal(moved.Position, moved.DrawnPosition);
        Assert.Equal(carried.LocalToWorld, carried.DrawnLocalToWorld);
        rt.InterpolateDrawnPoses = true;
        rt.Step(0.0);
        Assert.Equal(0.5f, moved.DrawnPosition.Z, 3);
    }

    [Fact]
    public void MovesOutsidePhysicsStepsAndJumpsAreDrawnWhereTheyLand()
    {
        var (rt, moved, _) = Scene();
        using var _r = rt;
        rt.Step(0.03);
        // A frame-step move (a teleport by game code between steps) is drawn at once, not blended.
        moved.Position = new Vector3(7, 0, 40);
        Assert.Equal(new Vector3(7, 0, 40), moved.DrawnPosition);

        // A jump inside a physics step, snapped, is drawn where it landed.
        var jumper = new GameObject("jumper");
        jumper.AddComponent<Jumper>();
        rt.Step(0.03);
        Assert.Equal(100f, jumper.Transform.DrawnPosition.X, 3);

        // An object still since an earlier step is drawn at its pose, not blended toward it again.
        var stopped = new GameObject("stopped");
        var once = stopped.AddComponent<Jumper>();
        once.Snap = false;
        rt.Step(0.02);
        once.Enabled = false;
        rt.Step(0.02);
        Assert.Equal(stopped.Transform.Position, stopped.Transform.DrawnPosition);
    }

    [Fact]
    public void ObjectsMadeInAPhysicsStepStartWhereTheyAreMade()
    {
        using var rt = TestRuntime.Create();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        rt.Step(0.03);
        var made = spawner.Made;
        Assert.Equal(new Vector3(3, 4, 5), made.DrawnPosition);
    }

    private sealed class Jumper : Component
    {
        public bool Snap = true;

        protected internal override void FixedUpdate()
        {
            Transform.Position = new Vector3(100, 0, 0);
            if (Snap) Transform.SnapDrawnPose();
        }
    }

    private sealed class Spawner : Component
    {
        public Transform Made;

        protected internal override void FixedUpdate()
        {
            if (Made != null) return;
            Made = new GameObject("made").Transform;
            Made.Position = new Vector3(3, 4, 5);
        }
    }
}
