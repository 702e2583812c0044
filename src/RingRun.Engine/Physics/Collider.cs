using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using RingRun.Engine.Core;

namespace RingRun.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. On an object with a <see cref="Rigidbody"/>, or on a child node of one
/// (not under another body), it becomes part of that body's shape at its pose relative to the body; otherwise it
/// is static and follows its node. Sizes are in the node's local units and are scaled by the node's lossy scale.
/// Changes (size, centre, node pose or scale, trigger flag, material) take effect at the next physics step.
/// Disabling the collider or its object removes the shape; contacts it had end with an end notice, delivered
/// after the next world step.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private PhysicMaterial? material;
    private Vector3 center;

    internal ColliderShape? Shape;
    internal Rigidbody? Owner;
    internal RigidBody? StaticBody;
    internal bool Registered;
    internal bool NeedsSync = true;
    internal long SyncedVersion;
    // Registration number (the order colliders are placed in) and the mark of the physics world's list of colliders
    // to look at that this one is in.
    internal long RegistrationOrder;
    internal long ListedMark;
    internal PhysicMaterial? AppliedMaterial;
    internal int AppliedMaterialVersion = -1;

    /// <summary>A trigger reports overlaps (trigger-entered notices) and does not block. Switching it on stops
    /// blocking from the next physics step on, ending the solid contacts it had.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (Registered) Runtime.Physics.OnTriggerChanged(this);
        }
    }

    /// <summary>Surface values (bounciness, friction); null uses the engine default. Swappable at run time.</summary>
    public PhysicMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            if (Registered) Runtime.Physics.NoteChanged(this);
        }
    }

    /// <summary>Centre of the shape in the node's local units (scaled by the node's lossy scale).</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; MarkChanged(); }
    }

    /// <summary>The body this collider is part of, or null while it is static or not yet placed (placement
    /// happens at the next physics step).</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>Registers the shape; it is built at the next physics step.</summary>
    protected internal sealed override void OnEnable() => Runtime.Physics.Register(this);

    /// <summary>Removes the shape at once.</summary>
    protected internal sealed override void OnDisable() => Runtime.Physics.Unregister(this);

    /// <summary>Marks the shape for rebuilding at the next physics step.</summary>
    private protected void MarkChanged()
    {
        NeedsSync = true;
        if (Registered) Runtime.Physics.NoteChanged(this);
    }

    /// <summary>Makes the primitive for a node of this (absolute) lossy scale.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Resizes the primitive in place for this (absolute) lossy scale; false when nothing changed.</summary>
    internal abstract bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale);

    /// <summary>Rotation from the primitive's own axes to the node's axes.</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    /// <summary>Smallest extent a primitive gets, so a zero scale still makes a valid shape.</summary>
    internal const float MinExtent = 1e-4f;

    internal static float Extent(float v) => MathF.Max(MathF.Abs(v), MinExtent);
}
