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
        world.DynamicTree.Filter = MayTouch;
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
        foreach (var c in rb.Colliders.ToArray())
        {
            Detach(c);
            c.NeedsSync = true;
            NoteChanged(c);
        }
        var body = rb.Body;
        rb.Unbind(); // reads the velocities, which Jitter frees with the body
        if (body != null && !disposed) world.Remove(body);
    }

    internal void Register(Collider c)
    {
        if (c.Registered || disposed) return;
        c.Registered = true;
        c.NeedsSync = true;
        c.RegistrationOrder = ++registrations;
        c.Transform.CountColliders(1);
        colliders.Add(c);
        NoteChanged(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        c.Transform.CountColliders(-1);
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
        PrepareColliders();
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
}
