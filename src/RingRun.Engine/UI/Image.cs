using System.Numerics;

namespace RingRun.Engine.UI;

/// <summary>A filled shape in its rectangle: a plain or rounded rectangle, or an ellipse; a raycast target unless told otherwise.</summary>
public sealed class Image : Graphic
{
    /// <summary>The shape drawn, and hit by the pointer.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle in canvas units (capped at half the shorter side).</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <inheritdoc />
    protected internal override bool HitTest(Rect screenRect, float pixelsPerUnit, Vector2 point)
    {
        if (!screenRect.Contains(point)) return false;
        switch (Shape)
        {
            case ImageShape.Circle:
                {
                    var c = screenRect.Center;
                    var rx = screenRect.Width * 0.5f;
                    var ry = screenRect.Height * 0.5f;
                    if (rx <= 0 || ry <= 0) return false;
                    var dx = (point.X - c.X) / rx;
                    var dy = (point.Y - c.Y) / ry;
                    return dx * dx + dy * dy <= 1f;
                }
            case ImageShape.RoundedRectangle:
                {
                    var r = Math.Min(CornerRadius * pixelsPerUnit, Math.Min(screenRect.Width, screenRect.Height) * 0.5f);
                    if (r <= 0) return true;
                    var cx = Math.Clamp(point.X, screenRect.XMin + r, screenRect.XMax - r);
                    var cy = Math.Clamp(point.Y, screenRect.YMin + r, screenRect.YMax - r);
                    return Vector2.DistanceSquared(point, new Vector2(cx, cy)) <= r * r;
                }
            default:
                return true;
        }
    }
}
