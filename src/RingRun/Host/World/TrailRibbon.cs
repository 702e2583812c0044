using System.Numerics;
using RingRun.Engine.Rendering;

namespace RingRun.Host;

/// <summary>
/// Turns a trail's recorded points into ribbon triangles (engine frame): from the oldest point to the object's
/// current position while it emits, each cross-section as wide and as coloured as its age says.
/// </summary>
internal static class TrailRibbon
{
    /// <summary>One ribbon corner: position (engine frame) and colour.</summary>
    public readonly record struct Corner(Vector3 Position, Color Color);

    /// <summary>Appends the triangles of <paramref name="trail"/> (three corners each) to <paramref name="into"/>; returns how many corners were added.</summary>
    public static int Build(TrailRenderer trail, Vector3 cameraPosition, List<Corner> into)
    {
        var pts = trail.Points;
        var path = new List<(Vector3 p, float age)>(pts.Count + 1);
        foreach (var p in pts) path.Add((p.Position, trail.AgeFraction(p)));
        if (trail.Emitting && trail.IsActiveAndEnabled)
        {
            var head = trail.Transform.DrawnPosition;
            if (path.Count == 0 || Vector3.DistanceSquared(path[^1].p, head) > 1e-8f) path.Add((head, 0f));
        }
        if (path.Count < 2) return 0;
        // A trail shorter than it is wide is a standing object's: drawn, it would be a flat square under it.
        float length = 0;
        for (int i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1].p, path[i].p);
        if (length < MathF.Max(trail.StartWidth, trail.EndWidth)) return 0;

        var start = into.Count;
        Vector3 prevLeft = default, prevRight = default;
        Color prevColor = default;
        for (int i = 0; i < path.Count; i++)
        {
            var (p, age) = path[i];
            var dir = i + 1 < path.Count ? path[i + 1].p - p : p - path[i - 1].p;
            if (dir.LengthSquared() < 1e-10f) dir = Vector3.UnitZ;
            dir = Vector3.Normalize(dir);
            var across = trail.Alignment == TrailAlignment.Flat ? Vector3.UnitY : cameraPosition - p;
            var side = Vector3.Cross(dir, across);
            side = side.LengthSquared() < 1e-10f ? Vector3.UnitX : Vector3.Normalize(side);
            var half = trail.WidthAt(age) / 2;
            var left = p - side * half;
            var right = p + side * half;
            var color = trail.ColorAt(age);
            if (i > 0)
            {
                into.Add(new(prevLeft, prevColor)); into.Add(new(prevRight, prevColor)); into.Add(new(right, color));
                into.Add(new(prevLeft, prevColor)); into.Add(new(right, color)); into.Add(new(left, color));
            }
            prevLeft = left; prevRight = right; prevColor = color;
        }
        return into.Count - start;
    }
}
