namespace RingRun.Engine.Outside;

/// <summary>How the game starts the attribution service.</summary>
public sealed class AttributionConfig
{
    /// <summary>Builds a configuration for the app token and environment.</summary>
    public AttributionConfig(string appToken, AttributionEnvironment environment, bool allowSuppressLogLevel = false)
    {
        AppToken = appToken;
        Environment = environment;
        AllowSuppressLogLevel = allowSuppressLogLevel;
    }

    /// <summary>The app's token with the service (secret: recorded redacted).</summary>
    public string AppToken { get; }

    /// <summary>Which environment receives the data.</summary>
    public AttributionEnvironment Environment { get; }

    /// <summary>Whether <see cref="AttributionLogLevel.Suppress"/> may silence the service.</summary>
    public bool AllowSuppressLogLevel { get; }

    /// <summary>How much the service writes to the console.</summary>
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;

    /// <summary>Whether the service keeps sending while the app is in the background.</summary>
    public bool SendInBackground { get; set; }
}
