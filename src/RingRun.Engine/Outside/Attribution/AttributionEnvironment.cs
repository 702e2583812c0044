namespace RingRun.Engine.Outside;

/// <summary>Which of the attribution service's environments receives the data.</summary>
public enum AttributionEnvironment
{
    /// <summary>The test environment (development builds).</summary>
    Sandbox = 0,
    /// <summary>The live environment.</summary>
    Production = 1,
}
