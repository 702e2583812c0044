using System.Numerics;

namespace RingRun.Host;

/// <summary>The raw input of one frame as the window reports it, before it is turned into pointer events.</summary>
/// <param name="ScreenWidth">Window width in pixels.</param>
/// <param name="ScreenHeight">Window height in pixels.</param>
/// <param name="Mouse">Mouse (or first touch) position in window pixels.</param>
/// <param name="MouseDown">True while the left button (or a touch) is down at the end of the frame.</param>
/// <param name="SteerKeys">-1 while only Left/A is held, +1 for Right/D, 0 for neither or both.</param>
/// <param name="StickX">Gamepad left stick x, -1 to 1 (0 without a gamepad).</param>
/// <param name="SubmitPressed">Space, Enter or gamepad A went down this frame.</param>
/// <param name="MousePressed">The left button went down during this frame (it may be up again by its end).</param>
/// <param name="MouseReleased">The left button went up during this frame.</param>
public readonly record struct InputFrame(int ScreenWidth, int ScreenHeight, Vector2 Mouse, bool MouseDown, int SteerKeys, float StickX, bool SubmitPressed,
    bool MousePressed = false, bool MouseReleased = false);
