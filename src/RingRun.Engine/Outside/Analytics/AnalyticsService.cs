using RingRun.Engine.Core;

namespace RingRun.Engine.Outside;

/// <summary>
/// The analytics stand-in: a session started by <see cref="Initialize"/> and ended by <see cref="EndSession"/>,
/// progression events, custom dimensions, ad-impression revenue, and remote values (data/remote-values.json, overridden
/// key by key by remote-values.json in the data folder) that arrive after initialisation with an updated notice.
/// Events outside a session, or without data consent, are recorded as not sent. Records go to outside/analytics.jsonl.
/// </summary>
public sealed class AnalyticsService
{
    /// <summary>The remote values' file name, in the shipped data folder and in the data folder.</summary>
    public const string RemoteValuesFileName = "remote-values.json";

    /// <summary>The custom dimensions the service knows: 1 to this number.</summary>
    public const int CustomDimensionCount = 3;

    private readonly Runtime runtime;
    private readonly OutsideSettings settings;
    private readonly OutsideFiles files;
    private readonly AdService ads;
    private readonly Dictionary<int, string> dimensions = new();
    private readonly List<Action> queued = new();
    private Dictionary<string, string>? remoteValues;
    private bool starting, subscribedToRevenue;
    private int session;

    internal AnalyticsService(Runtime runtime, OutsideSettings settings, OutsideFiles files, AdService ads, OutsideJournal journal)
    {
        this.runtime = runtime;
        this.settings = settings;
        this.files = files;
        this.ads = ads;
        Journal = journal;
    }

    /// <summary>Every call and event of this run.</summary>
    public OutsideJournal Journal { get; }

    /// <summary>True once the service has initialised in this run (it stays true after the session ends).</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True while a session runs: from initialisation to <see cref="EndSession"/>.</summary>
    public bool IsSessionActive { get; private set; }

    /// <summary>The data consent given at the last <see cref="Initialize"/>.</summary>
    public bool HasDataConsent { get; private set; }

    /// <summary>True once the remote values have arrived.</summary>
    public bool RemoteValuesReady => remoteValues != null;

    /// <summary>Raised on the main thread when the remote values have arrived or changed.</summary>
    public event Action? RemoteValuesUpdated;

    /// <summary>
    /// Starts the service (and a session) with the player's data consent; after <see cref="OutsideSettings.ServiceLatencySeconds"/>
    /// it is initialised, and as long again later the remote values arrive. While a session runs, a call is ignored;
    /// after <see cref="EndSession"/> it starts a new one.
    /// </summary>
    public void Initialize(bool dataConsent = true)
    {
        if (IsSessionActive || starting)
        {
            Journal.Add("initialize", ("consent", dataConsent), ("ignored", "session already running"));
            return;
        }
        starting = true;
        HasDataConsent = dataConsent;
        Journal.Add("initialize", ("consent", dataConsent));
        runtime.MainThread.Post(() =>
        {
            starting = false;
            IsInitialized = true;
            IsSessionActive = true;
            session++;
            Journal.Add("sessionStarted", ("session", session));
            // Events made while the session was starting go out now, as a real client sends its queue.
            var held = queued.ToArray();
            queued.Clear();
            foreach (var send in held) send();
            if (remoteValues == null) runtime.MainThread.Post(LoadRemoteValues, settings.ServiceLatencySeconds);
        }, settings.ServiceLatencySeconds);
    }

    /// <summary>Ends the running session; events after it are not sent until the next <see cref="Initialize"/>.</summary>
    public void EndSession()
    {
        Journal.Add("endSession", ("session", session), ("wasActive", IsSessionActive));
        IsSessionActive = false;
    }

    /// <summary>Reports a progression event (for example status start, name "Level-0001").</summary>
    /// <remarks>Between <see cref="Initialize"/> and the session's start the event is held and recorded when the session starts.</remarks>
    public void AddProgressionEvent(ProgressionStatus status, string name) =>
        SendOrQueue(queuedNow => Journal.Add("progression", ("status", status), ("name", name), ("sent", Sending), ("session", session), ("queued", queuedNow)));

    /// <summary>Sets custom dimension <paramref name="index"/> (1 to <see cref="CustomDimensionCount"/>) to a text; other indices are refused.</summary>
    public void SetCustomDimension(int index, string value)
    {
        if (index < 1 || index > CustomDimensionCount)
        {
            Journal.Add("setCustomDimension", ("index", index), ("value", value), ("refused", "no such dimension"));
            runtime.Log.Warning($"Analytics: custom dimension {index} does not exist (1 to {CustomDimensionCount}).");
            return;
        }
        dimensions[index] = value;
        Journal.Add("setCustomDimension", ("index", index), ("value", value));
    }

    /// <summary>The value of custom dimension <paramref name="index"/>, or null when unset.</summary>
    public string? CustomDimension(int index) => dimensions.TryGetValue(index, out var v) ? v : null;

    /// <summary>
    /// The remote value of <paramref name="key"/> as text; <paramref name="defaultValue"/> before the values have
    /// arrived or for a key that is not published.
    /// </summary>
    public string? GetRemoteValue(string key, string? defaultValue = null)
    {
        var found = remoteValues != null && remoteValues.TryGetValue(key, out var v) ? v : null;
        Journal.Add("getRemoteValue", ("key", key), ("value", found), ("ready", RemoteValuesReady));
        return found ?? defaultValue;
    }

    /// <summary>Subscribes to the ad service's impression revenue: each impression is then reported as an event. Once only.</summary>
    public void SubscribeAdImpressionRevenue()
    {
        Journal.Add("subscribeAdImpressionRevenue", ("alreadySubscribed", subscribedToRevenue));
        if (subscribedToRevenue) return;
        subscribedToRevenue = true;
        ads.ImpressionRevenue += r => SendOrQueue(queuedNow => Journal.Add("adImpression",
            ("kind", r.Kind), ("adUnit", OutsideRedaction.Redact(r.AdUnitId)), ("revenue", r.Revenue), ("currency", r.Currency),
            ("network", r.NetworkName), ("sent", Sending), ("queued", queuedNow)));
    }

    private bool Sending => IsSessionActive && HasDataConsent;

    private void SendOrQueue(Action<bool> record)
    {
        if (starting) queued.Add(() => record(true));
        else record(false);
    }

    private void LoadRemoteValues()
    {
        remoteValues = OutsideFiles.AsTexts(files.ReadLayered(RemoteValuesFileName));
        Journal.Add("remoteValuesUpdated", ("keys", remoteValues.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray()));
        RemoteValuesUpdated?.Invoke();
    }
}
