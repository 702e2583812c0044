namespace RingRun.Engine.UI;

/// <summary>
/// An on/off switch (a consent setting, for instance): a click flips <see cref="IsOn"/> when it responds, and every
/// change made through <see cref="IsOn"/> calls the <see cref="OnValueChanged"/> listeners with the new value. The
/// optional <see cref="Checkmark"/> graphic is enabled exactly while it is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? checkmark;

    /// <summary>Listeners called with the new value on each change.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The state; setting a different value notifies the listeners.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>The graphic shown while on (enabled and disabled with the state), or null.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            SyncCheckmark();
        }
    }

    /// <summary>Sets the state without calling the listeners (loading a stored setting).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        SyncCheckmark();
    }

    /// <summary>Flips the state; called by the pointer routing.</summary>
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Flips the state when the toggle responds.</summary>
    public void Click()
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    private void SyncCheckmark()
    {
        if (checkmark != null && checkmark.Exists) checkmark.Enabled = isOn;
    }
}
