using System.Numerics;
using RingRun.Engine.Rendering;

namespace RingRun.Host;

/// <summary>
/// What the camera can show, for skipping renderers that cannot appear: behind the camera, or farther than the fog's
/// end (where everything is the fog's colour anyway). Bounds are tested where the world bend puts them.
/// </summary>
internal readonly record struct CullView(Vector3 Position, Vector3 Forward, float MaxDistance, BendController? Bend)
{
    /// <summary>True when a sphere at <paramref name="centre"/> (before the bend) of <paramref name="radius"/> may be seen.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        if (Bend != null) centre = Bend.Apply(centre);
        var d = centre - Position;
        if (Vector3.Dot(d, Forward) < -radius) return false;
        return d.LengthSquared() <= (MaxDistance + radius) * (MaxDistance + radius);
    }
}
