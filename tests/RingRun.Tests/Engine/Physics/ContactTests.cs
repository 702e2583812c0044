/*
 * Runs small physics scenes and checks which contact and trigger notices come, how often, and in
 * which step. Each test creates the runtime first, builds boxes and a driven wheel with
 * PhysicsScene, lets simulated time pass through rt.Seconds, then counts entries in a
 * NoticeRecorder. The wheel's recorder sits on its root object and also sets its speed, so a test
 * steers by changing SpeedZ between runs.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Physics;
using static RingRun.Tests.Engine.Physics.PhysicsScene;

namespace RingRun.Tests.Engine.Physics;

public class ContactTests
{
    /// <summary>
    /// With true the collider sits on a child that is given no tag, while body and recorder are on
    /// the root. The notices must still reach the root, and the wall must still see the tag Player.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WallContactBeginsOnceAndEndsOnceAfterLeaving(bool childCollider)
    {
        using var rt = TestRuntime.Create();
        // One box from z = -10 to 20, with no seam, so the floor is entered just once.
        Box(new Vector3(0, -0.5f, 5), new Vector3(10, 1, 30), "floor");
        var wall = Box(new Vector3(0, 2, 12), new Vector3(10, 4, 1), "wall");
        var wallLog = wall.AddComponent<NoticeRecorder>();
        var w = MakeWheel(z: 2, childCollider: childCollider, speedZ: 17);
        rt.Seconds(1.5); // reaches the wall after about 0.5 s, then presses on it
        Assert.InRange(w.Body.Position.Z, 12 - 0.5f - WheelRadius - 0.05f, 12 - 0.5f - WheelRadius + 0.05f);
        // The wheel stands at about 10.35, which is 11.5 less the radius 1.15. Half a second
        // backwards takes it to about 1.85, off the wall but still over the floor, so no floor
        // exit may appear.
        w.Recorder.SpeedZ = -17;
        rt.Seconds(0.5);
        Assert.Equal(1, w.Recorder.Count("enter wall"));
        Assert.Equal(1, w.Recorder.Count("exit wall"));
        Assert.Equal(1, w.Recorder.Count("enter floor"));
        Assert.Equal(0, w.Recorder.Count("exit floor"));
        // The wall's own object hears of the same contact once each way.
        Assert.Equal(1, wallLog.Count("enter Player"));
        Assert.Equal(1, wallLog.Count("exit Player"));
    }

    [Fact]
    public void PassingThroughTriggerEntersOnceWithoutSlowing()
    {
        using var rt = TestRuntime.Create();
        Floor(3);
        var coin = Box(new Vector3(0, 1, 12), new Vector3(1, 1, 1), "money", trigger: true);
        var coinLog = coin.AddComponent<NoticeRecorder>();
        var w = MakeWheel(z: 2, speedZ: 17);
        rt.Seconds(0.2);
        // Measured from about z = 5.4, before the coin, to about 22.4, behind it, so a slowdown
        // during the crossing would lower the average speed.
        var z0 = w.Body.Position.Z;
        var t0 = rt.Time.FixedTime;
        rt.Seconds(1);
        Assert.Equal(1, w.Recorder.Count("trigger money"));
        Assert.Equal(1, coinLog.Count("trigger Player"));
        Assert.Equal(0, w.Recorder.Count("enter money"));
        Assert.InRange((w.Body.Position.Z - z0) / (rt.Time.FixedTime - t0), 16.8, 17.01);
    }

    [Fact]
    public void ThePairTableLeavesOutStaticNeighboursAndGrowsWhenAMovingBodyPilesUpPairs()
    {
        using var rt = TestRuntime.Create();
        Assert.Equal(BroadPhaseTable.Slots, rt.Physics.PairTableSlots);
        Floor(3);
        // 400 static boxes heaped beside the track overlap each other: pairs that nothing is ever solved for.
        for (int i = 0; i < 400; i++) Box(new Vector3(20, 1, 12 + i * 0.01f), new Vector3(1, 1, 1), "heap", trigger: i % 2 == 0);
        // Neighbours lie 0.01 apart and are 1 long, so each box overlaps up to 99 on either side.
        // Those tens of thousands of static pairs must not enlarge the table.
        rt.Seconds(0.1);
        Assert.Equal(BroadPhaseTable.Slots, rt.Physics.PairTableSlots);
        // 300 coins on one spot of the wheel's way: far more candidate pairs with the wheel than the small table holds.
        for (int i = 0; i < 300; i++) Box(new Vector3(0, 1, 12 + i * 0.01f), new Vector3(1, 1, 1), "money", trigger: true);
        var w = MakeWheel(z: 2, speedZ: 17);
        rt.Seconds(1);
        Assert.True(rt.Physics.PairTableSlots > BroadPhaseTable.Slots);
        Assert.Equal(300, w.Recorder.Count("trigger money"));
        // One second at 17 brings the wheel from 2 to about 19, over the first two floor boxes and
        // short of the third, which starts at 20.
        Assert.Equal(2, w.Recorder.Count("enter floor"));
    }

    [Fact]
    public void PhysicsStepOfComponentRunsBeforeContactHandlersOfThatStep()
    {
        using var rt = TestRuntime.Create();
        Floor(1);
        var w = MakeWheel(z: 2);
        // Lifted slightly so that it has to fall, and a step entry comes before the landing.
        w.Root.Transform.Position = new Vector3(0, WheelRadius + 0.05f, 2);
        rt.Seconds(0.5);
        var log = w.Recorder.Log;
        var i = log.FindIndex(l => l.StartsWith("enter floor"));
        Assert.True(i > 0);
        // If the entry before the landing is "step 6", the next two must be "enter floor at step
        // 6" and "step 7".
        var step = int.Parse(log[i - 1].Substring("step ".Length));
        Assert.Equal($"enter floor at step {step}", log[i]);
        Assert.Equal($"step {step + 1}", log[i + 1]);
    }

    [Fact]
    public void ColliderSwitchedToTriggerStopsBlockingAtOnce()
    {
        using var rt = TestRuntime.Create();
        Floor(3);
        var wall = Box(new Vector3(0, 2, 12), new Vector3(10, 4, 1), "wall");
        var w = MakeWheel(z: 2, speedZ: 17);
        rt.Seconds(1);
        Assert.True(w.Body.Position.Z < 11);
        wall.GetComponent<BoxCollider>().IsTrigger = true;
        // A free run covers 17 * 0.1 = 1.7, or 0.34 in each of the five steps, so the lower bound
        // of 1.3 allows for about one lost step.
        rt.Seconds(0.1);
        // Five steps later the wheel has moved on at nearly full speed.
        Assert.InRange(w.Body.Position.Z - (12 - 0.5f - WheelRadius), 1.3f, 1.8f);
        Assert.Equal(1, w.Recorder.Count("exit wall"));
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object deactivated")]
    [InlineData("object destroyed")]
    public void RemovedColliderEndsItsContactsWithOneEndNotice(string how)
    {
        using var rt = TestRuntime.Create();
        var floor = Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), "floor");
        var w = MakeWheel(z: 0);
        rt.Seconds(2); // at rest long enough to fall asleep, were bodies allowed to
        Assert.Equal(1, w.Recorder.Count("enter floor"));
        switch (how)
        {
            case "collider disabled": floor.GetComponent<BoxCollider>().Enabled = false; break;
            case "object deactivated": floor.SetActive(false); break;
            default: Objects.Destroy(floor); break;
        }
        rt.Seconds(0.5);
        Assert.Equal(1, w.Recorder.Count("exit floor"));
        Assert.True(w.Body.Position.Y < 0, "the wheel falls once the floor is gone");
        // The one collider still registered is the wheel's own; the floor's is gone in all three
        // cases.
        Assert.Equal(0, rt.Physics.ColliderCount - 1);
    }
}
