namespace RingRun.Host;

/// <summary>How the window is opened and when the program stops on its own.</summary>
public sealed record HostOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 540;
    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 960;
    /// <summary>Start in borderless fullscreen.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>Start with sound off.</summary>
    public bool Muted { get; init; }
    /// <summary>Quit after this many real seconds (null: run until the window closes).</summary>
    public double? ExitAfterSeconds { get; init; }
    /// <summary>Save a screenshot here just before exiting (null: none).</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Draw as fast as possible instead of at the game's frame rate (benchmarks).</summary>
    public bool Unthrottled { get; init; }
    /// <summary>The window keeps its size (a replay plays in the size it was recorded in).</summary>
    public bool FixedSize { get; init; }
    /// <summary>The data folder; F12 screenshots go to its screenshots folder.</summary>
    public string? DataDir { get; init; }
}
