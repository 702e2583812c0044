using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.UI;

/// <summary>
/// The interface of a runtime: the window size, the root canvases, and the pointer and submit events the host
/// posts. Posted events wait in a queue and are routed in the input step of the next frame (after the physics
/// steps, before the frame steps), in the order they were posted, to the topmost raycast target under the pointer
/// and from there up to the first object with a handler for each event.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>The pointer id of the press and release the submit key makes when no default button is showing.</summary>
    public const int SubmitPointerId = -1;

    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sortedCanvases = new();
    private readonly Queue<InputEvent> queue = new();
    private readonly Dictionary<int, PointerEventData> pointers = new();

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Window width in pixels; 1080 until the host sets the size.</summary>
    public int ScreenWidth { get; private set; } = 1080;

    /// <summary>Window height in pixels; 1920 until the host sets the size.</summary>
    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>
    /// How much larger than authored the host draws text, 1 or more (the player's text size): each label grows as far
    /// as its box allows, up to this, and never shrinks for it.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Distance in window pixels from the press that a pointer must move before a drag begins (and the click is lost).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Events posted and not yet routed.</summary>
    public int PendingEventCount => queue.Count;

    /// <summary>Sets the window size in pixels; the host calls it at start and whenever the window changes.</summary>
    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (width == ScreenWidth && height == ScreenHeight) return;
        runtime.Tape?.ScreenSize(width, height);
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Queues a press at (<paramref name="x"/>, <paramref name="y"/>) window pixels (y down) for the next input step.</summary>
    public void PostPointerDown(float x, float y, int pointerId = 0)
    {
        runtime.Tape?.Pointer(Input.TapeOpKind.PointerDown, x, y, pointerId);
        queue.Enqueue(new InputEvent(InputKind.Down, new Vector2(x, y), pointerId));
    }

    /// <summary>Queues a pointer position in window pixels; while pressed, movement becomes drag events.</summary>
    public void PostPointerMove(float x, float y, int pointerId = 0)
    {
        runtime.Tape?.Pointer(Input.TapeOpKind.PointerMove, x, y, pointerId);
        queue.Enqueue(new InputEvent(InputKind.Move, new Vector2(x, y), pointerId));
    }

    /// <summary>Queues a release at (<paramref name="x"/>, <paramref name="y"/>) window pixels.</summary>
    public void PostPointerUp(float x, float y, int pointerId = 0)
    {
        runtime.Tape?.Pointer(Input.TapeOpKind.PointerUp, x, y, pointerId);
        queue.Enqueue(new InputEvent(InputKind.Up, new Vector2(x, y), pointerId));
    }

    /// <summary>
    /// Queues the submit key: in its input step it clicks the topmost visible, responding default button, or, when
    /// none is showing, presses and releases at the centre of the window (pointer <see cref="SubmitPointerId"/>).
    /// </summary>
    public void PostSubmit()
    {
        runtime.Tape?.Submit();
        queue.Enqueue(new InputEvent(InputKind.Submit, default, SubmitPointerId));
    }

    /// <summary>True while pointer <paramref name="pointerId"/> is held (as routed so far).</summary>
    public bool IsPointerDown(int pointerId = 0) => pointers.ContainsKey(pointerId);

    /// <summary>The active root canvases in drawing order (sort order, then creation), bottom first.</summary>
    public IReadOnlyList<Canvas> RootCanvases
    {
        get
        {
            sortedCanvases.Clear();
            foreach (var c in canvases)
                if (c.IsActiveAndEnabled && c.IsRootCanvas) sortedCanvases.Add(c);
            sortedCanvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationId.CompareTo(b.CreationId));
            return sortedCanvases;
        }
    }

    /// <summary>Window pixels per canvas unit for a canvas authored at <paramref name="reference"/> units.</summary>
    public float ScaleFor(Vector2 reference)
    {
        var s = Math.Min(ScreenWidth / Math.Max(reference.X, 1f), ScreenHeight / Math.Max(reference.Y, 1f));
        return s > 0 ? s : 1f;
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// The sideways steering axis of the keys or stick, -1 (left) to 1 (right), 0 when neither is held: the last value
    /// posted with <see cref="PostSteerAxis"/> as of this frame's input step.
    /// </summary>
    public float SteerAxis { get; private set; }

    /// <summary>
    /// Raised in the input step for each navigation press posted with <see cref="PostNavigate"/>: the direction
    /// (dx, dy), each -1, 0 or 1, y down (Down and Tab give (0, 1)). Open panels listen while they are shown.
    /// </summary>
    public event Action<int, int>? Navigated;

    /// <summary>Queues a navigation press (arrow keys, Tab, the gamepad's d-pad) for the next input step.</summary>
    public void PostNavigate(int dx, int dy)
    {
        runtime.Tape?.Navigate(dx, dy);
        queue.Enqueue(new InputEvent(InputKind.Navigate, new Vector2(Math.Sign(dx), Math.Sign(dy)), 0));
    }

    /// <summary>Queues the keys' or stick's steering axis (-1 to 1, clamped) for the next input step.</summary>
    public void PostSteerAxis(float axis)
    {
        axis = Math.Clamp(axis, -1f, 1f);
        runtime.Tape?.SteerAxis(axis);
        queue.Enqueue(new InputEvent(InputKind.Axis, new Vector2(axis, 0), 0));
    }

    /// <summary>Sets the steering axis at once, as a recorded runtime had it when its run began (a replay's start).</summary>
    public void RestoreSteerAxis(float axis) => SteerAxis = float.IsFinite(axis) ? Math.Clamp(axis, -1f, 1f) : 0;

    /// <summary>
    /// Routes the events queued before this input step; events posted by handlers wait for the next one. Then every
    /// pointer that is dragging and did not move gets a drag of zero movement, as a still finger does.
    /// </summary>
    internal void ProcessInput()
    {
        for (var n = queue.Count; n > 0 && queue.Count > 0; n--)
        {
            var e = queue.Dequeue();
            switch (e.Kind)
            {
                case InputKind.Down: RouteDown(e.Position, e.PointerId); break;
                case InputKind.Move: RouteMove(e.Position, e.PointerId); break;
                case InputKind.Up: RouteUp(e.Position, e.PointerId); break;
                case InputKind.Submit: RouteSubmit(); break;
                case InputKind.Axis: SteerAxis = e.Position.X; break;
                case InputKind.Navigate: Navigated?.Invoke((int)e.Position.X, (int)e.Position.Y); break;
            }
        }
        RouteStillDrags();
    }

    private enum InputKind { Down, Move, Up, Submit, Axis, Navigate }

    private readonly record struct InputEvent(InputKind Kind, Vector2 Position, int PointerId);
}
