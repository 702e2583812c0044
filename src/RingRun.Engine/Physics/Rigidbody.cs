using System.Numerics;
using Jitter2.Dynamics;
using RingRun.Engine.Core;

namespace RingRun.Engine.Physics;

/// <summary>
/// A rigid body on a scene object. Its shape is made of the colliders on its object and on child nodes not under
/// another body. After each world step its pose is written to its node's transform; a node moved by game code
/// teleports the body at the next physics step. Units: scene units, seconds, kilograms.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 velocity, angularVelocity;
    // Angular damping per second, as a rolling ring wants it; linear velocity is not damped.
    private const float AngularDrag = 0.05f;
    private float mass = 1f;
    private bool useGravity = true, freezeRotation;
    private Vector3? requestedPosition;
    private Vector3 requestVelocity, requestVelocityBefore, requestTarget;
    private Vector3 pendingImpulse;

    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal bool Registered;
    internal bool MassDirty = true;
    internal long SyncedVersion;
    internal Vector3 GroundShift;

    /// <summary>Linear velocity in units per second; setting it takes effect from the next world step.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.N() : velocity;
        set { velocity = value; if (Body != null) Body.Velocity = value.J(); }
    }

    /// <summary>Angular velocity in radians per second about world axes (held at zero while rotation is frozen).</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.N() : angularVelocity;
        set
        {
            angularVelocity = freezeRotation ? Vector3.Zero : value;
            if (Body != null) Body.AngularVelocity = angularVelocity.J();
        }
    }

    /// <summary>Mass in kilograms (default 1; values below 1e-4, and NaN, read as 1e-4). Impulses divide
    /// by it; the change applies at the next physics step.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value >= MinMass ? MathF.Min(value, 1e9f) : MinMass;
            MassDirty = true;
        }
    }

    private const float MinMass = 1e-4f;

    /// <summary>Whether the world's gravity accelerates the body (default true).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// <summary>Locks the body's rotation: it keeps its orientation and angular velocity stays zero.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (value) angularVelocity = Vector3.Zero;
            if (Body == null) return;
            Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            if (value) Body.AngularVelocity = default;
        }
    }

    /// <summary>World position of the body as of the last physics step (the node's position before the first).</summary>
    public Vector3 Position => Body != null ? Body.Position.N() : Transform.Position;

    /// <summary>World rotation of the body as of the last physics step.</summary>
    public Quaternion Rotation => Body != null ? Body.Orientation.N() : Transform.Rotation;

    /// <summary>Requests a world position, reached at the next physics step: a dynamic body up to
    /// <see cref="MaxMovedRequest"/> away moves there during that step unless a collider stops it on the way (contacts
    /// are kept, its velocity is unchanged after the step); a farther one is placed there before the
    /// world steps. The last request of a step wins.</summary>
    public void MovePosition(Vector3 position) => requestedPosition = position;

    /// <summary>Adds an impulse in newton-seconds, applied at the next physics step before the world steps
    /// (velocity change = impulse / mass).</summary>
    public void AddImpulse(Vector3 impulse) => pendingImpulse += impulse;

    /// <summary>Registers the body; it is made at the next physics step.</summary>
    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    /// <summary>Removes the body at once; its colliders become static or join an ancestor's body at the next step.</summary>
    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);

    /// <summary>Pushes every setting to a freshly made Jitter body.</summary>
    internal void Bind(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.DeactivationTime = TimeSpan.MaxValue; // never sleeps: a resting body must still see resizes and requests
        body.Position = Transform.Position.J();
        body.Orientation = Transform.Rotation.J();
        body.MotionType = MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.Velocity = velocity.J();
        body.AngularVelocity = (freezeRotation ? Vector3.Zero : angularVelocity).J();
        ApplyDamping();
        MassDirty = true;
        SyncedVersion = Transform.Version;
    }

    /// <summary>After the world step: takes back the velocity a position request lent the body for the step.</summary>
    internal void FinishStep()
    {
        if (requestVelocity == Vector3.Zero || Body == null) return;
        var lent = requestVelocity;
        requestVelocity = Vector3.Zero;
        var length = lent.Length();
        var d = lent / length;
        var after = Body.Velocity.N();
        var along = Vector3.Dot(after, d);
        // Where a side stopped the move, the lent speed is simply gone: taking it back must not push the body away.
        var kept = MathF.Max(along - length, MathF.Min(0, Vector3.Dot(requestVelocityBefore, d)));
        Body.Velocity = (after + d * (kept - along)).J();
        // Unhindered (only friction took a little of the lent speed), the body ends exactly where it was asked to.
        var before = Vector3.Dot(requestVelocityBefore, d);
        if (along - before >= 0.9f * length)
        {
            var remaining = Vector3.Dot(requestTarget - Body.Position.N(), d);
            if (remaining > 0) Body.Position += (d * remaining).J();
        }
    }

    /// <summary>Longest position request, in units, reached by moving; a farther one is a teleport.</summary>
    public const float MaxMovedRequest = 1f;

    /// <summary>Keeps the last velocities when the Jitter body goes away.</summary>
    internal void Unbind()
    {
        if (Body == null) return;
        velocity = Body.Velocity.N();
        angularVelocity = Body.AngularVelocity.N();
        Body = null;
    }

    /// <summary>Before the world step: teleport after a node move, pose requests, forces, mass.</summary>
    internal void PrepareStep(float dt)
    {
        var body = Body!;
        if (Transform.Version != SyncedVersion)
        {
            body.Position = Transform.Position.J();
            body.Orientation = Transform.Rotation.J();
            SyncedVersion = Transform.Version;
        }
        if (requestedPosition is { } p)
        {
            requestedPosition = null;
            var jp = p.J();
            var move = p - body.Position.N();
            var distance = move.Length();
            if (dt > 0 && distance is > 1e-6f and <= MaxMovedRequest)
            {
                // A step's worth of motion is reached as a velocity for this one step, so the solver can stop the
                // body at a side it would otherwise be placed inside; the velocity it had is given back after.
                requestVelocity = move / dt;
                requestVelocityBefore = body.Velocity.N();
                requestTarget = p;
                body.Velocity += requestVelocity.J();
            }
            else if (body.Position != jp) body.Position = jp;
        }
        if (GroundShift != Vector3.Zero)
        {
            body.Position += GroundShift.J();
            GroundShift = Vector3.Zero;
        }
        if (MassDirty)
        {
            body.SetMassInertia(mass);
            MassDirty = false;
        }
        if (pendingImpulse != Vector3.Zero)
        {
            body.Velocity += (pendingImpulse / mass).J();
            pendingImpulse = Vector3.Zero;
        }
    }

    private void ApplyDamping()
    {
        if (Body == null) return;
        var dt = Runtime.Time.FixedDeltaTime;
        Body.Damping = (0, Factor(AngularDrag, dt));
    }

    private static float Factor(float perSecond, float dt) => perSecond * dt / (1f + perSecond * dt);
}
