using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.Rendering;

/// <summary>
/// What the camera can show, for skipping renderers that cannot appear: behind the camera, outside the side, top and
/// bottom planes of the view, or farther than the fog's end (where everything is the fog's colour anyway). Bounds are
/// tested where the world bend puts their centre; the bend also skews an object along its length, so the planes get a
/// margin that grows with the bend's slope there. The renderer skips what its view cannot show; animators skip
/// writing poses nobody can see.
/// </summary>
/// <param name="Position">Where the camera is.</param>
/// <param name="Forward">The direction it looks.</param>
/// <param name="MaxDistance">How far it shows (the far plane or the fog's end).</param>
/// <param name="Bend">The world bend drawn, or null.</param>
/// <param name="Right">The camera's right; with <paramref name="Up"/> and a field of view, the side planes.</param>
/// <param name="Up">The camera's up.</param>
/// <param name="TanHalfFov">Tangent of half the vertical field of view; 0 tests distance and direction only.</param>
/// <param name="Aspect">Width over height of the view.</param>
public readonly record struct CullView(Vector3 Position, Vector3 Forward, float MaxDistance, BendController? Bend,
    Vector3 Right = default, Vector3 Up = default, float TanHalfFov = 0, float Aspect = 1)
{
    /// <summary>The view of <paramref name="camera"/> up to <paramref name="maxDistance"/>, bent by <paramref name="bend"/>.</summary>
    public static CullView Of(Camera camera, float maxDistance, BendController? bend)
    {
        // The view as drawn this frame, which is where the camera sits between its physics steps.
        var t = camera.Transform;
        return new CullView(t.DrawnPosition, t.DrawnForward, maxDistance, bend, Vector3.Transform(Vector3.UnitX, t.DrawnRotation), t.DrawnUp,
            MathF.Tan(camera.FieldOfView * MathF.PI / 360f), camera.Aspect);
    }

    /// <summary>
    /// The view of the main camera as the next drawing will show it (up to the fog's end when there is fog, bent by the
    /// scene's active bend), or null when no camera is tagged "MainCamera".
    /// </summary>
    public static CullView? OfMainCamera(Runtime runtime)
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        var settings = runtime.Render;
        var bend = runtime.FindFirst<BendController>(false);
        var reach = settings.FogEnabled ? Math.Min(settings.FogEnd, camera.Far) : camera.Far;
        return Of(camera, reach, bend != null && bend.IsActiveAndEnabled ? bend : null);
    }

    /// <summary>True when a sphere at <paramref name="centre"/> (before the bend) of <paramref name="radius"/> may be seen.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        var margin = radius;
        if (Bend != null)
        {
            // The bend shifts points by size * (dz / reference)^2; across the sphere that shift changes by up to
            // 2 * size * dz / reference^2 per unit, which the planes must allow for.
            var dz = MathF.Max(0, centre.Z - Bend.PivotZ);
            var size = MathF.Max(MathF.Abs(Bend.DrawnHorizontalSize), MathF.Abs(Bend.DrawnVerticalSize * BendController.VerticalGain));
            margin += radius * 2 * size * (dz + radius) / (BendController.ReferenceDistance * BendController.ReferenceDistance);
            centre = Bend.Apply(centre);
        }
        var d = centre - Position;
        var z = Vector3.Dot(d, Forward);
        if (z < -radius) return false;
        if (d.LengthSquared() > (MaxDistance + radius) * (MaxDistance + radius)) return false;
        if (TanHalfFov <= 0) return true;
        // Side planes, then top and bottom: distance of the centre outside each plane, against the margin.
        return Outside(Vector3.Dot(d, Right), z, TanHalfFov * Aspect) <= margin
            && Outside(Vector3.Dot(d, Up), z, TanHalfFov) <= margin;
    }

    private static float Outside(float across, float ahead, float tan)
        => (MathF.Abs(across) - ahead * tan) / MathF.Sqrt(1 + tan * tan);
}
