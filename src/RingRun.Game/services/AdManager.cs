using Brenlow.GDPR;
using Brenlow.Utils;
using RingRun.Engine.Core;
using RingRun.Engine.Outside;
using RingRun.Engine.Storage;

namespace Brenlow;

/// <summary>
/// Wraps the ad mediation service: starts it a second after the game starts, keeps one banner, interstitial and
/// rewarded ad loaded (failed loads retried after 2 to 64 s of game time), and shows an interstitial after a level end
/// once enough play time has gathered since the last one.
/// </summary>
public partial class AdManager : KeptService<AdManager>
{
    public const string DelayKey = "int_ad_delay";
    public const int DefaultDelay = 25;
    /// <summary>Play time, or levels started in this run, that let the first interstitial of a run show.</summary>
    public const float FirstAdPlaySeconds = 10f;
    public const int FirstAdLevelStarts = 2;

    private sealed class Shared
    {
        public int interstitialDelay = DefaultDelay;
    }

    private static readonly RuntimeLocal<Shared> shared = new();

    public bool shouldShowNonRewardedAds = true;
    public string interstitialAdUnitId = "";
    public string bannerAdUnitId = "";
    public string rewardedAdUnitId = "";
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public Action<string, int> OnInterstitialFailedToDisplayDelegate;
    public Action<string> OnInterstitialDismissedDelegate;
    public Action<string, int> OnRewardedFailedToDisplayDelegate;
    public Action<string> OnRewardedDismissedDelegate;
    public Action<string, AdReward> OnRewardedAdReceivedRewardDelegate;
    public Action OnRewardedAdNotAvailableDelegate;

    /// <summary>Seconds of play between interstitials after the first one; replaced by remote configuration.</summary>
    public static int InterstitialDelay { get => shared.Value.interstitialDelay; set => shared.Value.interstitialDelay = value; }

    public bool isInterstitialOnScreen;
    private float _gameplayDuration;
    private float _endTime;
    private float _startTime;
    private bool _firstAdShown;

    /// <summary>The ad service's SDK key, set by the service objects' builder from the settings; a secret, never logged.</summary>
    internal string sdkKey = "";

    private AdService Ads => Runtime.Outside.Ads;

    /// <summary>Play time summed since the last dismissed interstitial, in seconds of game time.</summary>
    public float GameplayDuration => _gameplayDuration;

    public bool FirstAdShown => _firstAdShown;

    protected override void Awake()
    {
        InterstitialDelay = Prefs.GetInt(DelayKey, DefaultDelay);
        base.Awake();
    }

    protected override void OnEnable()
    {
        var ads = Ads;
        ads.BannerLoaded += OnBannerAdLoadedEvent;
        ads.BannerLoadFailed += OnBannerAdLoadFailedEvent;
        ads.InterstitialLoaded += OnInterstitialLoadedEvent;
        ads.InterstitialLoadFailed += OnInterstitialFailedEvent;
        ads.InterstitialDisplayFailed += InterstitialFailedToDisplayEvent;
        ads.InterstitialHidden += OnInterstitialDismissedEvent;
        ads.RewardedLoaded += OnRewardedAdLoadedEvent;
        ads.RewardedHidden += OnRewardedAdDismissedEvent;
        ads.RewardedLoadFailed += OnRewardedAdFailedEvent;
        ads.RewardedDisplayFailed += RewardedAdFailedToDisplayEvent;
        ads.RewardedReceivedReward += OnRewardedAdReceivedRewardEvent;
        GdprConsentManager.OnGdprConsentVerified += OnOnGdprConsentVerified;
    }

    protected override void OnDisable()
    {
        var ads = Ads;
        ads.BannerLoaded -= OnBannerAdLoadedEvent;
        ads.BannerLoadFailed -= OnBannerAdLoadFailedEvent;
        ads.InterstitialLoaded -= OnInterstitialLoadedEvent;
        ads.InterstitialLoadFailed -= OnInterstitialFailedEvent;
        ads.InterstitialDisplayFailed -= InterstitialFailedToDisplayEvent;
        ads.InterstitialHidden -= OnInterstitialDismissedEvent;
        ads.RewardedLoaded -= OnRewardedAdLoadedEvent;
        ads.RewardedHidden -= OnRewardedAdDismissedEvent;
        ads.RewardedLoadFailed -= OnRewardedAdFailedEvent;
        ads.RewardedDisplayFailed -= RewardedAdFailedToDisplayEvent;
        ads.RewardedReceivedReward -= OnRewardedAdReceivedRewardEvent;
        GdprConsentManager.OnGdprConsentVerified -= OnOnGdprConsentVerified;
    }

    protected override void Start()
    {
        InterstitialDelay = Prefs.GetInt(DelayKey, DefaultDelay);
        Invoke(InitializeAdNetwork, 1f);
    }

    public void InitializeAdNetwork()
    {
        var ads = Ads;
        ads.SetSdkKey(sdkKey);
        ads.Initialize();
        ads.Initialized += OnAdNetworkInitialized;
    }

    private void OnAdNetworkInitialized(AdsConfiguration configuration)
    {
        if (!this) return;
        if (Runtime.Options.Development) Ads.ShowDebugScreen();
        Ads.SetHasUserConsent(GdprConsentManager.HasAdvertisementConsent());
        StartLoadingAds();
    }

    public void StartLoadingAds()
    {
        if (shouldShowNonRewardedAds)
        {
            InitializeBannerAds();
            LoadInterstitial();
        }
        LoadRewardedAd();
    }

    public void InitializeBannerAds()
    {
        Ads.CreateBanner(bannerAdUnitId, BannerPosition.BottomCenter);
        Ads.SetBannerExtraParameter(bannerAdUnitId, "adaptive_banner", "true");
        Ads.SetBannerBackgroundColor(bannerAdUnitId, System.Numerics.Vector4.One);
    }

    // The stored flag either way: a withdrawn consent must reach the service as much as a given one.
    private void OnOnGdprConsentVerified(ConsentInfo consentInfo) => Ads.SetHasUserConsent(GdprConsentManager.HasAdvertisementConsent());

    public void ShowBanner()
    {
        if (shouldShowNonRewardedAds) Ads.ShowBanner(bannerAdUnitId);
    }

    public void HideBanner() => Ads.HideBanner(bannerAdUnitId);

    public void SetShouldShowNonRewardedAds(bool shouldShow)
    {
        shouldShowNonRewardedAds = shouldShow;
        Invoke(SetAdDisplayStatus, 0.2f);
    }

    public void SetAdDisplayStatus()
    {
        if (!shouldShowNonRewardedAds) HideBanner();
    }

    private void OnBannerAdLoadedEvent(string adUnitId)
    {
        Log.Error("Banner Ad Loaded");
        if (shouldShowNonRewardedAds) ShowBanner();
    }

    private void OnBannerAdLoadFailedEvent(string adUnitId, int errorCode) => Log.Error("Banner Ad Load Failed : " + errorCode);

    /// <summary>Seconds before the next try after <paramref name="failures"/> failed loads in a row: 2, 4, ... 64, 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(6, failures));
}
