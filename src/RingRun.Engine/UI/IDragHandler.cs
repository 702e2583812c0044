namespace RingRun.Engine.UI;

/// <summary>A component that receives the drag event of the pointer.</summary>
public interface IDragHandler
{
    /// <summary>The dragging pointer moved; Delta holds the movement in window pixels since the previous event of the pointer; runs in the input step.</summary>
    void OnDrag(PointerEventData eventData);
}
