using RingRun.Engine.Core;
using RingRun.Engine.Outside;

/// <summary>The game's haptic pulses, played on the runtime's haptics service (default settings: no fallback vibration, no controller rumble).</summary>
public static class Haptics
{
    /// <summary>A hard knock: the ring touched a member or a coin.</summary>
    public static void Rigid() => Play(HapticPulse.RigidImpact);

    /// <summary>A light knock: a member was dropped as a step or a plank.</summary>
    public static void Soft() => Play(HapticPulse.SoftImpact);

    /// <summary>The success pattern: a coin of the payout show.</summary>
    public static void Success() => Play(HapticPulse.Success);

    private static void Play(HapticPulse pulse) => Runtime.Require().Outside.Haptics.Play(pulse);
}
