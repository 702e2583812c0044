using RingRun.Engine.Core;

namespace RingRun.Engine.Outside;

/// <summary>
/// A full-screen ad on screen, as the host draws it: an interstitial with a close button that works after
/// <see cref="ClosableAfterSeconds"/>, or a rewarded ad with a countdown, then the reward, then a close button.
/// Times are real seconds since the ad was displayed. The host calls <see cref="Close"/> or <see cref="Skip"/> on a click.
/// </summary>
public sealed class AdOverlay
{
    private readonly AdService owner;
    private readonly Runtime runtime;
    private double? displayedAt;

    internal AdOverlay(AdService owner, Runtime runtime, AdKind kind, string adUnitId, double closableAfter, AdReward? reward)
    {
        this.owner = owner;
        this.runtime = runtime;
        Kind = kind;
        AdUnitId = adUnitId;
        AdUnitLabel = OutsideRedaction.Redact(adUnitId)!;
        ClosableAfterSeconds = closableAfter;
        Reward = reward;
    }

    /// <summary>Interstitial or rewarded.</summary>
    public AdKind Kind { get; }

    /// <summary>The ad unit's identifier, redacted (safe to draw or log).</summary>
    public string AdUnitLabel { get; }

    internal string AdUnitId { get; }

    /// <summary>True until the ad is closed or skipped.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>True once the app has gone to the background and the ad is displayed (the frame after the show call).</summary>
    public bool IsDisplayed => displayedAt != null;

    /// <summary>Real seconds the ad has been displayed.</summary>
    public double SecondsShown => displayedAt is double t ? Math.Max(0, runtime.Time.RealtimeSinceStartup - t) : 0;

    /// <summary>Interstitial: seconds before it can be closed; rewarded: the countdown's length.</summary>
    public double ClosableAfterSeconds { get; }

    /// <summary>Seconds left before the close button works (rewarded: before the reward), 0 once it does.</summary>
    public double SecondsUntilClosable => Kind == AdKind.Rewarded && RewardGranted ? 0 : Math.Max(0, ClosableAfterSeconds - SecondsShown);

    /// <summary>Rewarded: the countdown's seconds left, as the host writes it; interstitial: 0.</summary>
    public double RewardCountdown => Kind == AdKind.Rewarded && !RewardGranted ? Math.Max(0, ClosableAfterSeconds - SecondsShown) : 0;

    /// <summary>The reward on offer (rewarded ads), or null.</summary>
    public AdReward? Reward { get; }

    /// <summary>True once a rewarded ad has paid its reward.</summary>
    public bool RewardGranted { get; internal set; }

    /// <summary>True when <see cref="Close"/> would be accepted: an interstitial shown long enough, a rewarded ad that paid.</summary>
    public bool CanClose => IsOpen && IsDisplayed && (Kind == AdKind.Rewarded ? RewardGranted : SecondsShown >= ClosableAfterSeconds - 1e-9);

    /// <summary>Closes the ad when <see cref="CanClose"/>; the app comes back and the hidden event follows in the next callback step.</summary>
    /// <returns>True when the ad closes.</returns>
    public bool Close()
    {
        if (!CanClose) return false;
        IsOpen = false;
        owner.RequestClose(this, skipped: false);
        return true;
    }

    /// <summary>
    /// Rewarded: leaves the ad before the countdown ends, giving up the reward (after it, the same as <see cref="Close"/>).
    /// Interstitial: the same as <see cref="Close"/>.
    /// </summary>
    /// <returns>True when the ad closes.</returns>
    public bool Skip()
    {
        if (Kind == AdKind.Interstitial || RewardGranted) return Close();
        if (!IsOpen) return false;
        IsOpen = false;
        owner.RequestClose(this, skipped: true);
        return true;
    }

    internal void MarkDisplayed() => displayedAt = runtime.Time.RealtimeSinceStartup;
}
