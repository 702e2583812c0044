using Raylib_cs;
using RingRun.Engine.Input;

namespace RingRun.Host;

/// <summary>
/// Reads the window's devices once a frame into an <see cref="InputFrame"/>: the keys pressed (by their meaning to the
/// host loop), the held steering keys, the mouse with the clicks the latch caught between frames, the first gamepad,
/// focus and minimising. It decides nothing: what the frame means is the host loop's.
/// </summary>
internal sealed class DeviceReader
{
    private readonly List<HostKey> keys = new();

    /// <summary>The devices' state for a frame of <paramref name="seconds"/>; its key list is reused by the next read.</summary>
    public InputFrame Read(double seconds)
    {
        keys.Clear();
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            if (HostKeyOf(key) is HostKey k) keys.Add(k);
        int steer = 0;
        if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A)) steer--;
        if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D)) steer++;
        float stick = 0;
        if (Raylib.IsGamepadAvailable(0))
        {
            stick = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            foreach (var (button, key) in PadButtons)
                if (Raylib.IsGamepadButtonPressed(0, button)) keys.Add(key);
        }
        var (presses, releases) = MouseButtonLatch.Take();
        return new InputFrame(seconds, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetMousePosition(),
            Raylib.IsMouseButtonDown(MouseButton.Left), steer, stick,
            Raylib.IsMouseButtonPressed(MouseButton.Left) || presses > 0, Raylib.IsMouseButtonReleased(MouseButton.Left) || releases > 0,
            keys, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
            Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
    }

    /// <summary>The host key a keyboard key stands for, or null for a key the host loop has no meaning for.</summary>
    public static HostKey? HostKeyOf(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => HostKey.Escape,
        KeyboardKey.F1 => HostKey.Settings,
        KeyboardKey.F11 => HostKey.Fullscreen,
        KeyboardKey.F12 => HostKey.Screenshot,
        KeyboardKey.M => HostKey.Mute,
        KeyboardKey.Up => HostKey.Up,
        KeyboardKey.Down => HostKey.Down,
        KeyboardKey.Left => HostKey.Left,
        KeyboardKey.Right => HostKey.Right,
        KeyboardKey.Tab => HostKey.Tab,
        KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter => HostKey.Submit,
        _ => null,
    };

    private static readonly (GamepadButton, HostKey)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, HostKey.PadSubmit),
        (GamepadButton.LeftFaceUp, HostKey.PadUp),
        (GamepadButton.LeftFaceDown, HostKey.PadDown),
        (GamepadButton.LeftFaceLeft, HostKey.PadLeft),
        (GamepadButton.LeftFaceRight, HostKey.PadRight),
    ];
}
