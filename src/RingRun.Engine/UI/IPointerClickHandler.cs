namespace RingRun.Engine.UI;

/// <summary>A component that receives the pointer click event of the pointer.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer was pressed and released over this element without a drag; runs in the input step, after the pointer-up event.</summary>
    void OnPointerClick(PointerEventData eventData);
}
