namespace RingRun.Engine.UI;

/// <summary>A component that receives the begin drag event of the pointer.</summary>
public interface IBeginDragHandler
{
    /// <summary>The pointer pressed on this element moved beyond the drag threshold; runs in the input step, just before the first drag event.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
