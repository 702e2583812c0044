using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

namespace RingRun.Engine.UI;

/// <summary>
/// The common part of buttons and toggles: the interactable switch and the pressed state, and how the host should
/// show them (the whole element, children included, drawn smaller and darker while pressed, dimmed when it does not
/// respond). It needs a raycast-target graphic on its object or a child to be hit.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>When false, the element neither clicks nor shows as pressed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while a pointer that pressed this element is held and has not turned into a drag.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Scale about the element's centre while pressed.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Colour multiplier of the element and its children while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>Colour multiplier of the element and its children while it does not respond.</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True when the element responds: <see cref="Interactable"/>, active and enabled, and every opacity group above is interactable.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is CanvasGroup g && g.IsActiveAndEnabled && !g.Interactable) return false;
        return true;
    }

    /// <summary>Shows the element as pressed when it responds; called by the pointer routing.</summary>
    public virtual void OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable();

    /// <summary>Ends the pressed look; called by the pointer routing.</summary>
    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    /// <inheritdoc />
    protected internal override void OnDisable() => IsPressed = false;
}
