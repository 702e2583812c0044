/*
 * Builds, updates and removes the Jitter shape behind each collider, as part of a larger physics
 * world class. PrepareColliders calls Sync before the world steps; Sync attaches a new shape when
 * there is none or the owning body changed, and otherwise adjusts the existing one in place. A
 * collider with an owner adds its shape to that body, while one without gets a static body of its
 * own. Detach undoes either case, also when a collider or body is unregistered.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace RingRun.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>The nearest registered body on the collider's node or its ancestors.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        // The search starts at the collider's own node, so the closest body wins; unregistered
        // ones are passed over, and null makes the collider static.
        for (var t = c.Transform; t != null; t = t.Parent)
            foreach (var comp in t.GameObject.Components)
                if (comp is Rigidbody { Registered: true } rb) return rb;
        return null;
    }

    private void Sync(Collider c)
    {
        var owner = FindOwner(c);
        if (c.Shape == null || owner != c.Owner)
        {
            // Detach needs the old shape and owner, which Attach overwrites, so it goes first;
            // without a shape it does nothing.
            Detach(c);
            Attach(c, owner);
        }
        else UpdateInPlace(c);
        c.NeedsSync = false;
        c.SyncedVersion = c.Transform.Version;
    }

    /// <summary>
    /// Sizes use the absolute scale, so a node mirrored with -2 doubles the shape; LocalPose keeps
    /// the sign for the centre.
    /// </summary>
    private static Vector3 ScaleOf(Collider c) => Vector3.Abs(c.Transform.LossyScale);

    /// <summary>The collider's pose in its body's frame (body: its owner's node, or its own node when static).</summary>
    private static void LocalPose(Collider c, Rigidbody? owner, out Vector3 translation, out Quaternion rotation)
    {
        if (owner == null)
        {
            // The static body already has the node's position and rotation, so only the scaled
            // centre remains: centre (0, 1, 0) at scale 2 gives (0, 2, 0).
            translation = c.Center * c.Transform.LossyScale;
            rotation = c.PrimitiveRotation;
            return;
        }
        var bodyNode = owner.Transform;
        var inv = Quaternion.Inverse(bodyNode.Rotation);
        translation = Vector3.Transform(c.Transform.TransformPoint(c.Center) - bodyNode.Position, inv);
        rotation = Quaternion.Normalize(inv * c.Transform.Rotation * c.PrimitiveRotation);
    }

    private void Attach(Collider c, Rigidbody? owner)
    {
        LocalPose(c, owner, out var translation, out var rotation);
        var shape = new ColliderShape(c, c.CreatePrimitive(ScaleOf(c)), translation, rotation, isStatic: owner == null);
        c.Shape = shape;
        shapesById[shape.ShapeId] = shape;
        if (owner != null)
        {
            // Mass is left alone here; MassDirty makes PrepareStep set it once, however many
            // shapes changed.
            owner.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Add(c);
            owner.MassDirty = true;
            c.Owner = owner;
            return;
        }
        var body = world.CreateRigidBody();
        body.Tag = c;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = c.Transform.Position.J();
        body.Orientation = c.Transform.Rotation.J();
        body.MotionType = MotionType.Static;
        c.StaticBody = body;
        c.AppliedMaterial = null;
        // No material counts as version 0, so -1 forces ApplyStaticMaterial to write the values to
        // the new body.
        c.AppliedMaterialVersion = -1;
    }

    private void UpdateInPlace(Collider c)
    {
        var shape = c.Shape!;
        var owner = c.Owner;
        var keepGround = owner != null && c is WheelCollider { KeepGroundOnResize: true, IsTrigger: false };
        var lowBefore = keepGround ? LowestPoint(shape, owner!) : 0;
        var resized = c.ResizePrimitive(shape.OriginalShape, ScaleOf(c));
        LocalPose(c, owner, out var translation, out var rotation);
        var moved = shape.SetPose(translation, rotation);
        if (owner != null)
        {
            // An unchanged shape keeps its body's cached contacts.
            if (!resized && !moved) return;
            owner.MassDirty = true;
            // Cached contact points still describe the old geometry (a shrunk wheel would hover on them).
            owner.Body!.ClearContactCache();
            // A wheel whose lowest point goes from -0.5 to -0.3 adds -0.2, so PrepareStep lowers
            // the body and the wheel stays on the ground.
            if (keepGround && resized) owner.GroundShift += Vector3.UnitY * (lowBefore - LowestPoint(shape, owner));
            return;
        }
        var body = c.StaticBody!;
        var p = c.Transform.Position.J();
        var q = c.Transform.Rotation.J();
        if (body.Position != p || resized || moved) body.Position = p; // also refreshes the shape's bounds
        if (body.Orientation != q) body.Orientation = q;
    }

    /// <summary>Height of the shape's lowest point above its body's origin, along world up.</summary>
    private static float LowestPoint(ColliderShape shape, Rigidbody owner)
    {
        var inv = Quaternion.Inverse(owner.Transform.Rotation);
        var down = Vector3.Transform(-Vector3.UnitY, inv).J();
        // The support point is the farthest one along down, in the body's frame; negating its dot
        // product turns depth into height.
        shape.SupportMap(down, out var point);
        return -JVector.Dot(point, down);
    }

    /// <summary>Removes the collider's shape; its solid contacts end (with notices) and its overlaps are forgotten.</summary>
    private void Detach(Collider c)
    {
        var shape = c.Shape;
        if (shape == null) return;
        // Pairs hold the bodies captured at contact begin, so the end notices survive the owner
        // being cleared below.
        EndPairsOf(shape.ShapeId);
        shapesById.Remove(shape.ShapeId);
        if (c.Owner != null)
        {
            if (c.Owner.Body != null && !disposed) c.Owner.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.Owner.Colliders.Remove(c);
            c.Owner.MassDirty = true;
        }
        else if (c.StaticBody != null && !disposed) world.Remove(c.StaticBody);
        c.Shape = null;
        c.Owner = null;
        c.StaticBody = null;
    }
}
