using RingRun.Engine.Rendering;

namespace RingRun.Engine.UI;

/// <summary>
/// One graphic as the host should draw it this frame: where (window pixels, y down), in which final colour (opacity
/// groups and pressed or disabled tints applied), and how many window pixels one canvas unit spans for it (canvas
/// scale times the scaling of the element and its ancestors), for font sizes, radii and outline widths.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Graphic graphic, Canvas canvas, Rect screenRect, Color color, float pixelsPerUnit, Color tint, bool blocksRaycasts)
    {
        Graphic = graphic;
        Canvas = canvas;
        ScreenRect = screenRect;
        Color = color;
        PixelsPerUnit = pixelsPerUnit;
        Tint = tint;
        BlocksRaycasts = blocksRaycasts;
    }

    /// <summary>The graphic (a <see cref="Label"/> or an <see cref="Image"/>).</summary>
    public Graphic Graphic { get; }

    /// <summary>The root canvas it is drawn on.</summary>
    public Canvas Canvas { get; }

    /// <summary>Its rectangle in window pixels, top-left corner first.</summary>
    public Rect ScreenRect { get; }

    /// <summary>The graphic's colour times the tints and opacity groups above it.</summary>
    public Color Color { get; }

    /// <summary>Window pixels per canvas unit for this graphic.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The tints and opacity groups above it as one multiplier (apply it to other colours of the graphic, such as a label's outline).</summary>
    public Color Tint { get; }

    internal bool BlocksRaycasts { get; }
}
