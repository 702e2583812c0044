namespace RingRun.Engine.Outside;

/// <summary>The haptic pulses the game plays.</summary>
public enum HapticPulse
{
    /// <summary>A short hard knock (contacts with track objects).</summary>
    RigidImpact,
    /// <summary>A light knock (a member dropped as a step or plank).</summary>
    SoftImpact,
    /// <summary>The success pattern (coins of the payout show).</summary>
    Success,
}
