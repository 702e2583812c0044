namespace RingRun.Engine.Outside;

/// <summary>
/// The stand-ins' settings: read from data/services.json shipped with the game, overridden key by key by
/// services.json in the data folder, and for fill rate and latency by the command line (set the properties).
/// The stand-ins read them live, so a change applies to the next call. Never log the secret ones.
/// </summary>
public sealed partial class OutsideSettings
{
    private double adsFillRate = 1;
    private double adsLatency = 0.5;
    private double serviceLatency = 0.3;
    private double interstitialClosable = 3;
    private double rewardedSeconds = 5;

    /// <summary>The ad service's SDK key (secret: never logged or recorded in the clear).</summary>
    public string AdSdkKey { get; set; } = "";

    /// <summary>The banner's ad-unit identifier.</summary>
    public string BannerAdUnitId { get; set; } = "";

    /// <summary>The interstitial's ad-unit identifier.</summary>
    public string InterstitialAdUnitId { get; set; } = "";

    /// <summary>The rewarded ad's ad-unit identifier.</summary>
    public string RewardedAdUnitId { get; set; } = "";

    /// <summary>The app's token with the attribution service (secret).</summary>
    public string AttributionAppToken { get; set; } = "";

    /// <summary>The attribution environment configured for the app (a development build uses sandbox regardless).</summary>
    public AttributionEnvironment AttributionEnvironment { get; set; } = AttributionEnvironment.Production;

    /// <summary>Share of ad loads that fill, in [0, 1] (0: every load fails with <see cref="AdErrorCodes.NoFill"/>).</summary>
    public double AdsFillRate
    {
        get => adsFillRate;
        set => adsFillRate = double.IsFinite(value) && value is >= 0 and <= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The fill rate lies in [0, 1].");
    }

    /// <summary>Real seconds the ad service takes to initialise and to answer a load.</summary>
    public double AdsLatencySeconds
    {
        get => adsLatency;
        set => adsLatency = NonNegative(value);
    }

    /// <summary>Real seconds the other services take to answer (initialise, fetch, remote values).</summary>
    public double ServiceLatencySeconds
    {
        get => serviceLatency;
        set => serviceLatency = NonNegative(value);
    }

    /// <summary>The consent-dialog state the ad service reports at initialisation.</summary>
    public ConsentDialogState ConsentDialogState { get; set; } = ConsentDialogState.Unknown;

    /// <summary>
    /// Headless policy: close interstitials once closable and watch rewarded ads to their end without a player.
    /// A windowed host that lets the player click turns it off.
    /// </summary>
    public bool AutoWatchAds { get; set; } = true;

    /// <summary>Real seconds an interstitial stays on screen before it can be closed.</summary>
    public double InterstitialClosableAfterSeconds
    {
        get => interstitialClosable;
        set => interstitialClosable = NonNegative(value);
    }

    /// <summary>Real seconds of a rewarded ad's countdown before the reward is paid.</summary>
    public double RewardedSeconds
    {
        get => rewardedSeconds;
        set => rewardedSeconds = NonNegative(value);
    }

    /// <summary>The reward a rewarded ad pays.</summary>
    public AdReward Reward { get; set; } = new("coins", 1);

    /// <summary>What the remote-configuration service's dependency check answers.</summary>
    public DependencyStatus RemoteConfigDependencies { get; set; } = DependencyStatus.Available;

    /// <summary>When true, every network fetch of remote configuration fails (cache hits still succeed).</summary>
    public bool RemoteConfigFetchFails { get; set; }

    /// <summary>
    /// When set, a cache older than this many seconds is never served, whatever expiration the caller asks for
    /// (0: every fetch goes to the publisher), so a tester sees a newly published value at the next launch.
    /// </summary>
    public double? RemoteConfigMaxCacheSeconds { get; set; }

    private static double NonNegative(double value) =>
        double.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Seconds are finite and not negative.");
}
