namespace RingRun.Engine.Outside;

public sealed partial class AdService
{
    /// <summary>Real seconds a headless auto-watch waits, once an ad can be closed, before closing it (a player's reaction).</summary>
    public const double AutoCloseDelaySeconds = 0.5;

    /// <summary>The full-screen ad on screen, or null. The host draws it over the game and forwards the player's clicks.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>Raised when an interstitial has loaded (argument: the ad-unit identifier).</summary>
    public event Action<string>? InterstitialLoaded;
    /// <summary>Raised when an interstitial failed to load (identifier, error code).</summary>
    public event Action<string, int>? InterstitialLoadFailed;
    /// <summary>Raised when an interstitial is on screen (the app has just gone to the background).</summary>
    public event Action<string>? InterstitialDisplayed;
    /// <summary>Raised when an interstitial could not be shown (identifier, error code).</summary>
    public event Action<string, int>? InterstitialDisplayFailed;
    /// <summary>Raised when the player closed an interstitial (the app has just come back).</summary>
    public event Action<string>? InterstitialHidden;
    /// <summary>Raised when a rewarded ad has loaded.</summary>
    public event Action<string>? RewardedLoaded;
    /// <summary>Raised when a rewarded ad failed to load (identifier, error code).</summary>
    public event Action<string, int>? RewardedLoadFailed;
    /// <summary>Raised when a rewarded ad is on screen (the app has just gone to the background).</summary>
    public event Action<string>? RewardedDisplayed;
    /// <summary>Raised when a rewarded ad could not be shown (identifier, error code).</summary>
    public event Action<string, int>? RewardedDisplayFailed;
    /// <summary>Raised when the player closed a rewarded ad (the app has just come back); after the reward, if earned.</summary>
    public event Action<string>? RewardedHidden;
    /// <summary>Raised when a rewarded ad was watched to its end, before it is closed (identifier, reward).</summary>
    public event Action<string, AdReward>? RewardedReceivedReward;

    /// <summary>Asks for an interstitial; after the latency <see cref="InterstitialLoaded"/> or <see cref="InterstitialLoadFailed"/> follows.</summary>
    public void LoadInterstitial(string adUnitId) => Load(AdKind.Interstitial, adUnitId);

    /// <summary>Asks for a rewarded ad; after the latency <see cref="RewardedLoaded"/> or <see cref="RewardedLoadFailed"/> follows.</summary>
    public void LoadRewarded(string adUnitId) => Load(AdKind.Rewarded, adUnitId);

    /// <summary>True while an interstitial of the unit is loaded and not yet shown.</summary>
    public bool IsInterstitialReady(string adUnitId) => IsReady(AdKind.Interstitial, adUnitId);

    /// <summary>True while a rewarded ad of the unit is loaded and not yet shown.</summary>
    public bool IsRewardedReady(string adUnitId) => IsReady(AdKind.Rewarded, adUnitId);

    /// <summary>Shows the loaded interstitial as an overlay (or raises <see cref="InterstitialDisplayFailed"/> in this frame's callback step).</summary>
    public void ShowInterstitial(string adUnitId) => Show(AdKind.Interstitial, adUnitId);

    /// <summary>Shows the loaded rewarded ad as an overlay (or raises <see cref="RewardedDisplayFailed"/> in this frame's callback step).</summary>
    public void ShowRewarded(string adUnitId) => Show(AdKind.Rewarded, adUnitId);

    private void Load(AdKind kind, string adUnitId)
    {
        var unit = Unit(kind, adUnitId);
        var label = OutsideRedaction.Redact(adUnitId);
        if (unit.Loaded) { Journal.Add("load", ("kind", kind), ("adUnit", label), ("ignored", "already loaded")); return; }
        if (unit.LoadPending) { Journal.Add("load", ("kind", kind), ("adUnit", label), ("joined", "load under way")); return; }
        unit.LoadPending = true;
        unit.Loads++;
        var initialized = IsInitialized;
        Journal.Add("load", ("kind", kind), ("adUnit", label));
        runtime.MainThread.Post(() =>
        {
            unit.LoadPending = false;
            if (initialized && Fills())
            {
                unit.Loaded = true;
                unit.LastError = null;
                Journal.Add("loaded", ("kind", kind), ("adUnit", label));
                (kind == AdKind.Interstitial ? InterstitialLoaded : RewardedLoaded)?.Invoke(adUnitId);
                return;
            }
            var code = initialized ? AdErrorCodes.NoFill : AdErrorCodes.NotInitialized;
            unit.Failures++;
            unit.LastError = code;
            Journal.Add("loadFailed", ("kind", kind), ("adUnit", label), ("errorCode", code));
            (kind == AdKind.Interstitial ? InterstitialLoadFailed : RewardedLoadFailed)?.Invoke(adUnitId, code);
        }, settings.AdsLatencySeconds);
    }

