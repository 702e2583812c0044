using RingRun.Engine.Core;

namespace RingRun.Engine.Rendering;

/// <summary>
/// Text standing in the world (for example the numbers on the finish blocks), drawn by the host with the world's
/// light-free colour, fog and bend. Centred on its object; it lies in the object's local x-y plane, readable from
/// the object's -z side, or turns to face the camera when <see cref="Billboard"/> is set.
/// </summary>
public sealed class WorldText : Component
{
    /// <summary>The text; empty draws nothing. Single line.</summary>
    public string Text { get; set; } = "";

    /// <summary>Colour of the letters.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of the letters, in scene units (scaled by the object's scale).</summary>
    public float Size { get; set; } = 1f;

    /// <summary>True to turn the text towards the camera every frame instead of lying in the object's plane.</summary>
    public bool Billboard { get; set; }
}
