using RingRun.Engine.Rendering;
using RingRun.Engine.UI;

namespace Brenlow.GDPR;

/// <summary>A look an image can take (colour and shape), set in the scene like a sprite.</summary>
public sealed record UiSprite(string Name, Color Color, ImageShape Shape = ImageShape.RoundedRectangle)
{
    public void ApplyTo(Image image)
    {
        image.Color = Color;
        image.Shape = Shape;
    }
}
