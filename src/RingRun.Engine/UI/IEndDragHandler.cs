namespace RingRun.Engine.UI;

/// <summary>A component that receives the end drag event of the pointer.</summary>
public interface IEndDragHandler
{
    /// <summary>The dragging pointer was released; runs in the input step, after the pointer-up event.</summary>
    void OnEndDrag(PointerEventData eventData);
}
