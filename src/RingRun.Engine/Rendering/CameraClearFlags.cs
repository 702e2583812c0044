namespace RingRun.Engine.Rendering;

/// <summary>What a camera shows behind the world.</summary>
public enum CameraClearFlags
{
    /// <summary>The gradient sky of <see cref="RenderSettings"/> (SkyTop to SkyBottom).</summary>
    Sky,
    /// <summary>The camera's <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
}
