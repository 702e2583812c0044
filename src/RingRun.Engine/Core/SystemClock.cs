namespace RingRun.Engine.Core;

/// <summary>
/// The one place that names the machine's clock: the default of <see cref="RuntimeOptions.Clock"/> and of a store
/// opened without a runtime. Everything else reads wall time through the runtime's clock, so a test can pin it.
/// </summary>
internal static class SystemClock
{
#pragma warning disable RS0030 // The sanctioned reader of the system clock.
    public static TimeProvider Provider => TimeProvider.System;
#pragma warning restore RS0030
}
