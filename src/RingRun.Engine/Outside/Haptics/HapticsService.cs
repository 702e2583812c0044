using RingRun.Engine.Core;

namespace RingRun.Engine.Outside;

/// <summary>
/// The haptics stand-in: each pulse is raised as <see cref="Pulsed"/>, which the host turns into a small camera shake
/// (and a gamepad rumble when asked and present), and recorded in outside/haptics.jsonl, a run of equal pulses (the
/// coins of a payout) as one record with its count.
/// </summary>
public sealed class HapticsService
{
    internal HapticsService(OutsideJournal journal) => Journal = journal;

    /// <summary>Every call of this run.</summary>
    public OutsideJournal Journal { get; }

    /// <summary>When false, pulses are recorded as not played and not raised.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Raised at once, on the caller's (main) thread: the pulse and whether a controller rumble was asked for.</summary>
    public event Action<HapticPulse, bool>? Pulsed;

    /// <summary>Plays a pulse; <paramref name="fallbackVibration"/> asks for a plain vibration where patterns are missing, <paramref name="controllerRumble"/> for a gamepad rumble.</summary>
    public void Play(HapticPulse pulse, bool fallbackVibration = false, bool controllerRumble = false)
    {
        Journal.AddRepeatable("play", ("pulse", pulse), ("fallbackVibration", fallbackVibration), ("controllerRumble", controllerRumble), ("played", Enabled));
        if (Enabled) Pulsed?.Invoke(pulse, controllerRumble);
    }
}
