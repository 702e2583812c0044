using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.UI;

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle (the nearest ancestor with a
/// <see cref="UiRect"/>, or the whole canvas), in canvas units with y up and (0, 0) at the parent's bottom left.
/// Anchors are fractions of the parent's rectangle: the element's corners sit at the anchors plus offsets, so equal
/// anchors give a fixed-size box and spread anchors stretch with the parent. <see cref="SizeDelta"/> is the size beyond
/// the anchors' span; <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative to the anchors' point.
/// The object's local scale (x, y) scales the element and its children about the pivot; position and rotation of the
/// transform are not used. On a root canvas's object the rectangle is always the whole canvas.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Lower-left anchor, as fractions of the parent's size.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, as fractions of the parent's size.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, as fractions of its own size, that <see cref="AnchoredPosition"/> places and scaling keeps fixed.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Position of the pivot relative to the anchors' point (lerped between the anchors by the pivot), in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span of the anchors, in canvas units (the plain size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Offset of the lower-left corner from <see cref="AnchorMin"/>'s point, in canvas units.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var delta = value - OffsetMin;
            SizeDelta -= delta;
            AnchoredPosition += delta * (Vector2.One - Pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from <see cref="AnchorMax"/>'s point, in canvas units.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var delta = value - OffsetMax;
            SizeDelta += delta;
            AnchoredPosition += delta * Pivot;
        }
    }

    /// <summary>The element's rectangle inside <paramref name="parent"/> (same units), before any scaling.</summary>
    public Rect Layout(Rect parent)
    {
        var aMin = parent.Min + AnchorMin * parent.Size;
        var aMax = parent.Min + AnchorMax * parent.Size;
        var size = aMax - aMin + SizeDelta;
        var pivotPoint = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        var min = pivotPoint - Pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle in canvas units (y up, scaling of this element and its ancestors applied), as of now.</summary>
    public Rect CanvasRect => Runtime.Ui.CanvasRectOf(GameObject);

    /// <summary>The rectangle in window pixels (y down, top-left corner first), as of now.</summary>
    public Rect ScreenRect => Runtime.Ui.ScreenRectOf(GameObject);

    /// <summary>Width and height in canvas units before scaling.</summary>
    public Vector2 Size => Runtime.Ui.LayoutRectOf(GameObject).Size;

    /// <summary>The root canvas this element is drawn on, or null.</summary>
    public Canvas? Canvas => Runtime.Ui.RootCanvasOf(GameObject);

    /// <summary>Fills the parent exactly.</summary>
    public UiRect StretchFull() => Stretch(0, 0, 0, 0);

    /// <summary>Fills the parent less the given insets from each edge, in canvas units.</summary>
    public UiRect Stretch(float left, float bottom, float right, float top)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>A fixed-size box centred in the parent, moved by <paramref name="offset"/> (canvas units, y up).</summary>
    public UiRect SetCentered(Vector2 size, Vector2 offset = default)
        => SetAnchored(new Vector2(0.5f, 0.5f), size, offset);

    /// <summary>
    /// A fixed-size box anchored to one point of the parent (fractions, e.g. (0, 1) the top left), its pivot at the same
    /// point of the box unless given, so (20, -20) from the top left sits 20 units inside both edges.
    /// </summary>
    public UiRect SetAnchored(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>A strip across the parent's full width at height fraction <paramref name="anchorY"/>, <paramref name="height"/> tall, moved up by <paramref name="y"/>.</summary>
    public UiRect SetHorizontalStrip(float anchorY, float height, float y = 0, float left = 0, float right = 0)
    {
        AnchorMin = new Vector2(0, anchorY);
        AnchorMax = new Vector2(1, anchorY);
        Pivot = new Vector2(0.5f, anchorY);
        SizeDelta = new Vector2(-(left + right), height);
        AnchoredPosition = new Vector2((left - right) * 0.5f, y);
        return this;
    }
}
