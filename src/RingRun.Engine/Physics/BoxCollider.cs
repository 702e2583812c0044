using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RingRun.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> in the node's local units around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in local units (default 1, 1, 1), scaled by the node's lossy scale.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; MarkChanged(); }
    }

    private Vector3 Scaled(Vector3 scale) => new(Extent(size.X * scale.X), Extent(size.Y * scale.Y), Extent(size.Z * scale.Z));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(Scaled(scale).J());

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var box = (BoxShape)primitive;
        var s = Scaled(scale).J();
        if (box.Size == s) return false;
        box.Size = s;
        return true;
    }
}
