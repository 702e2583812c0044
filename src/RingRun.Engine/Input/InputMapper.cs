using System.Numerics;

namespace RingRun.Engine.Input;

/// <summary>
/// Turns a frame's raw input into the events a finger would give. Presses and releases come from the button's edges,
/// so a click that went down and up within one frame still counts once; while a press lasts its moves go out as they
/// happen (the interface turns a still hand into drags of zero movement, every frame). A press belongs to whatever was on top
/// when it began: the capturing overlay (a full-screen ad) or the game, and stays there until its release, so closing
/// an ad never leaves a press in the game. Left/Right, A/D and the gamepad's left stick become the steering axis (the
/// game turns it into steering per unit of time); Space, Enter and gamepad A become a submit.
/// </summary>
public sealed class InputMapper
{
    /// <summary>Stick deflection below which the stick counts as centred.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly IPointerInput sink;
    private readonly IPointerInput? overlay;
    private readonly Func<bool> overlayCaptures;
    private Owner owner;
    private Vector2 lastMouse;
    private float lastAxis;

    private enum Owner { None, Game, Overlay, Nobody }

    /// <param name="sink">The game's interface.</param>
    /// <param name="overlay">What takes presses while <paramref name="overlayCaptures"/> holds (null: nothing).</param>
    /// <param name="overlayCaptures">True while the overlay covers the game and takes the pointer.</param>
    public InputMapper(IPointerInput sink, IPointerInput? overlay = null, Func<bool>? overlayCaptures = null)
    {
        this.sink = sink;
        this.overlay = overlay;
        this.overlayCaptures = overlayCaptures ?? (static () => false);
    }

    /// <summary>
    /// Feeds one frame; call once per frame before the engine steps. <paramref name="submit"/>: the confirm key or
    /// button went down. With <paramref name="blocked"/> (the app is paused) nothing reaches the game, and a press that
    /// begins then is swallowed until its release.
    /// </summary>
    public void Update(in InputFrame f, bool submit = false, bool blocked = false)
    {
        var captured = overlayCaptures();
        // A release seen without its edge (the window lost it) still ends the press.
        if (owner != Owner.None && (f.MouseReleased || !f.MouseDown) && !(f.MousePressed && !f.MouseReleased)) Release(f.Mouse);
        if (f.MousePressed)
        {
            if (owner != Owner.None) Release(f.Mouse);
            owner = blocked ? Owner.Nobody : captured ? Owner.Overlay : Owner.Game;
            Target?.PointerDown(f.Mouse.X, f.Mouse.Y);
            lastMouse = f.Mouse;
            // Down and up again within the frame: a whole click.
            if (!f.MouseDown) Release(f.Mouse);
        }
        else if (owner == Owner.Game && f.Mouse != lastMouse)
        {
            sink.PointerMove(f.Mouse.X, f.Mouse.Y);
            lastMouse = f.Mouse;
        }

        var axis = blocked || captured ? 0f : SteerAxis(f);
        if (axis != lastAxis) sink.SteerAxis(axis);
        lastAxis = axis;

        if (submit && !blocked)
        {
            if (captured) overlay?.Submit();
            else sink.Submit();
        }
    }

    private IPointerInput? Target => owner switch { Owner.Game => sink, Owner.Overlay => overlay, _ => null };

    private void Release(Vector2 at)
    {
        Target?.PointerUp(at.X, at.Y);
        owner = Owner.None;
    }

    private static float SteerAxis(in InputFrame f)
    {
        if (f.SteerKeys != 0) return Math.Sign(f.SteerKeys);
        if (MathF.Abs(f.StickX) < StickDeadZone) return 0;
        return MathF.Sign(f.StickX) * Math.Min(1f, (MathF.Abs(f.StickX) - StickDeadZone) / (1 - StickDeadZone));
    }
}
