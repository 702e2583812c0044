using System.Numerics;
using Jitter2.Collision.Shapes;

namespace RingRun.Engine.Physics;

/// <summary>
/// A wheel: a cylinder whose axis is the node's local x. Its radius is <see cref="Radius"/> times the node's lossy
/// scale y and its width <see cref="Width"/> times the lossy scale x. A scale change resizes the shape in place at
/// the next physics step; on a body, the body then moves up or down so the wheel's lowest point stays where it
/// was (see <see cref="KeepGroundOnResize"/>), so a wheel on a floor keeps its floor contact.
/// </summary>
public sealed class WheelCollider : Collider
{
    private static readonly Quaternion AxisToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
    private float radius = 1f;
    private float width = 1f;

    /// <summary>Radius in local units (default 1), scaled by the node's lossy scale y.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; MarkChanged(); }
    }

    /// <summary>Width along local x in local units (default 1), scaled by the node's lossy scale x.</summary>
    public float Width
    {
        get => width;
        set { width = value; MarkChanged(); }
    }

    /// <summary>On a body, a resize moves the body along world y by the change of the wheel's lowest point, so a
    /// growing wheel is not pushed out of the floor and a shrinking one does not drop off it (default true).</summary>
    public bool KeepGroundOnResize { get; set; } = true;

    /// <summary>The cylinder's own axis is y; turn it onto x.</summary>
    internal override Quaternion PrimitiveRotation => AxisToX;

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new CylinderShape(Extent(width * scale.X), Extent(radius * scale.Y));

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var cylinder = (CylinderShape)primitive;
        float h = Extent(width * scale.X), r = Extent(radius * scale.Y);
        var changed = false;
        if (cylinder.Height != h) { cylinder.Height = h; changed = true; }
        if (cylinder.Radius != r) { cylinder.Radius = r; changed = true; }
        return changed;
    }
}
