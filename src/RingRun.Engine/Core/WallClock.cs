namespace RingRun.Engine.Core;

/// <summary>The one place that reads the machine's calendar clock (file names, record stamps); game logic uses <see cref="GameTime"/>.</summary>
public static class WallClock
{
#pragma warning disable RS0030 // The engine's clock provider is the sanctioned reader of the system clock.
    /// <summary>The current UTC date and time.</summary>
    public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
