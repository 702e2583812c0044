using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RingRun.Engine.Physics;

/// <summary>
/// The narrow-phase hook: trigger pairs are recorded as overlaps and make no contact; contacts of a moving body
/// with a static collider that face mostly up are made exactly vertical, so seams between floor boxes do not
/// throw a rolling wheel up.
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
        return true;
    }
}
