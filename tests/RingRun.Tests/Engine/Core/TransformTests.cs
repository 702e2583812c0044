/*
 * Checks the transform maths: axis directions, Euler conversion, parenting, version tracking and
 * LookAt. Forward is +z, right is +x and up is +y, and expected vectors are worked out by hand
 * from that. Vectors are compared by distance through Near, because rotations leave small float
 * errors. The parenting tests read positions between some changes and not others, since a value
 * remembered from an earlier read must not survive a move above it.
 */
using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Tests.Engine.Core;

public class TransformTests
{
    /// <summary>
    /// The tolerance bounds the length of the whole difference, not each coordinate.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void EulerAxesFollowTheLeftHandedRules()
    {
        using var rt = TestRuntime.Create();
        var t = new GameObject("t").Transform;
        t.EulerAngles = new(0, 180, 0);
        Near(new(0, 0, -1), t.Forward);
        Near(new(0, 180, 0), t.EulerAngles, 1e-3f);

        t.EulerAngles = new(90, 30, 0);
        Near(new(0, -1, 0), t.Forward);
        // Pitched 90 degrees down, the object has its up axis lying flat, so its height part is
        // zero whatever the yaw.
        Assert.Equal(0, t.Up.Y, 4);

        t.EulerAngles = Vector3.Zero;
        t.Rotate(Vector3.UnitX, 10);
        Assert.True(t.Up.Z > 0, "a positive turn about +x carries +y towards +z");

        t.EulerAngles = new(0, 90, 0);
        Near(new(1, 0, 0), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-15, 370, 0)]
    [InlineData(345, 0, 200)]
    [InlineData(0, -90, 0)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var e = Euler.ToEuler(q);
        // Angles are brought into one turn: an input of -15 is the same angle as 345, and 370 the
        // same as 10.
        foreach (var v in new[] { e.X, e.Y, e.Z }) Assert.InRange(v, 0, 359.9999f);
        var back = Euler.ToQuaternion(e);
        // Rotations are compared, not angles, since different angles can give the same turn. The
        // absolute value is needed because q and -q are one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void EulerComposesZThenXThenY()
    {
        var q = Euler.ToQuaternion(90, 90, 0);
        // x first would tip forward down; y then turns it: down stays down.
        Near(new(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        var qz = Euler.ToQuaternion(0, 90, 90);
        // z first turns +x to +y, then y leaves +y in place.
        Near(new(0, 1, 0), Vector3.Transform(Vector3.UnitX, qz));
    }

    [Fact]
    public void ReparentingKeepsWorldPoseWhenAsked()
    {
        using var rt = TestRuntime.Create();
        var a = new GameObject("a").Transform;
        a.Position = new(5, 0, 10);
        a.EulerAngles = new(0, 90, 0);
        a.LocalScale = new(2, 2, 2);
        var c = new GameObject("c").Transform;
        c.Position = new(1, 2, 3);
        c.SetParent(a, keepWorld: true);
        Near(new(1, 2, 3), c.Position);
        // The parent is scaled by 2, so keeping the world size makes the child's local scale one
        // half.
        Near(Vector3.One, c.LossyScale);
        c.SetParent(null, keepWorld: true);
        Near(new(1, 2, 3), c.Position);
        c.SetParent(a, keepWorld: false);
        c.LocalPosition = new(0, 0, 1);
        // Local (0, 0, 1) is doubled to (0, 0, 2), turned by the 90 degree yaw to (2, 0, 0), and
        // added to (5, 0, 10).
        Near(new(7, 0, 10), c.Position);
    }

    [Fact]
    public void MovesReachEveryDescendant_AndTheirVersionsChange_WhateverWasReadBetween()
    {
        using var rt = TestRuntime.Create();
        var root = new GameObject("root").Transform;
        var mid = new GameObject("mid", root).Transform;
        var leaf = new GameObject("leaf", mid).Transform;
        var other = new GameObject("other").Transform;
        mid.LocalPosition = new(0, 1, 0);
        leaf.LocalPosition = new(0, 0, 1);
        Near(new(0, 1, 1), leaf.Position);

        // Two moves without a read in between, then a read of only the middle: the leaf must still follow.
        var seen = leaf.Version;
        root.Position = new(5, 0, 0);
        root.Position = new(6, 0, 0);
        Near(new(6, 1, 0), mid.Position);
        Assert.NotEqual(seen, leaf.Version);
        Near(new(6, 1, 1), leaf.Position);

        seen = leaf.Version;
        other.Position = new(1, 1, 1);
        // A move of an unrelated object must leave the version alone, so a version change can be
        // used as a sign of real movement.
        Assert.Equal(seen, leaf.Version);
        mid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Assert.NotEqual(seen, leaf.Version);
        // The quarter turn about y swings the leaf's offset from +z to +x: (6, 1, 0) plus (1, 0,
        // 0).
        Near(new(7, 1, 0), leaf.Position);

        // Moving under a parent that has not changed for a long time is still a change.
        seen = leaf.Version;
        leaf.SetParent(other, keepWorld: false);
        Assert.NotEqual(seen, leaf.Version);
        // Without keepWorld the local offset (0, 0, 1) stays and is now added to the new parent at
        // (1, 1, 1).
        Near(new(1, 1, 2), leaf.Position);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        using var rt = TestRuntime.Create();
        var t = new GameObject("cam").Transform;
        t.Position = new(0, 10, -20);
        t.LookAt(new Vector3(0, 0, 0));
        // The expected direction is the target minus the position, (0, -10, 20), brought to length
        // one.
        Near(Vector3.Normalize(new(0, -10, 20)), t.Forward);
        Assert.True(t.Up.Y > 0);
        Near(new(1, 0, 0), t.Right);
    }
}
