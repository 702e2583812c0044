namespace RingRun.Engine.Rendering;

/// <summary>Scene-wide drawing settings (placeholder until the rendering model lands).</summary>
public sealed class RenderSettings
{
}
