namespace RingRun.Engine.UI;

/// <summary>
/// A button: a click (press and release over it without a drag) calls the <see cref="OnClick"/> listeners, in the
/// input step, when it responds. The submit key (Space or Enter on the desktop) clicks the visible, responding
/// default button.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners called on each click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Marks the button the submit key clicks while it is visible and responds.</summary>
    public bool IsDefault { get; set; }

    /// <summary>Clicks the button; called by the pointer routing.</summary>
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Calls the click listeners when the button responds (what a click or the submit key does).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
