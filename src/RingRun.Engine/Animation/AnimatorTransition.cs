namespace RingRun.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when its trigger is set, or, for an exit transition,
/// when the source state's clip has played one full pass. The pose cross-fades over <see cref="Duration"/>.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, string? trigger, AnimatorState to, float duration, bool canTransitionToSelf)
    {
        From = from;
        Trigger = trigger;
        To = to;
        Duration = duration;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    /// <summary>The trigger that takes the transition; null for an exit transition.</summary>
    public string? Trigger { get; }

    /// <summary>The target state.</summary>
    public AnimatorState To { get; }

    /// <summary>Cross-fade length in scaled seconds (0 = cut).</summary>
    public float Duration { get; }

    /// <summary>For a from-any-state transition: whether it restarts the target when the target is already current
    /// (otherwise the trigger is consumed and the state plays on).</summary>
    public bool CanTransitionToSelf { get; }

    /// <summary>True for a transition taken at the end of the source clip.</summary>
    public bool IsExit => Trigger == null;
}
