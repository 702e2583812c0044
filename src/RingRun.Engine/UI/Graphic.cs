using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

namespace RingRun.Engine.UI;

/// <summary>
/// Something the host draws in an interface rectangle: the rectangle of its object's <see cref="UiRect"/> (or its
/// parent's, when the object has none). Graphics are drawn in hierarchy order (parents before children, siblings in
/// order, components of one object in order) within their canvas; the pointer hits the topmost one that is a raycast target.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The colour (tint); its alpha is multiplied by the opacity groups above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When true, the pointer can hit this graphic (and the handlers on it or its ancestors receive the events).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour alpha shortcut.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The rectangle component of this object, or null when the graphic fills its parent's rectangle.</summary>
    public UiRect? Rect => GetComponent<UiRect>();

    /// <summary>
    /// True when <paramref name="point"/> (window pixels) falls on the graphic drawn in <paramref name="screenRect"/>
    /// at <paramref name="pixelsPerUnit"/> window pixels per canvas unit.
    /// </summary>
    protected internal virtual bool HitTest(Rect screenRect, float pixelsPerUnit, Vector2 point) => screenRect.Contains(point);
}
