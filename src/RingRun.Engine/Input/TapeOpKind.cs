namespace RingRun.Engine.Input;

/// <summary>What one recorded input of an <see cref="InputTape"/> was, as the runtime received it.</summary>
public enum TapeOpKind : byte
{
    /// <summary>A press posted to the interface at (X, Y), pointer A.</summary>
    PointerDown = 1,
    /// <summary>A pointer position posted at (X, Y), pointer A.</summary>
    PointerMove = 2,
    /// <summary>A release posted at (X, Y), pointer A.</summary>
    PointerUp = 3,
    /// <summary>The submit key posted.</summary>
    Submit = 4,
    /// <summary>The keys' or stick's steering axis posted: X.</summary>
    SteerAxis = 5,
    /// <summary>A navigation press posted: (A, B), each -1, 0 or 1.</summary>
    Navigate = 6,
    /// <summary>Key A (a <see cref="HostKey"/>) offered to the scene.</summary>
    SceneKey = 7,
    /// <summary>The app went to the background (A = 1) or came back (A = 0).</summary>
    AppPaused = 8,
    /// <summary>The window's size became A by B pixels.</summary>
    ScreenSize = 9,
}
