namespace RingRun.Engine.Outside;

/// <summary>How much the attribution service writes to the console.</summary>
public enum AttributionLogLevel
{
    /// <summary>Every detail.</summary>
    Verbose,
    /// <summary>Debugging lines and above.</summary>
    Debug,
    /// <summary>Information lines and above.</summary>
    Info,
    /// <summary>Warnings and errors.</summary>
    Warn,
    /// <summary>Errors only.</summary>
    Error,
    /// <summary>Nothing (only honoured when the configuration allows suppressing).</summary>
    Suppress,
}
