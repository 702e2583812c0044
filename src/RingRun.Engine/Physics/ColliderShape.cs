using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RingRun.Engine.Physics;

/// <summary>The Jitter shape of one collider: its primitive placed at the collider's pose in its body's frame.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape inner, Vector3 translation, Quaternion rotation, bool isStatic)
        : base(inner, translation.J(), JitterMath.Matrix(rotation))
    {
        Collider = collider;
        IsStatic = isStatic;
        LocalTranslation = translation;
        LocalRotation = rotation;
    }

    public Collider Collider { get; }

    /// <summary>True for the shape of a collider without a body: it sits on a static body of its own for its life.</summary>
    public bool IsStatic { get; }

    /// <summary>The pose last given to Jitter, kept in our types so unchanged poses are not reapplied.</summary>
    public Vector3 LocalTranslation { get; private set; }
    public Quaternion LocalRotation { get; private set; }

    /// <summary>Moves the primitive within its body; false when nothing changed.</summary>
    public bool SetPose(Vector3 translation, Quaternion rotation)
    {
        var changed = false;
        if (translation != LocalTranslation)
        {
            LocalTranslation = translation;
            Translation = translation.J();
            changed = true;
        }
        if (rotation != LocalRotation)
        {
            LocalRotation = rotation;
            Transformation = JitterMath.Matrix(rotation);
            changed = true;
        }
        return changed;
    }
}
