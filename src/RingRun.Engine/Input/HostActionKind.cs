namespace RingRun.Engine.Input;

/// <summary>What the host loop did with a frame's input, one kind per <see cref="HostAction"/>.</summary>
public enum HostActionKind
{
    /// <summary>A key was offered to the scene (<see cref="HostAction.Key"/>); <see cref="HostAction.On"/>: it took it.</summary>
    SceneKey,
    /// <summary>The host's paused banner went on or off (Esc where the scene has no pause of its own).</summary>
    Banner,
    /// <summary>The app went to the background or came back (<see cref="HostAction.On"/>: paused).</summary>
    AppPaused,
    /// <summary>Interface navigation posted: <see cref="HostAction.X"/>, <see cref="HostAction.Y"/>.</summary>
    Navigate,
    /// <summary>A submit went to the game's interface.</summary>
    Submit,
    /// <summary>A submit went to the overlay that covers the game (a full-screen ad).</summary>
    OverlaySubmit,
    /// <summary>The fullscreen setting was written (F11).</summary>
    WriteFullscreen,
    /// <summary>The sound setting was written (M).</summary>
    WriteSound,
    /// <summary>The window is to go fullscreen or back (<see cref="HostAction.On"/>).</summary>
    Fullscreen,
    /// <summary>Sound went off or on (<see cref="HostAction.On"/>: muted).</summary>
    Mute,
    /// <summary>The volume setting changed.</summary>
    Volume,
    /// <summary>The frame cap changed to <see cref="HostAction.X"/> frames a second (0: none).</summary>
    FrameRate,
    /// <summary>A screenshot was asked for (F12); <see cref="HostAction.On"/>: with the run's replay beside it (Shift+F12).</summary>
    Screenshot,
    /// <summary>The frame was stepped shorter than measured (a long frame, or the first after a resume).</summary>
    Clamped,
}
