using System.Globalization;
using Brenlow;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;
using RingRun.Engine.Storage;

/// <summary>
/// At launch waits for the remote-configuration service's dependencies, installs the defaults, fetches the published
/// configuration and turns "int_ad_delay_android" into the stored and live interstitial delay.
/// </summary>
public class RemoteConfigController : KeptService<RemoteConfigController>
{
    public const string AdDelayRemoteKey = "int_ad_delay_android";
    public static readonly TimeSpan CacheExpiration = TimeSpan.FromHours(1);

    public DependencyStatus dependencyStatus = DependencyStatus.Other;
    public bool isRemoteConfigInitialized;

    private RemoteConfigService Service => Runtime.Outside.RemoteConfig;

    protected override void Start()
    {
        Service.CheckAndFixDependencies().ContinueOnMainThread(task =>
        {
            if (!this) return;
            dependencyStatus = task.Result;
            if (dependencyStatus != DependencyStatus.Available) return;
            InitializeRemoteConfig();
            InitializeMessaging();
        });
    }

    public void InitializeRemoteConfig()
    {
        var defaults = new Dictionary<string, object> { [AdDelayRemoteKey] = AdManager.DefaultDelay };
        Service.SetDefaults(defaults);
        FetchDataAsync();
        isRemoteConfigInitialized = true;
    }

    public OutsideTask FetchDataAsync() => Service.Fetch(CacheExpiration).ContinueOnMainThread(FetchComplete);

    public void FetchComplete(OutsideTask task)
    {
        // The task's own outcome is not what decides; the service's last-fetch status is. A failed or pending
        // fetch changes nothing: the game keeps the stored or default delay.
        if (!this || Service.Info.Status != FetchStatus.Success) return;
        // The value read below is the one active before this activation, so a bad value published now would only be
        // met a launch later: it is looked at as soon as it becomes active, and said at once.
        Service.FetchAndActivate().ContinueOnMainThread(activation =>
        {
            if (this && activation.IsCompletedSuccessfully && activation.Result) ReadDelay(out _);
        });
        // Read before that activation ends: the value activated at an earlier launch, or the default.
        if (!ReadDelay(out var delay)) return;
        AdManager.InterstitialDelay = delay;
        Prefs.SetInt(AdManager.DelayKey, delay);
    }

    private string warnedDelay;

    // "25s" or "2.5e1" would read as 0 and put an interstitial after every level: such a value is said and the stored
    // delay holds.
    private bool ReadDelay(out int delay)
    {
        var text = Service.GetString(AdDelayRemoteKey).Trim();
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out delay) && delay is >= 0 and <= MaxAdDelay) return true;
        if (text == warnedDelay) return false;
        warnedDelay = text;
        Log.Warning($"Remote configuration: {AdDelayRemoteKey} \"{PrintableText.Of(text, 40)}\" is not a whole number of seconds from 0 to {MaxAdDelay}; keeping the delay of {AdManager.InterstitialDelay} s");
        return false;
    }

    /// <summary>The longest published interstitial delay taken, in seconds (a day).</summary>
    public const int MaxAdDelay = 86400;

    public void InitializeMessaging() => Service.MessagingTokenReceived += OnTokenReceived;

    /// <summary>The game has no use for the messaging token; it is neither stored nor passed on.</summary>
    public void OnTokenReceived(string token) { }

    /// <summary>Diagnostic: one error-level line per known key with its value.</summary>
    public void FetchAllKeys()
    {
        foreach (var key in Service.Keys) Log.Error(key + ": " + Service.GetString(key));
    }
}
