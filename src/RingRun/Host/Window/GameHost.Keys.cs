/*
 * Turns Raylib's device state into menu moves, pause changes, stored settings and one InputFrame.
 * HandleKeys empties the queue of pressed keys and leaves a submit in the relay, where ReadInput
 * picks it up and joins it with the pad's button. UpdatePause merges the player's own pause with a
 * lost focus into appPaused, which Navigate checks before it posts a move. The relay forwards
 * pointer calls to its current target, and OverlayPointer is a target that hands presses and
 * submits to the ad overlay.
 */
using System.Numerics;
using Raylib_cs;
using RingRun.Engine.Core;

namespace RingRun.Host;

// Keys, pad, focus and pause: what the window's devices mean before the game sees them.
public sealed partial class GameHost
{
    /// <summary>
    /// Moves made while paused or while an ad overlay captures input are dropped, not kept for
    /// later. A dy of -1 is up, a dx of -1 is left.
    /// </summary>
    private void Navigate(int dx, int dy)
    {
        if (!appPaused && !AdOverlayRenderer.Captures(runtime)) runtime.Ui.PostNavigate(dx, dy);
    }

    private void HandleKeys()
    {
        // Each call takes one key off Raylib's queue and gives Null when it is empty, so several
        // keys pressed within one frame are all handled.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                // While userPaused is set the scene is not asked at all, so Esc always lifts the
                // host's own pause first.
                case KeyboardKey.Escape:
                    // A scene with a pause panel of its own takes Esc; elsewhere the host pauses under its banner.
                    if (userPaused || SceneKeys?.Invoke(HostKey.Escape) != true) userPaused = !userPaused;
                    break;
                case KeyboardKey.F1: SceneKeys?.Invoke(HostKey.Settings); break;
                case KeyboardKey.Up: Navigate(0, -1); break;
                case KeyboardKey.Down: Navigate(0, 1); break;
                case KeyboardKey.Tab: Navigate(0, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? -1 : 1); break;
                case KeyboardKey.Left: Navigate(-1, 0); break;
                case KeyboardKey.Right: Navigate(1, 0); break;
                // Only the stored setting is written here; the window itself is not touched.
                case KeyboardKey.F11: runtime.Store.SetInt(PlayerSettings.Fullscreen, fullscreen ? 0 : 1); break;
                case KeyboardKey.F12: screenshotRequested = true; break;
                case KeyboardKey.M:
                    sessionMute = false;
                    // Stores the opposite of the present state: 1 (sound on) when muted, 0 when
                    // not.
                    runtime.Store.SetInt(PlayerSettings.Sound, Muted ? 1 : 0);
                    break;
                case KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter: relay.QueueSubmit(); break;
            }
        }
    }

    /// <summary>
    /// Tells the runtime only when the combined state changes. If the player pauses and then
    /// minimises the window, nothing is sent, and restoring it leaves the game paused because
    /// userPaused still holds.
    /// </summary>
    private void UpdatePause()
    {
        var focused = Raylib.IsWindowFocused();
        // Once true it stays true.
        everFocused |= focused;
        // Under a bare X server nothing ever gives the window focus: only a loss after having had it counts.
        var background = Raylib.IsWindowMinimized() || (everFocused && !focused);
        var paused = userPaused || background;
        if (paused == appPaused) return;
        appPaused = paused;
        runtime.SetApplicationPaused(paused);
        if (!paused) firstFrame = true;
    }

    private InputFrame ReadInput()
    {
        // Opposite keys cancel out to 0, and Left with A still counts as one step, so steer stays
        // within -1 to 1.
        int steer = 0;
        if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A)) steer--;
        if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D)) steer++;
        float stick = 0;
        // Taken whether or not a pad is present; taking it clears it, so one key press submits
        // once.
        var submit = relay.TakeSubmit();
        if (Raylib.IsGamepadAvailable(0))
        {
            stick = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            // Joined with |= so that an idle pad does not erase a keyboard submit.
            submit |= Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown);
            // The pad's directions go through Navigate, so they obey the same pause and overlay
            // check as the keys. A held button moves once.
            if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceUp)) Navigate(0, -1);
            if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceDown)) Navigate(0, 1);
            if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceLeft)) Navigate(-1, 0);
            if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceRight)) Navigate(1, 0);
        }
        // The latch supplies clicks that begin and end between two polls: with one press and one
        // release counted, both edges below are true even though the button reads as up.
        var (presses, releases) = MouseButtonLatch.Take();
        return new InputFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetMousePosition(),
            Raylib.IsMouseButtonDown(MouseButton.Left), steer, stick, submit,
            Raylib.IsMouseButtonPressed(MouseButton.Left) || presses > 0, Raylib.IsMouseButtonReleased(MouseButton.Left) || releases > 0);
    }

    /// <summary>Lets the host swap the pointer target and hold keyboard submits until the next input frame.</summary>
    private sealed class PointerRelay : IPointerInput
    {
        /// <summary>
        /// A flag, not a count: two submit keys before one input frame make a single submit.
        /// </summary>
        private bool submitQueued;
        /// <summary>
        /// While this is null, forwarded calls do nothing.
        /// </summary>
        public IPointerInput? Target { get; set; }
        public void QueueSubmit() => submitQueued = true;
        public bool TakeSubmit() { var s = submitQueued; submitQueued = false; return s; }
        public void PointerDown(float x, float y) => Target?.PointerDown(x, y);
        public void PointerMove(float x, float y) => Target?.PointerMove(x, y);
        public void PointerUp(float x, float y) => Target?.PointerUp(x, y);
        public void Submit() => Target?.Submit();
        public void SteerAxis(float axis) => Target?.SteerAxis(axis);
    }

    /// <summary>The ad overlay's side of the pointer: presses on its buttons and the submit key.</summary>
    private sealed class OverlayPointer(Runtime runtime) : IPointerInput
    {
        /// <summary>
        /// The overlay acts on the press itself, so moves, releases and steering are ignored below.
        /// </summary>
        public void PointerDown(float x, float y) => AdOverlayRenderer.Press(runtime, new Vector2(x, y));
        public void PointerMove(float x, float y) { }
        public void PointerUp(float x, float y) { }
        public void Submit() => AdOverlayRenderer.Submit(runtime);
        public void SteerAxis(float axis) { }
    }
}
