namespace RingRun.Engine.Input;

/// <summary>How a host loop starts: what the command line asked for, and the overlay that can cover the game.</summary>
public sealed record HostLoopOptions
{
    /// <summary>
    /// True where frames are measured from a real clock (a window), so a long one (a stall, a resume) is clamped to
    /// one frame of the cap; a headless runner's frames are exact, and stepped as they are.
    /// </summary>
    public bool MeasuredFrames { get; init; }

    /// <summary>Sound off for this session (`--mute`), whatever the setting says, until M is pressed.</summary>
    public bool StartMuted { get; init; }

    /// <summary>Fullscreen for this session (`--fullscreen`) while the player has stored no choice.</summary>
    public bool StartFullscreen { get; init; }

    /// <summary>Where presses and submits go while an overlay covers the game (the host's ad overlay); null: nowhere.</summary>
    public IPointerInput? Overlay { get; init; }
}
