using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RingRun.Engine.Core;

namespace RingRun.Engine.Physics;

/// <summary>
/// The physics world of a runtime, over Jitter2, stepped single-threaded so runs repeat exactly. Each fixed step
/// (after every component's physics step): colliders and bodies catch up with their nodes and requests, the world
/// steps, body poses are written to their nodes, then the contact begin, contact end and trigger-entered notices
/// collected in the step are delivered, in that order, to the enabled components of the active objects
/// concerned: the collider's own object and, when different, its body's object. A pair of colliders begins and
/// ends a contact once; a trigger is entered once per overlap start (detection uses the poses at the start of the
/// step). A collider that is disabled, deactivated or destroyed ends its contacts with end notices, delivered
/// after the next world step (to the sides that still exist). Bodies never fall asleep.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;
    private readonly World world;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly Dictionary<ulong, ColliderShape> shapesById = new();
    private bool structureDirty;
    private bool disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        // Static bodies must be allowed to sleep: awake, 400 of them made the step over four times slower. Our
        // bodies are kept awake instead (see Rigidbody.Bind), since a sleeping body misses shape changes.
        world = new World { AllowDeactivation = true };
        world.Gravity = new Vector3(0, -9.81f, 0).J();
        world.NarrowPhaseFilter = new ContactFilter(this);
        BroadPhaseTable.Shrink(world);
    }

    /// <summary>Gravity in units per second squared (default (0, -9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.N();
        set => world.Gravity = value.J();
    }

    /// <summary>Contacts between a moving body and a static collider whose normal is within about 73 degrees of
    /// up (dot > <see cref="FloorNormalThreshold"/>) are treated as flat floor, so a wheel rolls over the seams
    /// between floor boxes without bumping (default on).</summary>
    public bool SmoothFloorContacts { get; set; } = true;

    /// <summary>Least dot product of a contact normal with up for <see cref="SmoothFloorContacts"/> (default 0.3).</summary>
    public float FloorNormalThreshold { get; set; } = 0.3f;

    /// <summary>Colliders currently registered (enabled and active).</summary>
    public int ColliderCount => colliders.Count;

    internal int PairTableSlots => BroadPhaseTable.Length(world);

    /// <summary>Casts a ray against the colliders as placed at the last physics step; true with the nearest hit
    /// within <paramref name="maxDistance"/> units. Triggers are skipped unless <paramref name="hitTriggers"/>, and so
    /// are the colliders of <paramref name="ignore"/> (a body looking past itself).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.MaxValue, bool hitTriggers = false,
        Rigidbody? ignore = null)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        bool Pre(IDynamicTreeProxy p) => p is ColliderShape s && (hitTriggers || !s.Collider.IsTrigger)
            && (ignore == null || s.Collider.AttachedRigidbody != ignore);
        if (!world.DynamicTree.RayCast(origin.J(), dir.J(), maxDistance, Pre, null, out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(shape.Collider, origin + dir * lambda, normal.N(), lambda);
        return true;
    }

    /// <summary>One fixed step of <paramref name="dt"/> seconds: sync, world step, write-back, notices.</summary>
    internal void Step(float dt)
    {
        if (disposed) return;
        Prepare(dt);
        world.Step(dt, false);
        WriteBack();
        CollectTriggerEntries();
        DeliverNotices();
    }

    /// <summary>Releases the Jitter world.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Dispose();
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Registered || disposed) return;
        rb.Registered = true;
        bodies.Add(rb);
        structureDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.Registered) return;
        rb.Registered = false;
        bodies.Remove(rb);
        foreach (var c in rb.Colliders.ToArray()) { Detach(c); c.NeedsSync = true; }
        var body = rb.Body;
        rb.Unbind(); // reads the velocities, which Jitter frees with the body
        if (body != null && !disposed) world.Remove(body);
    }

    internal void Register(Collider c)
    {
        if (c.Registered || disposed) return;
        c.Registered = true;
        c.NeedsSync = true;
        colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        colliders.Remove(c);
        Detach(c);
    }

    internal void OnTriggerChanged(Collider c)
    {
        // Jitter keeps solving cached contacts of a shape that became a trigger until its cache is cleared.
        if (c.Shape == null) return;
        (c.Owner?.Body ?? c.StaticBody)?.ClearContactCache();
    }

    private void Prepare(float dt)
    {
        foreach (var rb in bodies)
            if (rb.Body == null)
            {
                var body = world.CreateRigidBody();
                rb.Bind(body);
                body.BeginCollide += OnBeginCollide;
                body.EndCollide += OnEndCollide;
            }
        if (structureDirty)
        {
            structureDirty = false;
            foreach (var c in colliders) c.NeedsSync = true;
        }
        foreach (var c in colliders)
        {
            if (c.NeedsSync || c.Transform.Version != c.SyncedVersion) Sync(c);
            if (c.StaticBody != null) ApplyStaticMaterial(c);
        }
        foreach (var rb in bodies)
        {
            rb.PrepareStep(dt);
            ApplyBodyMaterial(rb);
        }
    }

    private void WriteBack()
    {
        foreach (var rb in bodies)
        {
            rb.FinishStep();
            var body = rb.Body!;
            var t = rb.Transform;
            var p = body.Position.N();
            var q = body.Orientation.N();
            if (t.Position != p) t.Position = p;
            if (t.Rotation != q) t.Rotation = q;
            rb.SyncedVersion = t.Version;
            foreach (var c in rb.Colliders) c.SyncedVersion = c.Transform.Version;
        }
    }

    /// <summary>The nearest registered body on the collider's node or its ancestors.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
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
            Detach(c);
            Attach(c, owner);
        }
        else UpdateInPlace(c);
        c.NeedsSync = false;
        c.SyncedVersion = c.Transform.Version;
    }

    private static Vector3 ScaleOf(Collider c) => Vector3.Abs(c.Transform.LossyScale);

    /// <summary>The collider's pose in its body's frame (body: its owner's node, or its own node when static).</summary>
    private static void LocalPose(Collider c, Rigidbody? owner, out Vector3 translation, out Quaternion rotation)
    {
        if (owner == null)
        {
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
        var shape = new ColliderShape(c, c.CreatePrimitive(ScaleOf(c)), translation, rotation);
        c.Shape = shape;
        shapesById[shape.ShapeId] = shape;
        if (owner != null)
        {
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
            if (!resized && !moved) return;
            owner.MassDirty = true;
            // Cached contact points still describe the old geometry (a shrunk wheel would hover on them).
            owner.Body!.ClearContactCache();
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
        shape.SupportMap(down, out var point);
        return -JVector.Dot(point, down);
    }

    /// <summary>Removes the collider's shape; its solid contacts end (with notices) and its overlaps are forgotten.</summary>
    private void Detach(Collider c)
    {
        var shape = c.Shape;
        if (shape == null) return;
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
