using RingRun.Engine.Rendering;

namespace RingRun.Engine.UI;

/// <summary>
/// A text label drawn in its rectangle. Sizes are canvas units (the host multiplies them by the canvas scale).
/// Not a raycast target unless asked, so a label on a button does not hide it from the pointer (a hit would reach
/// the button anyway, since events travel up to the first handler).
/// </summary>
public sealed class Label : Graphic
{
    /// <summary>Makes a white, centred, 40-unit label that the pointer passes through.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text; '\n' breaks lines.</summary>
    public string Text { get; set; } = "";

    /// <summary>Height of a line of text in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Placement of each line across the rectangle.</summary>
    public HorizontalAlign HorizontalAlign { get; set; } = HorizontalAlign.Center;

    /// <summary>Placement of the block of lines down the rectangle.</summary>
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Drawn in the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Width of an outline around the glyphs in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the outline (its alpha is multiplied by the opacity groups above).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Breaks lines at spaces so they fit the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Shrinks the font size, never below half, until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Distance between line tops as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <inheritdoc />
    public override string ToString() => $"Label '{Text}' on {GameObject?.Name}";
}
