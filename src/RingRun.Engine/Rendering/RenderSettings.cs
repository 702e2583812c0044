using System.Numerics;

namespace RingRun.Engine.Rendering;

/// <summary>
/// Scene-wide drawing settings of a runtime: light, fog and sky. The host reads them every frame when it draws, so
/// a change shows from the next drawn frame on. Directions are in the engine's left-handed world frame.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>True to fade the world into <see cref="FogColor"/> with distance.</summary>
    public bool FogEnabled { get; set; }

    /// <summary>Colour of the fog; usually close to <see cref="SkyBottom"/> so the far track melts into the sky.</summary>
    public Color FogColor { get; set; } = Color.FromHex("#cfe6f5");

    /// <summary>Distance from the camera, in scene units, where the fog starts (linear fog).</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>Distance from the camera, in scene units, beyond which everything is fog colour.</summary>
    public float FogEnd { get; set; } = 90f;

    /// <summary>Sky colour straight up.</summary>
    public Color SkyTop { get; set; } = Color.FromHex("#5ab0ee");

    /// <summary>Sky colour at and below the horizon.</summary>
    public Color SkyBottom { get; set; } = Color.FromHex("#cfe6f5");

    /// <summary>Light that reaches every surface regardless of its direction.</summary>
    public Color AmbientColor { get; set; } = new(0.52f, 0.55f, 0.62f);

    /// <summary>Direction the sunlight travels (from the sun towards the ground); normalised when drawn.</summary>
    public Vector3 LightDirection { get; set; } = new(-0.35f, -1f, 0.45f);

    /// <summary>Colour and strength of the sunlight.</summary>
    public Color LightColor { get; set; } = new(0.62f, 0.6f, 0.55f);

    /// <summary>
    /// Share of the world bend the picture shows, 0 to 1: less for a player who asked for reduced motion. Only the
    /// drawing follows it; the bend's sizes, which the game animates, stay as they are.
    /// </summary>
    public float BendShare { get; set; } = 1f;

    /// <summary>Colour of blob shadows; their opacity multiplies its alpha.</summary>
    public Color ShadowColor { get; set; } = new(0.05f, 0.08f, 0.2f, 1f);

    /// <summary>
    /// Finds the ground under a world point for blob shadows: returns the ground's world height, or null when there is
    /// none (the game or physics sets it, e.g. to a downward ray cast). Called while drawing.
    /// </summary>
    public Func<Vector3, float?>? GroundProbe { get; set; }
}
