using RingRun.Engine.Core;

namespace RingRun.Engine.Outside;

/// <summary>
/// The ad mediation stand-in: initialisation with the SDK key, banner, interstitial and rewarded ad units with a fill
/// rate and a latency, full-screen overlays the host draws and the player closes, impression revenue and a debugging
/// screen. Every answer and event is raised on the main thread, in the runtime's outside-callback step, and every call
/// and event is recorded in outside/ads.jsonl (identifiers and the key redacted).
/// </summary>
public sealed partial class AdService
{
    private readonly Runtime runtime;
    private readonly OutsideSettings settings;
    private readonly Dictionary<(AdKind, string), AdUnit> units = new();
    // The fill draws come from a stream of their own: when an ad load completes depends on real time, and a draw from
    // the game's stream at such a moment would shift every later draw of the run, so a recorded run could not replay.
    private readonly SeededRandom fills;
    private string? sdkKey;
    private bool initializing;

    internal AdService(Runtime runtime, OutsideSettings settings, OutsideJournal journal)
    {
        this.runtime = runtime;
        this.settings = settings;
        Journal = journal;
        fills = new SeededRandom(unchecked(runtime.Options.Seed ^ FillStreamSalt));
    }

    private const int FillStreamSalt = 0x0AD5F111;

    /// <summary>Every call and event of this run.</summary>
    public OutsideJournal Journal { get; }

    /// <summary>True once the initialised event has been raised.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The configuration passed to the initialised handlers, or null before.</summary>
    public AdsConfiguration? Configuration { get; private set; }

    /// <summary>The user-consent flag last given with <see cref="SetHasUserConsent"/>.</summary>
    public bool HasUserConsent { get; private set; }

    /// <summary>Raised once, <see cref="OutsideSettings.AdsLatencySeconds"/> after <see cref="Initialize"/>, with the consent-dialog state; handlers run in the order added.</summary>
    public event Action<AdsConfiguration>? Initialized;

    /// <summary>Raised for every ad displayed (banner loads shown, full-screen ads displayed) with its impression data.</summary>
    public event Action<AdRevenue>? ImpressionRevenue;

    /// <summary>Sets the SDK key used by <see cref="Initialize"/>.</summary>
    public void SetSdkKey(string key)
    {
        sdkKey = key;
        Journal.Add("setSdkKey", ("sdkKey", OutsideRedaction.Redact(key)));
    }

    /// <summary>
    /// Starts the service; after the latency it is initialised and raises <see cref="Initialized"/>. Without an SDK key
    /// it never initialises (logged). Later calls change nothing.
    /// </summary>
    public void Initialize()
    {
        if (IsInitialized || initializing)
        {
            Journal.Add("initialize", ("ignored", "already initialising or initialised"));
            return;
        }
        if (string.IsNullOrEmpty(sdkKey))
        {
            Journal.Add("initialize", ("error", "no sdk key"));
            runtime.Log.Error("Ad service: initialise called without an SDK key; the service stays uninitialised.");
            return;
        }
        initializing = true;
        Journal.Add("initialize", ("sdkKey", OutsideRedaction.Redact(sdkKey)));
        runtime.MainThread.Post(() =>
        {
            initializing = false;
            IsInitialized = true;
            Configuration = new AdsConfiguration { ConsentDialogState = settings.ConsentDialogState, IsTestMode = runtime.Options.Development };
            Journal.Add("initialized", ("consentDialogState", Configuration.ConsentDialogState));
            Initialized?.Invoke(Configuration);
        }, settings.AdsLatencySeconds);
    }

    /// <summary>Tells the service whether the user consented to personalised ads; recorded, no other effect here.</summary>
    public void SetHasUserConsent(bool consent)
    {
        HasUserConsent = consent;
        Journal.Add("setHasUserConsent", ("consent", consent));
    }

    private AdUnit Unit(AdKind kind, string adUnitId)
    {
        if (!units.TryGetValue((kind, adUnitId), out var unit))
            units[(kind, adUnitId)] = unit = new AdUnit(kind, adUnitId);
        return unit;
    }

    /// <summary>One draw of the fill stream against the fill rate (always drawn, so the stream does not depend on the rate).</summary>
    private bool Fills()
    {
        var draw = fills.Value;
        return settings.AdsFillRate >= 1 || draw < settings.AdsFillRate;
    }

    private void RaiseRevenue(AdKind kind, string adUnitId)
    {
        var revenue = new AdRevenue(adUnitId, kind, RevenuePerImpression(kind), "USD", "local");
        Journal.Add("impressionRevenue", ("kind", kind), ("adUnit", OutsideRedaction.Redact(adUnitId)), ("revenue", revenue.Revenue), ("currency", revenue.Currency));
        ImpressionRevenue?.Invoke(revenue);
    }

    private static double RevenuePerImpression(AdKind kind) => kind switch
    {
        AdKind.Banner => 0.0004,
        AdKind.Interstitial => 0.012,
        _ => 0.025,
    };

    private sealed class AdUnit(AdKind kind, string id)
    {
        public readonly AdKind Kind = kind;
        public readonly string Id = id;
        public bool Loaded, LoadPending, Showing;
        public int? LastError;
        public int Loads, Failures;
        public bool? LastReadyAnswer;

        public AdUnitState State =>
            Showing ? AdUnitState.Showing
            : LoadPending ? AdUnitState.Loading
            : Loaded ? AdUnitState.Ready
            : LastError != null ? AdUnitState.Failed
            : AdUnitState.Idle;
    }
}
