using RingRun.Engine.Core;

namespace RingRun.Engine.Outside;

/// <summary>
/// The attribution service's component on its own scene object: it reports the app going to the background and
/// coming back (the pause step) to the runtime's <see cref="AttributionService"/>, as sessions.
/// </summary>
public sealed class AttributionHost : Component
{
    /// <summary>Pause step: tells the attribution service that the app paused or resumed.</summary>
    protected internal override void OnApplicationPause(bool paused) => Runtime.Outside.Attribution.OnAppPaused(paused);
}
