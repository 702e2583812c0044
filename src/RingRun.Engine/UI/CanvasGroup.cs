using RingRun.Engine.Core;

namespace RingRun.Engine.UI;

/// <summary>
/// An opacity group: its <see cref="Alpha"/> multiplies the colour alpha of every graphic on its object and below
/// (nested groups multiply). A group at alpha 0 is neither drawn nor hit by the pointer; one that does not block
/// raycasts lets the pointer through to what lies beneath; one that is not interactable disables the buttons and
/// toggles below it. A disabled group has no effect. Read when the interface is drawn and when pointer events are routed.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity, clamped to 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, the buttons and toggles below do not respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
