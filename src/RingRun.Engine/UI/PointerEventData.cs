using System.Numerics;
using RingRun.Engine.Core;

namespace RingRun.Engine.UI;

/// <summary>
/// One pointer (mouse button or finger) from press to release, as handed to the pointer handlers. Positions are window
/// pixels with y growing downward. The same instance is updated through the press, so read it during the call.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId, Vector2 position)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = position;
    }

    /// <summary>Which pointer: 0 for the mouse's main button, other numbers for fingers, -1 for the submit key.</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is now, in window pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement in window pixels since the previous event of this pointer (the press or the last move).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press happened, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True once the pointer moved beyond the drag threshold with a drag handler under the press.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The topmost raycast target under the pointer at this event, or null.</summary>
    public GameObject? Hit { get; internal set; }

    /// <summary>The object that took the press (the first from the hit upward with a press or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag events (the first from the hit upward with a drag handler), or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    internal bool EligibleForClick;
    internal bool DraggedThisStep;
}
