using Brenlow;
using RingRun.Engine.Core;

/// <summary>
/// The result screens' use of the ad manager: the availability check and the rewarded show with its four callbacks,
/// registered right after the show as the ad manager expects. Without a live ad manager (a result scene opened on its
/// own) no ad is ever available and a press does nothing.
/// </summary>
public static class RewardedOffer
{
    /// <summary>True when a rewarded ad is loaded; otherwise the ad manager may start a load.</summary>
    public static bool IsAvailable()
    {
        var ads = AdManager.Instance;
        return ads && ads.IsRewardedAvailable();
    }

    /// <summary>
    /// Shows the rewarded ad and registers <paramref name="onReward"/> for its reward (ad unit, label and amount are
    /// not looked at), and callbacks that do nothing for dismissal, failure to display and no ad available. The reward
    /// is dropped when <paramref name="owner"/> no longer exists, since a stale screen has nothing left to pay.
    /// </summary>
    public static void Show(Component owner, Action onReward)
    {
        var ads = AdManager.Instance;
        if (!ads) return;
        ads.ShowRewarded()
            .OnRewardedAdReceivedReward((_, _) => { if (owner) onReward(); })
            .OnRewardedAdDismissed(_ => { })
            .OnRewardedAdFailedToDisplay((_, _) => { })
            .OnRewardedNotAvailable(() => { });
    }
}
