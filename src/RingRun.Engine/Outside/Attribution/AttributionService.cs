using RingRun.Engine.Core;

namespace RingRun.Engine.Outside;

/// <summary>
/// The attribution stand-in: records its start (token redacted, environment, options), the install or session it
/// would attribute, the app's pauses and resumes reported by an <see cref="AttributionHost"/>, a push token, and its
/// stop when the player withdraws consent. Nothing leaves the machine. Records go to outside/attribution.jsonl.
/// </summary>
public sealed class AttributionService
{
    private readonly Runtime runtime;
    private readonly OutsideSettings settings;
    private int starts;

    internal AttributionService(Runtime runtime, OutsideSettings settings, OutsideJournal journal)
    {
        this.runtime = runtime;
        this.settings = settings;
        Journal = journal;
    }

    /// <summary>Every call and event of this run.</summary>
    public OutsideJournal Journal { get; }

    /// <summary>True from an accepted <see cref="Start"/> until <see cref="Stop"/>.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The configuration the service was started with, or null.</summary>
    public AttributionConfig? Config { get; private set; }

    /// <summary>
    /// Starts the service; after <see cref="OutsideSettings.ServiceLatencySeconds"/> it records the tracked session.
    /// A missing token is recorded and logged, and the service stays off; calls while it runs are recorded and
    /// ignored. After <see cref="Stop"/> it can be started again.
    /// </summary>
    public void Start(AttributionConfig config)
    {
        var args = new (string, object?)[]
        {
            ("appToken", OutsideRedaction.Redact(config.AppToken)), ("environment", config.Environment),
            ("logLevel", config.LogLevel), ("sendInBackground", config.SendInBackground), ("allowSuppressLogLevel", config.AllowSuppressLogLevel),
        };
        if (IsStarted) { Journal.Add("start", [.. args, ("ignored", "already started")]); return; }
        if (string.IsNullOrEmpty(config.AppToken))
        {
            Journal.Add("start", [.. args, ("error", "no app token")]);
            runtime.Log.Error("Attribution: started without an app token; nothing is tracked.");
            return;
        }
        IsStarted = true;
        Config = config;
        var start = ++starts;
        Journal.Add("start", args);
        if (config.LogLevel <= AttributionLogLevel.Info)
            runtime.Log.Info($"Attribution: started in the {config.Environment} environment.");
        // A stop before the answer means nothing is tracked for that start.
        runtime.MainThread.Post(() =>
        {
            if (IsStarted && start == starts) Journal.Add("sessionTracked", ("environment", config.Environment));
        }, settings.ServiceLatencySeconds);
    }

    /// <summary>Stops tracking (the player withdrew consent): nothing more is attributed until the next <see cref="Start"/>.</summary>
    public void Stop()
    {
        Journal.Add("stop", ("wasStarted", IsStarted));
        if (!IsStarted) return;
        IsStarted = false;
        runtime.Log.Info("Attribution: stopped.");
    }

    /// <summary>Hands the service a push-messaging token as the device token (recorded redacted).</summary>
    public void SetPushToken(string token) => Journal.Add("setPushToken", ("token", OutsideRedaction.Redact(token)), ("started", IsStarted));

    internal void OnAppPaused(bool paused)
    {
        if (IsStarted) Journal.Add(paused ? "sessionPaused" : "sessionResumed");
    }
}
