using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.Rendering;

/// <summary>
/// A ribbon left behind its object. In every late step (scaled time) it drops points older than <see cref="Time"/>
/// and, while <see cref="Emitting"/>, records the object's position once it has moved <see cref="MinVertexDistance"/>.
/// The host draws the ribbon from the oldest point to the object's current position, narrowing from
/// <see cref="StartWidth"/> to <see cref="EndWidth"/> and fading from <see cref="Color"/> to <see cref="EndColor"/>.
/// </summary>
public sealed class TrailRenderer : Component
{
    private readonly List<TrailPoint> points = new();

    /// <summary>While true, new points are recorded; switched off, the ribbon ages out behind a still head.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>How long a point lives, in scaled seconds.</summary>
    public float Time { get; set; } = 0.6f;

    /// <summary>Width at the object, in scene units.</summary>
    public float StartWidth { get; set; } = 0.4f;

    /// <summary>Width at the oldest end, in scene units.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the object.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Colour at the oldest end; null means <see cref="Color"/> fully transparent.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Distance the object moves, in scene units, before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>How the ribbon turns around its path.</summary>
    public TrailAlignment Alignment { get; set; } = TrailAlignment.View;

    /// <summary>Recorded points, oldest first.</summary>
    public IReadOnlyList<TrailPoint> Points => points;

    /// <summary>Scaled time of the runtime, in seconds, as the trail ages its points.</summary>
    public double Now => Runtime.Time.Time;

    /// <summary>Forgets every recorded point (after a teleport, so no streak is drawn across the jump).</summary>
    public void Clear() => points.Clear();

    /// <summary>Position 0 (at the object) to 1 (about to vanish) of a point along the trail's life.</summary>
    public float AgeFraction(TrailPoint point) => Time <= 0 ? 1f : Math.Clamp((float)((Now - point.Time) / Time), 0f, 1f);

    /// <summary>Width at a life fraction from <see cref="AgeFraction"/>.</summary>
    public float WidthAt(float fraction) => StartWidth + (EndWidth - StartWidth) * fraction;

    /// <summary>Colour at a life fraction from <see cref="AgeFraction"/>.</summary>
    public Color ColorAt(float fraction) => Color.Lerp(Color, EndColor ?? Color.WithAlpha(0), fraction);

    /// <inheritdoc />
    protected internal override void OnEnable() => points.Clear();

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        var now = Now;
        int old = 0;
        while (old < points.Count && now - points[old].Time >= Time) old++;
        if (old > 0) points.RemoveRange(0, old);
        if (!Emitting) return;
        // Recorded where the object is drawn, so the ribbon's tail meets its drawn head.
        var p = Transform.DrawnPosition;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].Position, p) >= MinVertexDistance * MinVertexDistance)
            points.Add(new TrailPoint(p, now));
    }
}
