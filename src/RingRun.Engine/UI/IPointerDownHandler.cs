namespace RingRun.Engine.UI;

/// <summary>A component that receives the pointer down event of the pointer.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer was pressed over this element (or a child without its own handler); runs in the input step.</summary>
    void OnPointerDown(PointerEventData eventData);
}
