namespace RingRun.Engine.UI;

/// <summary>A component that receives the pointer up event of the pointer.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that pressed this element was released, wherever it is now; runs in the input step.</summary>
    void OnPointerUp(PointerEventData eventData);
}
