using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.Rendering;

/// <summary>
/// A soft round shadow on the ground under its object, drawn by the host after the opaque world. The ground height
/// comes from <see cref="GroundY"/>, else from <see cref="RenderSettings.GroundProbe"/>, else the object's own height
/// (for objects whose pivot sits on the ground). The shadow shrinks and fades as the object rises above the ground.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius on the ground when the object touches it, in scene units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness at the centre, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.45f;

    /// <summary>Offset of the shadow's centre from the object's position, in world units (x and z; y is ignored).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>A fixed world height of the ground under this object, or null to look it up.</summary>
    public float? GroundY { get; set; }

    /// <summary>Height above the ground, in scene units, at which the shadow has faded away.</summary>
    public float FadeHeight { get; set; } = 4f;

    /// <summary>Lift above the ground, in scene units, that keeps the shadow from flickering into it.</summary>
    public const float Lift = 0.02f;

    /// <summary>
    /// Where and how the shadow is drawn this frame: centre on the ground (lifted by <see cref="Lift"/>), radius and
    /// opacity. False when nothing is to be drawn (inactive, hidden renderer, faded out).
    /// </summary>
    public bool TryGetPlacement(out Vector3 centre, out float radius, out float opacity)
    {
        centre = default; radius = 0; opacity = 0;
        if (!IsActiveAndEnabled || Radius <= 0 || Opacity <= 0) return false;
        var r = GetComponent<MeshRenderer>();
        if (r != null && (!r.Visible || !r.CastShadow || !r.IsActiveAndEnabled)) return false;
        var p = Transform.DrawnPosition + new Vector3(Offset.X, 0, Offset.Z);
        var ground = GroundY ?? Runtime.Render.GroundProbe?.Invoke(p) ?? p.Y;
        var height = MathF.Max(0, p.Y - ground);
        var fade = FadeHeight <= 0 ? (height > 0 ? 0 : 1) : 1 - Math.Clamp(height / FadeHeight, 0f, 1f);
        if (fade <= 0) return false;
        centre = new Vector3(p.X, ground + Lift, p.Z);
        radius = Radius * (0.6f + 0.4f * fade);
        opacity = Opacity * fade;
        return true;
    }
}
