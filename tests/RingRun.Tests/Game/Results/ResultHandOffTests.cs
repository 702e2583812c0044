using Brenlow;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Game.Results;

/// <summary>What a result scene hands to the long-lived services when it opens: the game count and the ad pacing.</summary>
public class ResultHandOffTests
{
    [Theory]
    [InlineData(WinScene.Index, ProgressionStatus.Complete)]
    [InlineData(LoseScene.Index, ProgressionStatus.Fail)]
    public void Opening_a_result_scene_stores_the_games_played_and_lets_the_interstitial_come(int scene, ProgressionStatus status)
    {
        using var s = new ResultScreen(scene, rt =>
        {
            // Two level starts in this launch make the first interstitial due at the next level end.
            SDKManager.Instance.OnLevelStart(1);
            SDKManager.Instance.OnLevelStart(1);
        });
        Assert.Equal(2, s.Int(SDKManager.TotalGamesKey));
        Assert.True(AdManager.Instance.isInterstitialOnScreen);
        Assert.Single(s.Rt.Outside.Ads.Journal.Named("show"), r => Equals(r["kind"], AdKind.Interstitial));
        Assert.Single(s.Rt.Outside.Analytics.Journal.Named("progression"), r => Equals(r["status"], status));
    }
}
