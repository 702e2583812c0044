using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

namespace RingRun.Engine.UI;

/// <summary>
/// Builders for interface elements, in canvas units (y up). Every box is placed the same way, by name: its
/// <c>size</c>, where it sits (<c>at</c>, from its anchor point) and the <c>anchor</c>, a point of the parent in
/// fractions (the centre unless given; the box's pivot is the same point of the box). Call them with those names.
/// </summary>
public static class UiKit
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>An object with a rectangle and nothing else; the caller lays it out.</summary>
    public static GameObject Element(Transform parent, string name) => Element(parent, name, out _);

    private static GameObject Element(Transform parent, string name, out UiRect rect)
    {
        var go = new GameObject(name, parent);
        rect = go.AddComponent<UiRect>();
        return go;
    }

    /// <summary>An element filling its parent.</summary>
    public static GameObject Stretched(Transform parent, string name)
    {
        var go = Element(parent, name, out var rect);
        rect.StretchFull();
        return go;
    }

    /// <summary>An element of <paramref name="size"/> at <paramref name="at"/> from <paramref name="anchor"/> (the centre unless given).</summary>
    public static GameObject Box(Transform parent, string name, Vector2 size, Vector2 at = default, Vector2? anchor = null)
    {
        var go = Element(parent, name, out var rect);
        rect.SetAnchored(anchor ?? Centre, size, at);
        return go;
    }

    /// <summary>A label in a box placed as <see cref="Box"/> places it, looking as <paramref name="style"/> says.</summary>
    public static Label Text(Transform parent, string name, string text, TextStyle style, Vector2 size, Vector2 at = default, Vector2? anchor = null)
    {
        var label = Box(parent, name, size, at, anchor).AddComponent<Label>();
        label.Text = text;
        style.ApplyTo(label);
        return label;
    }

    /// <summary>Gives <paramref name="go"/> an image of <paramref name="color"/>: a rounded rectangle unless told, taking the pointer unless told.</summary>
    public static Image Fill(GameObject go, Color color, ImageShape shape = ImageShape.RoundedRectangle, float corner = 24, bool raycast = true)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = corner;
        image.RaycastTarget = raycast;
        return image;
    }
}
