/*
 * Checks rigid bodies, colliders, materials and raycasts by building small scenes, stepping a
 * runtime and comparing positions, velocities and recorded contacts with hand-worked numbers. The
 * runtime is created first, then the scene is built with the PhysicsScene helpers or plain game
 * objects. Impulses and position requests take effect at the next physics step, not at the call,
 * so several tests watch the wheel recorder's step counter to read the state just after one step.
 * Contact names such as "enter floor" come from the name given to the object touched.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;
using static RingRun.Tests.Engine.Physics.PhysicsScene;

namespace RingRun.Tests.Engine.Physics;

public class BodyTests
{
    [Fact]
    public void ImpulseChangesVelocityByImpulseOverMassAndLifts()
    {
        using var rt = TestRuntime.Create();
        Floor(1);
        var w = MakeWheel(z: 5, mass: 4);
        rt.Seconds(2); // at rest long enough to fall asleep, were bodies allowed to
        var y0 = w.Body.Position.Y;
        w.Body.AddImpulse(new Vector3(0, 50, 0));
        Assert.Equal(0, w.Body.Velocity.Y, 0.05f); // applied at the next physics step
        // The step count is noted and the runtime runs until it changes, so the velocity is read
        // after the impulse has been applied and before gravity has eaten much of it.
        var steps = w.Recorder.Steps;
        Assert.True(rt.RunUntil(() => w.Recorder.Steps != steps, 1));
        // 50 / 4 gives 12.5 upwards, and one step of 0.02 s takes off 9.81 * 0.02 = 0.196, leaving
        // about 12.3.
        Assert.Equal(50f / 4 - 9.81f * 0.02f, w.Body.Velocity.Y, 0.05f);
        rt.Seconds(0.3);
        // At about 12.3 upwards, 0.3 s gives 3.69 - 0.44, roughly 3.25 of height, so 2 leaves a
        // wide margin.
        Assert.True(w.Body.Position.Y > y0 + 2, $"rose to {w.Body.Position.Y}");
    }

    [Fact]
    public void A_body_without_gravity_hangs_where_it_is_while_one_with_gravity_falls_and_switching_it_back_on_drops_it()
    {
        using var rt = TestRuntime.Create();
        var floating = MakeWheel(z: 2);
        var falling = MakeWheel(z: 6);
        floating.Root.Transform.Position = new Vector3(0, 5, 2);
        falling.Root.Transform.Position = new Vector3(0, 5, 6);
        floating.Body.UseGravity = false;
        rt.Seconds(0.5);
        // The 3 here counts decimal places; it is not a tolerance of 3 as a float argument would
        // be.
        Assert.Equal(5f, floating.Body.Position.Y, 3);
        Assert.Equal(0f, floating.Body.Velocity.Y, 3);
        // Free fall for 0.5 s covers 0.5 * 9.81 * 0.25 = 1.23. Asking for 80 % of it, about 0.98,
        // leaves room for the error of fixed steps.
        Assert.True(falling.Body.Position.Y < 5 - 0.5f * 9.81f * 0.25f * 0.8f, $"fell only to {falling.Body.Position.Y}");

        floating.Body.UseGravity = true;
        rt.Seconds(0.5);
        // Falling from rest at 5 for 0.5 s ends near 3.77, so the limit of 4 also shows that no
        // fall was stored up while gravity was off.
        Assert.True(floating.Body.Position.Y < 4, $"fell only to {floating.Body.Position.Y}");
    }

    [Fact]
    public void BouncyMaterialBouncesOnFloorAndClearingItStops()
    {
        using var rt = TestRuntime.Create();
        Floor(1);
        var w = MakeWheel(z: 5);
        w.Root.Transform.Position = new Vector3(0, 3, 5);
        w.Collider.Material = new PhysicMaterial("bouncy", bounciness: 0.8f, friction: 0);
        // Runs one second in 60 steps and keeps the greatest upward speed. Starting from 0 leaves
        // the fall itself out, so a wheel that lands and stays gives about 0.
        float UpSpeedAfterLanding()
        {
            float up = 0;
            for (int i = 0; i < 60; i++) { rt.Step(1 / 60.0); up = MathF.Max(up, w.Body.Velocity.Y); }
            return up;
        }
        Assert.True(UpSpeedAfterLanding() > 4, "a bouncy ring leaves the floor again");
        w.Collider.Material = null;
        w.Root.Transform.Position = new Vector3(0, 3, 5);
        // The wheel is still bouncing from the first run; without clearing its speed the second
        // drop would not start from rest.
        w.Body.Velocity = Vector3.Zero;
        Assert.True(UpSpeedAfterLanding() < 0.1f, "back on the default material it stays down");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FreezeRotationKeepsRotationFixed(bool freeze)
    {
        using var rt = TestRuntime.Create();
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var cube = new GameObject("cube");
        // The floor ends at x 5, so a centre at 5.3 has nothing beneath it and gravity turns the
        // cube over the edge.
        cube.Transform.Position = new Vector3(5.3f, 1, 0); // mostly over the floor's edge: tips over when free
        cube.AddComponent<BoxCollider>();
        var body = cube.AddComponent<Rigidbody>();
        body.FreezeRotation = freeze;
        rt.Seconds(1);
        // W is the cosine of half the turn, so 0.996 means about 10 degrees. The absolute value is
        // taken because a quaternion and its negative are the same rotation, and the cap at 1
        // keeps a rounding error from making Acos return NaN.
        var angle = 2 * MathF.Acos(MathF.Min(1, MathF.Abs(cube.Transform.Rotation.W))) * Mathf.Rad2Deg;
        if (freeze)
        {
            // Compared exactly: a frozen body may not pick up even a tiny turn from the contact at
            // the edge.
            Assert.Equal(Quaternion.Identity, cube.Transform.Rotation);
            Assert.Equal(Vector3.Zero, body.AngularVelocity);
        }
        else Assert.True(angle > 10, $"a free cube tips over, turned {angle} degrees");
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(0.8f, true)]
    [InlineData(0.8f, false)]
    public void WheelRescaleChangesContactHeight(float scale, bool keepGround)
    {
        using var rt = TestRuntime.Create();
        Floor(1);
        var w = MakeWheel(z: 5, childCollider: true);
        // Decides whether a resize moves the body so that its lowest point stays on the floor.
        // Without it the solver has to push the wheel out or let it drop, which is why the checks
        // below are looser for that case.
        w.Collider.KeepGroundOnResize = keepGround;
        if (keepGround) w.Recorder.TargetX = 2; // requests its position every step, as the ring's mover does
        rt.Seconds(2); // at rest long enough to fall asleep, were bodies allowed to
        // The scale is set on the collider's own child node, not on the body. X is the wheel's
        // width; Y and Z set its radius, so 1.5 must put the centre at 1.5 times WheelRadius.
        w.Collider.Transform.LocalScale = new Vector3(2, scale, scale); // as the ring's formation does
        var steps = w.Recorder.Steps;
        Assert.True(rt.RunUntil(() => w.Recorder.Steps != steps, 1));
        // Keeping the ground: at once, no push-out from the floor, no drop onto it, no contact lost.
        if (keepGround) Assert.Equal(WheelRadius * scale, w.Body.Position.Y, 0.006f);
        rt.Seconds(1);
        Assert.Equal(WheelRadius * scale, w.Body.Position.Y, keepGround ? 0.006f : 0.015f); // a landing sinks in a little
        if (keepGround)
        {
            // The sideways requests must still be met after the resize has shifted the body
            // vertically.
            Assert.Equal(2, w.Body.Position.X, 0.01f);
            // One enter and no exit over the whole test: the resize counts as the same contact,
            // not as leaving the floor and landing again.
            Assert.Equal(1, w.Recorder.Count("enter floor"));
            Assert.Equal(0, w.Recorder.Count("exit floor"));
        }
    }

    [Fact]
    public void MovePositionAppliesAtNextStepKeepsContactsAndNodeMovesTeleport()
    {
        using var rt = TestRuntime.Create();
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 30), "floor");
        var w = MakeWheel(z: 0);
        rt.Seconds(0.3);
        // Thirty moves of 0.05 carry the wheel 1.5 sideways, well within the floor's half width of
        // 5, so an exit could only come from the move itself.
        for (int i = 0; i < 30; i++)
        {
            var p = w.Body.Position;
            w.Body.MovePosition(new Vector3(p.X + 0.05f, p.Y, p.Z));
            Assert.Equal(p, w.Body.Position); // not before the next physics step
            var steps = w.Recorder.Steps;
            Assert.True(rt.RunUntil(() => w.Recorder.Steps != steps, 1));
            Assert.Equal(p.X + 0.05f, w.Root.Transform.Position.X, 1e-4f);
        }
        Assert.Equal(0, w.Recorder.Count("exit floor"));
        // Writing to the node places the body there directly, without a request. Z 8 is still over
        // the floor, which reaches to 15, and the height is the wheel's resting height.
        w.Root.Transform.Position = new Vector3(-3, WheelRadius, 8);
        rt.Seconds(0.1);
        Assert.Equal(-3, w.Body.Position.X, 1e-4f);
        Assert.Equal(8, w.Body.Position.Z, 1e-4f);
    }

    // A dynamic body's position request is a move the solver can stop: asked sideways into a raised side again and
    // again, the wheel ends against the side's face, not inside it, and is not thrown back.
    [Fact]
    public void Position_requests_into_a_side_stop_the_body_at_its_face()
    {
        using var rt = TestRuntime.Create();
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 30), "floor");
        Box(new Vector3(3, 1, 0), new Vector3(2, 4, 30), "side"); // face at x 2
        var w = MakeWheel(z: 0);
        rt.Seconds(0.3);
        // Sixty requests of 0.3 would carry a free wheel 18 to the right, far through the side.
        // Each starts from the position reached, so the wheel presses on the face again after
        // every stop.
        for (int i = 0; i < 60; i++)
        {
            var p = w.Body.Position;
            w.Body.MovePosition(new Vector3(p.X + 0.3f, p.Y, p.Z));
            rt.Frames(1);
        }
        // The wheel is 2 wide: resting against the face its centre is at x 1.
        Assert.InRange(w.Body.Position.X, 0.9f, 1.02f);
        // A small sideways speed shows that the solver did not answer the overlap by throwing the
        // wheel out.
        Assert.InRange(w.Body.Velocity.X, -0.5f, 0.5f);
    }

    // Pressed against the side of a row of boxes (a raised lane), the wheel rolls on past every seam between them.
    [Fact]
    public void A_body_pressed_along_a_row_of_side_boxes_is_not_caught_at_their_seams()
    {
        using var rt = TestRuntime.Create();
        Box(new Vector3(0, -0.5f, 30), new Vector3(10, 1, 80), "floor");
        // Box i reaches from z 2i to 2i + 2, so the row covers z 0 to 60 without gaps and has a
        // seam at every even z.
        for (int i = 0; i < 30; i++) Box(new Vector3(3, 1, 1 + 2 * i), new Vector3(2, 2, 2), "side"); // faces at x 2
        var w = MakeWheel(z: 0, speedZ: 8);
        rt.Seconds(0.3);
        for (int i = 0; i < 120; i++)
        {
            var p = w.Body.Position;
            w.Body.MovePosition(new Vector3(p.X + 0.3f, p.Y, p.Z));
            rt.Frames(1);
        }
        Assert.InRange(w.Body.Position.X, 0.9f, 1.02f);
        // Getting past z 10 from 0 means crossing the seams at 2, 4, 6, 8 and 10 while still
        // pressed against the boxes.
        Assert.True(w.Body.Position.Z > 10, $"the wheel stopped at z {w.Body.Position.Z}");
    }

    [Fact]
    public void StaticColliderFollowsItsNodeAndRaycastSeesIt()
    {
        using var rt = TestRuntime.Create();
        var block = Box(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), "block");
        Box(new Vector3(0, 0.5f, 10), new Vector3(2, 1, 2), "coin", trigger: true);
        rt.Seconds(0.1);
        Assert.True(rt.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(block.GetComponent<BoxCollider>(), hit.Collider);
        // The block's top is at 0.5 + 0.5 = 1, so a ray from height 5 travels 4.
        Assert.Equal(4, hit.Distance, 1e-3f);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // A ray passes through triggers unless hitTriggers is set; the same ray hits the coin on
        // the next line.
        Assert.False(rt.Physics.Raycast(new Vector3(0, 5, 10), -Vector3.UnitY, out _));
        Assert.True(rt.Physics.Raycast(new Vector3(0, 5, 10), -Vector3.UnitY, out _, hitTriggers: true));

        block.Transform.Position = new Vector3(20, 2.5f, 0);
        // At centre height 2.5 and 5 tall the top is at 5, so the ray from 10 below measures 5.
        // That distance needs both the move and the new scale to have reached physics.
        block.Transform.LocalScale = new Vector3(2, 5, 2);
        rt.Seconds(0.1);
        // The ray at the old place must now find nothing, so the collider has moved rather than
        // been added a second time.
        Assert.False(rt.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10));
        Assert.True(rt.Physics.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out hit));
        Assert.Equal(5, hit.Distance, 1e-3f);
    }

    /// <summary>
    /// Each row changes the collider's world place by another route, and all of them must bring it
    /// to x 20. The block begins at the origin under two ancestors, and a first ray confirms it
    /// there.
    /// </summary>
    [Theory]
    [InlineData("ancestor moved")]
    [InlineData("moved to another parent")]
    [InlineData("new parent moved")]
    [InlineData("centre changed")]
    [InlineData("resized")]
    public void StaticColliderFollowsEveryChangeOfItsPlace(string change)
    {
        using var rt = TestRuntime.Create();
        var top = new GameObject("top");
        var middle = new GameObject("middle", top.Transform);
        var block = new GameObject("block", middle.Transform);
        var box = block.AddComponent<BoxCollider>();
        var other = new GameObject("other");
        rt.Seconds(0.1);
        Assert.True(rt.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10));
        switch (change)
        {
            case "ancestor moved": top.Transform.Position = new Vector3(20, 0, 0); break;
            case "moved to another parent":
                other.Transform.Position = new Vector3(20, 0, 0);
                // With keepWorld false the block keeps its local offset of zero and so takes on
                // its new parent's place at x 20. Keeping the world place would leave it at the
                // origin.
                block.Transform.SetParent(other.Transform, keepWorld: false);
                break;
            case "new parent moved":
                block.Transform.SetParent(other.Transform, keepWorld: false);
                // Lets physics take up the new parent first, so the moves below test which chain
                // is followed afterwards. Were the old one still followed, the block would end at
                // x -20.
                rt.Seconds(0.1);
                // The old chain no longer carries the collider; the new one does.
                top.Transform.Position = new Vector3(-20, 0, 0);
                other.Transform.Position = new Vector3(20, 0, 0);
                break;
            case "centre changed": box.Center = new Vector3(20, 0, 0); break;
            // A width of 41 about x 0 reaches from -20.5 to 20.5, so it covers x 20 without the
            // box moving.
            case "resized": box.Size = new Vector3(41, 1, 1); break;
        }
        rt.Seconds(0.1);
        Assert.True(rt.Physics.Raycast(new Vector3(20, 5, 0), -Vector3.UnitY, out var hit, 10), change);
        Assert.Same(box, hit.Collider);
        // The old place must be empty except after the resize, where the wider box still covers x
        // 0 as well.
        Assert.Equal(change == "resized", rt.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10));
    }

    [Fact]
    public void ChangingAMaterialAlreadyOnStaticCollidersTakesEffectAtTheNextStep()
    {
        using var rt = TestRuntime.Create();
        var floorMaterial = new PhysicMaterial("floor", bounciness: 0, friction: 0);
        // Three floor pieces, centred at z 5, 15 and 25, share one material object. The wheel
        // drops on the middle one.
        for (int i = 0; i < 3; i++)
            Box(new Vector3(0, -0.5f, 5 + 10 * i), new Vector3(10, 1, 10), "floor").GetComponent<BoxCollider>().Material = floorMaterial;
        var w = MakeWheel(z: 15);
        // Lifts the wheel back to the same height at rest, so both drops are alike and differ only
        // in the floor's bounciness.
        float UpSpeedAfterDrop()
        {
            w.Root.Transform.Position = new Vector3(0, 3, 15);
            w.Body.Velocity = Vector3.Zero;
            float up = 0;
            for (int i = 0; i < 60; i++) { rt.Step(1 / 60.0); up = MathF.Max(up, w.Body.Velocity.Y); }
            return up;
        }
        Assert.True(UpSpeedAfterDrop() < 0.1f, "a dead floor keeps the wheel down");
        // Only the shared object is changed and no collider is assigned anew, so the colliders
        // must notice the change in a material they already hold.
        floorMaterial.Bounciness = 0.8f;
        Assert.True(UpSpeedAfterDrop() > 4, "the same floor made bouncy throws it up");
    }

    [Fact]
    public void DestroyingAMovingBodyKeepsItsLastVelocityAndFreesIt()
    {
        using var rt = TestRuntime.Create();
        Floor(1);
        var w = MakeWheel(z: 5);
        w.Body.Velocity = new Vector3(0, 0, 4);
        rt.Seconds(0.2);
        Objects.Destroy(w.Root);
        rt.Frames(1);
        Assert.False(w.Root.Exists);
        // The body object is read after its node has been destroyed: its velocity must still
        // answer with the last value, about 4, and not fail or drop to zero.
        Assert.Equal(4f, w.Body.Velocity.Z, 0.5f);
        // Runs the simulation on without the body, so that a leftover reference to it in a later
        // step would show.
        rt.Seconds(0.2);
    }
}
