using System.Numerics;

namespace RingRun.Engine.Input;

/// <summary>
/// Everything the devices said in one frame, as the host read them: the frame's real length, the window, the mouse, the
/// held steering keys and stick, the keys pressed, focus and minimising. The host loop turns it into the game's input
/// and the host's own actions, so a recorded sequence of frames played back through it plays the same.
/// </summary>
/// <param name="Seconds">The frame's real length in seconds, as measured (before the host loop clamps a long one).</param>
/// <param name="ScreenWidth">Window width in pixels.</param>
/// <param name="ScreenHeight">Window height in pixels.</param>
/// <param name="Mouse">Mouse (or first touch) position in window pixels.</param>
/// <param name="MouseDown">True while the left button (or a touch) is down at the end of the frame.</param>
/// <param name="SteerKeys">-1 while only Left/A is held, +1 for Right/D, 0 for neither or both.</param>
/// <param name="StickX">Gamepad left stick x, -1 to 1 (0 without a gamepad).</param>
/// <param name="MousePressed">The left button went down during this frame (it may be up again by its end).</param>
/// <param name="MouseReleased">The left button went up during this frame.</param>
/// <param name="Keys">The keys and pad buttons pressed this frame, in the order they went down (null: none).</param>
/// <param name="Shift">True while Shift is held.</param>
/// <param name="Focused">True while the window has the input focus.</param>
/// <param name="Minimised">True while the window is minimised.</param>
public readonly record struct InputFrame(double Seconds, int ScreenWidth, int ScreenHeight, Vector2 Mouse = default, bool MouseDown = false,
    int SteerKeys = 0, float StickX = 0, bool MousePressed = false, bool MouseReleased = false, IReadOnlyList<HostKey>? Keys = null,
    bool Shift = false, bool Focused = true, bool Minimised = false)
{
    /// <summary>A frame in which nothing happened on the devices (a headless frame): focused, nothing pressed.</summary>
    public static InputFrame Idle(double seconds, int screenWidth, int screenHeight) => new(seconds, screenWidth, screenHeight);

    /// <summary>True when <paramref name="key"/> was pressed this frame.</summary>
    public bool Pressed(HostKey key)
    {
        if (Keys == null) return false;
        for (int i = 0; i < Keys.Count; i++)
            if (Keys[i] == key) return true;
        return false;
    }
}
