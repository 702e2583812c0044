using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RingRun.Engine.Physics;

/// <summary>A sphere collider of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in local units (default 0.5), scaled by the largest axis of the node's lossy scale.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; MarkChanged(); }
    }

    private float Scaled(Vector3 scale) => Extent(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(Scaled(scale));

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var sphere = (SphereShape)primitive;
        var r = Scaled(scale);
        if (sphere.Radius == r) return false;
        sphere.Radius = r;
        return true;
    }
}
