using System.Numerics;

namespace RingRun.Host;

/// <summary>
/// Turns a frame's raw input into the pointer events a finger would give: mouse press, drag and release as they are;
/// Left/Right, A/D and the gamepad's left stick as a synthetic drag (pressed at the lower middle of the window,
/// moved sideways every frame, released when the keys or stick let go); Space, Enter and gamepad A as a submit.
/// A real press takes over from a synthetic drag.
/// </summary>
public sealed class InputMapper
{
    /// <summary>
    /// Sideways drag per frame, as a share of the window width, that the keys feed while held: the amount that gives
    /// the game's full steering value. Tuned with the game.
    /// </summary>
    public const float SteerDragPerFrame = 0.027f;

    /// <summary>Stick deflection below which the stick counts as centred.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Where a synthetic drag starts, as shares of the window size (x, y from top-left).</summary>
    public static readonly Vector2 SyntheticStart = new(0.5f, 0.75f);

    private readonly IPointerInput sink;
    private bool mouseWasDown;
    private Vector2 lastMouse;
    private bool synthetic;
    private Vector2 syntheticPos;

    public InputMapper(IPointerInput sink) => this.sink = sink;

    /// <summary>True while a key or stick drag is held.</summary>
    public bool SyntheticDragActive => synthetic;

    /// <summary>Feeds one frame; call once per frame before the engine steps.</summary>
    public void Update(in InputFrame f)
    {
        if (f.MouseDown && !mouseWasDown)
        {
            EndSynthetic();
            sink.PointerDown(f.Mouse.X, f.Mouse.Y);
            lastMouse = f.Mouse;
        }
        else if (f.MouseDown && f.Mouse != lastMouse)
        {
            sink.PointerMove(f.Mouse.X, f.Mouse.Y);
            lastMouse = f.Mouse;
        }
        else if (!f.MouseDown && mouseWasDown)
        {
            sink.PointerUp(f.Mouse.X, f.Mouse.Y);
        }
        mouseWasDown = f.MouseDown;

        var steer = (float)f.SteerKeys;
        if (steer == 0 && MathF.Abs(f.StickX) >= StickDeadZone)
            steer = MathF.Sign(f.StickX) * (MathF.Abs(f.StickX) - StickDeadZone) / (1 - StickDeadZone);
        if (steer != 0 && !f.MouseDown)
        {
            if (!synthetic)
            {
                synthetic = true;
                syntheticPos = new(f.ScreenWidth * SyntheticStart.X, f.ScreenHeight * SyntheticStart.Y);
                sink.PointerDown(syntheticPos.X, syntheticPos.Y);
            }
            syntheticPos.X += steer * SteerDragPerFrame * f.ScreenWidth;
            sink.PointerMove(syntheticPos.X, syntheticPos.Y);
        }
        else if (steer == 0) EndSynthetic();

        if (f.SubmitPressed) sink.Submit();
    }

    private void EndSynthetic()
    {
        if (!synthetic) return;
        synthetic = false;
        sink.PointerUp(syntheticPos.X, syntheticPos.Y);
    }
}
