using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RingRun.Engine.Physics;

/// <summary>
/// The narrow-phase hook: trigger pairs are recorded as overlaps and make no contact; contacts of a moving body
/// with a static collider that face mostly up are made exactly vertical, so seams between floor boxes do not
/// throw a rolling wheel up; and a contact facing along z that only grazes a static collider's lateral edge pushes
/// sideways, so the seams between boxes in a row do not catch a body sliding along its side.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    private readonly PhysicsWorld world;

    public ContactFilter(PhysicsWorld world) => this.world = world;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b) return true;
        if (a.Collider.IsTrigger || b.Collider.IsTrigger)
        {
            world.RecordOverlap(a, b);
            return false;
        }
        if (!world.SmoothFloorContacts) return true;
        var staticA = a.RigidBody.MotionType == MotionType.Static;
        var staticB = b.RigidBody.MotionType == MotionType.Static;
        if (staticA == staticB) return true;
        // The contact pushes B along the normal and A against it; "up" is up for the moving side.
        var up = staticA ? JVector.UnitY : -JVector.UnitY;
        if (JVector.Dot(normal, up) > world.FloorNormalThreshold) normal = up;
        else Graze(staticA ? shapeA : shapeB, staticA ? pointA : pointB, staticA, ref normal, ref penetration);
        return true;
    }

    /// <summary>How far into a static collider's side, in units, a body only grazes it.</summary>
    public const float GrazeDepth = 0.05f;

    // A body sliding along the side of a row of static boxes (a raised lane) meets each box's front edge as it
    // passes the seam, and the contact there faces along the row: it would stop the body dead although it only
    // touches the side. Such a contact near the collider's lateral edge is turned into the sideways push it is.
    private static void Graze(RigidBodyShape fixedShape, JVector pointOnFixed, bool fixedIsA, ref JVector normal, ref float penetration)
    {
        if (MathF.Abs(normal.Z) < 0.7f) return;
        var box = fixedShape.WorldBoundingBox;
        float toMin = pointOnFixed.X - box.Min.X, toMax = box.Max.X - pointOnFixed.X;
        var depth = MathF.Min(toMin, toMax);
        if (depth < 0 || depth >= GrazeDepth) return;
        var away = new JVector(toMin < toMax ? -1 : 1, 0, 0);
        normal = fixedIsA ? away : -away;
        penetration = depth;
    }
}