    private bool IsReady(AdKind kind, string adUnitId)
    {
        var unit = Unit(kind, adUnitId);
        var ready = IsInitialized && unit.Loaded;
        // Readiness is polled every frame by waiting screens; only a changed answer is worth a line.
        if (unit.LastReadyAnswer != ready)
        {
            unit.LastReadyAnswer = ready;
            Journal.Add("isReady", ("kind", kind), ("adUnit", OutsideRedaction.Redact(adUnitId)), ("ready", ready));
        }
        return ready;
    }

    private void Show(AdKind kind, string adUnitId)
    {
        var unit = Unit(kind, adUnitId);
        var label = OutsideRedaction.Redact(adUnitId);
        Journal.Add("show", ("kind", kind), ("adUnit", label));
        int? refusal = !IsInitialized ? AdErrorCodes.NotInitialized
            : Overlay != null ? AdErrorCodes.AlreadyShowing
            : !unit.Loaded ? AdErrorCodes.NotReady
            : null;
        if (refusal is int code)
        {
            runtime.MainThread.Post(() =>
            {
                unit.LastError = code;
                Journal.Add("displayFailed", ("kind", kind), ("adUnit", label), ("errorCode", code));
                (kind == AdKind.Interstitial ? InterstitialDisplayFailed : RewardedDisplayFailed)?.Invoke(adUnitId, code);
            });
            return;
        }
        unit.Loaded = false;
        unit.Showing = true;
        var closable = kind == AdKind.Interstitial ? settings.InterstitialClosableAfterSeconds : settings.RewardedSeconds;
        var overlay = new AdOverlay(this, runtime, kind, adUnitId, closable, kind == AdKind.Rewarded ? settings.Reward : null);
        Overlay = overlay;
        runtime.MainThread.Post(() => Display(overlay));
    }

    private void Display(AdOverlay overlay)
    {
        if (!overlay.IsOpen) return;
        overlay.MarkDisplayed();
        Journal.Add("displayed", ("kind", overlay.Kind), ("adUnit", overlay.AdUnitLabel));
        // A full-screen ad is another activity on a phone: the game goes to the background until it closes.
        runtime.SetApplicationPaused(true);
        (overlay.Kind == AdKind.Interstitial ? InterstitialDisplayed : RewardedDisplayed)?.Invoke(overlay.AdUnitId);
        RaiseRevenue(overlay.Kind, overlay.AdUnitId);
        if (overlay.Kind == AdKind.Rewarded)
            runtime.MainThread.Post(() => GrantReward(overlay), overlay.ClosableAfterSeconds);
        else
            runtime.MainThread.Post(() => AutoClose(overlay), overlay.ClosableAfterSeconds + AutoCloseDelaySeconds);
    }

    private void GrantReward(AdOverlay overlay)
    {
        if (!overlay.IsOpen) return;
        overlay.RewardGranted = true;
        var reward = overlay.Reward!;
        Journal.Add("receivedReward", ("adUnit", overlay.AdUnitLabel), ("label", reward.Label), ("amount", reward.Amount));
        RewardedReceivedReward?.Invoke(overlay.AdUnitId, reward);
        runtime.MainThread.Post(() => AutoClose(overlay), AutoCloseDelaySeconds);
    }

    private void AutoClose(AdOverlay overlay)
    {
        if (overlay.IsOpen && settings.AutoWatchAds && overlay.CanClose) overlay.Close();
    }

    /// <summary>Called by the overlay when the player closes or skips it: the overlay goes at once, the events follow.</summary>
    internal void RequestClose(AdOverlay overlay, bool skipped)
    {
        if (Overlay == overlay) Overlay = null;
        if (skipped) Journal.Add("skipped", ("kind", overlay.Kind), ("adUnit", overlay.AdUnitLabel), ("secondsShown", Math.Round(overlay.SecondsShown, 3)));
        runtime.MainThread.Post(() =>
        {
            Unit(overlay.Kind, overlay.AdUnitId).Showing = false;
            Journal.Add("hidden", ("kind", overlay.Kind), ("adUnit", overlay.AdUnitLabel), ("rewarded", overlay.RewardGranted));
            runtime.SetApplicationPaused(false);
            (overlay.Kind == AdKind.Interstitial ? InterstitialHidden : RewardedHidden)?.Invoke(overlay.AdUnitId);
        });
    }
}
