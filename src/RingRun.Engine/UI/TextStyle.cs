using RingRun.Engine.Rendering;

namespace RingRun.Engine.UI;

/// <summary>
/// How a label's text looks: a family of screens keeps its own (a theme) and derives sizes from it with
/// <c>with { FontSize = 64 }</c>. The defaults are a plain label's.
/// </summary>
public sealed record TextStyle
{
    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; init; } = 40f;

    /// <summary>Bold face.</summary>
    public bool Bold { get; init; }

    /// <summary>Text colour.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Outline width in canvas units; 0 for none.</summary>
    public float Outline { get; init; }

    /// <summary>Outline colour.</summary>
    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Horizontal alignment in the label's box.</summary>
    public HorizontalAlign Align { get; init; } = HorizontalAlign.Center;

    /// <summary>Wraps at word boundaries to the box's width.</summary>
    public bool Wrap { get; init; }

    /// <summary>Shrinks the font until the text fits its box.</summary>
    public bool Shrink { get; init; }

    /// <summary>Gives <paramref name="label"/> this look.</summary>
    public void ApplyTo(Label label)
    {
        label.FontSize = FontSize;
        label.Bold = Bold;
        label.Color = Color;
        label.OutlineWidth = Outline;
        label.OutlineColor = OutlineColor;
        label.HorizontalAlign = Align;
        label.WordWrap = Wrap;
        label.ShrinkToFit = Shrink;
    }
}
