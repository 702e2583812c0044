using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.Rendering;

/// <summary>
/// Curves the drawn world away from a pivot, so the track ahead bends down (or up) and sideways like the surface of a
/// small planet. Only the drawing moves (in the host's vertex shader); physics and transforms stay straight. For a
/// point at distance dz = max(0, z - pivot.z) ahead of the pivot, with k = (dz / ReferenceDistance)^2:
/// offset.y = VerticalSize * VerticalGain * k (a negative size lowers the track ahead: a dip) and
/// offset.x = HorizontalSize * k (positive: to the right).
/// One controller per scene; the host uses the first active one and reads it every frame.
/// </summary>
public sealed class BendController : Component
{
    /// <summary>Distance ahead of the pivot, in scene units, at which the offset equals the sizes.</summary>
    public const float ReferenceDistance = 100f;

    /// <summary>
    /// The track's sizes are small numbers (a dip of -3); the vertical one is amplified so a dip of that size reads on
    /// screen as a clear drop of the road ahead.
    /// </summary>
    public const float VerticalGain = 4f;

    /// <summary>Vertical bend: the world ahead rises (positive) or sinks (negative) by this times <see cref="VerticalGain"/>
    /// scene units at <see cref="ReferenceDistance"/> ahead.</summary>
    public float VerticalSize { get; set; }

    /// <summary>How far the world has moved right (+x) at <see cref="ReferenceDistance"/> ahead, in scene units (negative: left).</summary>
    public float HorizontalSize { get; set; }

    /// <summary>The point the bend starts from (usually the camera or the player); null uses this object.</summary>
    public Transform? Pivot { get; set; }

    /// <summary>World z of the pivot this frame.</summary>
    public float PivotZ => (Pivot != null && Pivot.GameObject.Exists ? Pivot : Transform).Position.Z;

    /// <summary>The vertical size as drawn: <see cref="VerticalSize"/> times the scene's <see cref="RenderSettings.BendShare"/>.</summary>
    public float DrawnVerticalSize => VerticalSize * Share;

    /// <summary>The horizontal size as drawn: <see cref="HorizontalSize"/> times the scene's <see cref="RenderSettings.BendShare"/>.</summary>
    public float DrawnHorizontalSize => HorizontalSize * Share;

    private float Share => Math.Clamp(Runtime.Render.BendShare, 0f, 1f);

    /// <summary>The drawn position of world point <paramref name="world"/>, as the host's shader moves it.</summary>
    public Vector3 Apply(Vector3 world)
    {
        var dz = MathF.Max(0, world.Z - PivotZ) / ReferenceDistance;
        var k = dz * dz;
        return new(world.X + DrawnHorizontalSize * k, world.Y + DrawnVerticalSize * VerticalGain * k, world.Z);
    }
}
