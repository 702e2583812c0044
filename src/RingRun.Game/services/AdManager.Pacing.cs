/*
 * Decides when an interstitial may follow a level end and keeps interstitial and rewarded ads
 * loaded. BeginGamePlayTimer marks a start time, each level end adds the elapsed seconds to a
 * running sum, and TryShowInterstitial compares that sum with a threshold. Dismissing an
 * interstitial clears the sum and moves pacing from the first-ad rule to the regular delay. The ad
 * service's events drive reloads and delayed retries, and pass results on to callbacks set through
 * the chainable methods.
 */
using RingRun.Engine.Core;

namespace Brenlow;

public partial class AdManager
{
    private static float Now => Time.time;

    public void BeginGamePlayTimer() => _startTime = Now;

    public void OnLevelComplete() => AddPlayTimeAndTry();

    public void OnLevelFail() => AddPlayTimeAndTry();

    /// <summary>
    /// The start time is not moved here, so BeginGamePlayTimer has to run before each level;
    /// otherwise the next end counts the same span again.
    /// </summary>
    private void AddPlayTimeAndTry()
    {
        var now = Now;
        _endTime = now;
        _gameplayDuration += now - _startTime;
        TryShowInterstitial();
    }

    /// <summary>
    /// With a delay of 25, levels of 12 and 9 s give 21 and show nothing; another 8 s gives 29 and
    /// asks for an ad. The first ad needs less: 7 s of play is enough once two levels have started.
    /// If no ad is ready the sum stays, so the next level end tries again.
    /// </summary>
    public void TryShowInterstitial()
    {
        if (_firstAdShown)
        {
            if (_gameplayDuration >= InterstitialDelay) ShowInterstitial();
        }
        else if (_gameplayDuration >= FirstAdPlaySeconds || LevelStartsThisSession() >= FirstAdLevelStarts)
        {
            ShowInterstitial();
        }
    }

    /// <summary>
    /// Without an SDKManager this is 0, leaving play time alone to release the first ad.
    /// </summary>
    private static int LevelStartsThisSession() => SDKManager.Instance ? SDKManager.Instance.totalGamesThisSession : 0;

    public AdManager ShowInterstitial()
    {
        if (shouldShowNonRewardedAds && Ads.IsInterstitialReady(interstitialAdUnitId))
        {
            Ads.ShowInterstitial(interstitialAdUnitId);
            isInterstitialOnScreen = true;
        }
        return this;
    }

    /// <summary>
    /// Also starts a load when nothing is ready, unless a delayed retry is already pending.
    /// </summary>
    public bool IsInterstitialAvailable()
    {
        if (Ads.IsInterstitialReady(interstitialAdUnitId)) return true;
        if (!IsInvoking(LoadInterstitial)) LoadInterstitial();
        return false;
    }

    public void ResetGamePlayTimer() => _gameplayDuration = 0;

    public void LoadInterstitial() => Ads.LoadInterstitial(interstitialAdUnitId);

    public void LoadRewardedAd() => Ads.LoadRewarded(rewardedAdUnitId);

    /// <summary>
    /// Clearing the count makes the next failure wait 2 s again.
    /// </summary>
    private void OnInterstitialLoadedEvent(string adUnitId) => interstitialRetryAttempt = 0;

    private void OnInterstitialFailedEvent(string adUnitId, int errorCode)
    {
        // Counted before the delay is worked out: the first failure waits 2 s, the third 8 s.
        interstitialRetryAttempt++;
        Invoke(LoadInterstitial, RetryDelay(interstitialRetryAttempt));
    }

    /// <summary>
    /// Leaves the play time and the first-ad flag alone, so an ad that failed to display does not
    /// restart the wait.
    /// </summary>
    private void InterstitialFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        OnInterstitialFailedToDisplayDelegate?.Invoke(adUnitId, errorCode);
        LoadInterstitial();
        isInterstitialOnScreen = false;
    }

    private void OnInterstitialDismissedEvent(string adUnitId)
    {
        // The callback runs before the reset, so it still sees the old play time and first-ad
        // flag.
        OnInterstitialDismissedDelegate?.Invoke(adUnitId);
        LoadInterstitial();
        _gameplayDuration = 0;
        _firstAdShown = true;
        isInterstitialOnScreen = false;
    }

    public bool IsRewardedAvailable()
    {
        if (Ads.IsRewardedReady(rewardedAdUnitId)) return true;
        if (!IsInvoking(LoadRewardedAd)) LoadRewardedAd();
        return false;
    }

    /// <summary>
    /// Ignores shouldShowNonRewardedAds, and reports through the not-available callback when
    /// nothing is loaded.
    /// </summary>
    public AdManager ShowRewarded()
    {
        if (Ads.IsRewardedReady(rewardedAdUnitId)) Ads.ShowRewarded(rewardedAdUnitId);
        else OnRewardedAdNotAvailableDelegate?.Invoke();
        return this;
    }

    private void OnRewardedAdLoadedEvent(string adUnitId) => rewardedRetryAttempt = 0;

    private void OnRewardedAdFailedEvent(string adUnitId, int errorCode)
    {
        rewardedRetryAttempt++;
        Invoke(LoadRewardedAd, RetryDelay(rewardedRetryAttempt));
    }

    private void RewardedAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        OnRewardedFailedToDisplayDelegate?.Invoke(adUnitId, errorCode);
        LoadRewardedAd();
    }

    /// <summary>
    /// The play time is untouched, so watching a rewarded ad does not postpone the next
    /// interstitial.
    /// </summary>
    private void OnRewardedAdDismissedEvent(string adUnitId)
    {
        OnRewardedDismissedDelegate?.Invoke(adUnitId);
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, RingRun.Engine.Outside.AdReward reward) =>
        OnRewardedAdReceivedRewardDelegate?.Invoke(adUnitId, reward);

    /// <summary>
    /// Replaces the earlier callback and stays set for later ads until replaced. Set callbacks
    /// before ShowRewarded, which can invoke the not-available one immediately.
    /// </summary>
    public AdManager OnRewardedAdReceivedReward(Action<string, RingRun.Engine.Outside.AdReward> callback) { OnRewardedAdReceivedRewardDelegate = callback; return this; }

    public AdManager OnRewardedAdDismissed(Action<string> callback) { OnRewardedDismissedDelegate = callback; return this; }

    public AdManager OnRewardedAdFailedToDisplay(Action<string, int> callback) { OnRewardedFailedToDisplayDelegate = callback; return this; }

    public AdManager OnRewardedNotAvailable(Action callback) { OnRewardedAdNotAvailableDelegate = callback; return this; }

    public AdManager OnInterstitialDismissed(Action<string> callback) { OnInterstitialDismissedDelegate = callback; return this; }

    public AdManager OnInterstitialFailedToDisplay(Action<string, int> callback) { OnInterstitialFailedToDisplayDelegate = callback; return this; }
}
