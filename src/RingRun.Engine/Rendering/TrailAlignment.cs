namespace RingRun.Engine.Rendering;

/// <summary>How a trail's ribbon is turned around its path.</summary>
public enum TrailAlignment
{
    /// <summary>Faces the camera, so it never shows its thin edge.</summary>
    View,
    /// <summary>Lies flat, its width horizontal (a track on the floor).</summary>
    Flat,
}
