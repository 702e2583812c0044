/*
 * Exercises the service objects over whole launches: the level counters, their survival of a scene
 * reload, withdrawn consent, progression names, and what ends up in logs and files. Tests drive
 * SDKManager through its Instance, which belongs to the current launch, and read results from the
 * store or from the journals of the outside services. Frames must run after a launch before the
 * services have started, since Launch only loads the scene.
 */
using Brenlow;
using Brenlow.GDPR;
using RingRun.Engine.Core;

namespace RingRun.Tests.Game.Services;

public class SDKManagerTests
{
    /// <summary>Stands in for the game controller, whose start reports the level start; made before the services, so its start runs first.</summary>
    private sealed class EarlyLevelStarter : Component
    {
        protected internal override void Start() => SDKManager.Instance.OnLevelStart(1);
    }

    [Fact]
    public void LevelStartedBeforeTheServicesStart_IsKeptInTheStoredTotal()
    {
        using var f = new ServicesFixture();
        var rt = f.Launch();
        // Written through the first launch's store, which is saved when the next launch ends it;
        // the second launch therefore begins with a total of 5.
        rt.Store.SetInt(SDKManager.TotalGamesKey, 5);
        f.Launch(beforeServices: () => new GameObject("GameController").AddComponent<EarlyLevelStarter>());
        f.Game.Frames(1);
        SDKManager.Instance.OnLevelComplete(1);
        // Reads through f.Rt because rt still refers to the ended first launch. The stored 5 plus
        // the one early start gives 6, and the completion adds nothing.
        Assert.Equal(6, f.Rt.Store.GetInt(SDKManager.TotalGamesKey));
        Assert.Equal(1, SDKManager.Instance.totalGamesThisSession);
    }

    [Fact]
    public void ReloadedGameScene_KeepsTheFirstServicesObjectAndItsCounters()
    {
        using var f = new ServicesFixture();
        var rt = f.Launch();
        f.Game.Seconds(0.1);
        var first = SDKManager.Instance;
        first.OnLevelStart(1);
        first.OnLevelStart(1);
        // Loading scene 0 again runs its builder, which creates a second set of service objects; a
        // single instance of each must be left afterwards.
        rt.Scenes.LoadScene(0);
        f.Game.Seconds(0.1);
        Assert.Same(first, SDKManager.Instance);
        Assert.Single(Objects.FindObjectsOfType<SDKManager>());
        Assert.Single(Objects.FindObjectsOfType<AdManager>());
        Assert.Single(Objects.FindObjectsOfType<GdprConsentManager>());
        Assert.Equal(2, first.totalGamesThisSession);
    }

    [Fact]
    public void WithdrawnAnalyticsConsent_EndsTheSessionOnce()
    {
        using var f = new ServicesFixture();
        var rt = f.Launch();
        f.Game.Seconds(2);
        Assert.True(SDKManager.Instance.sdkInitialized);
        rt.Store.SetInt(GdprConsentManager.AnalyticsConsentKey, 0);
        GdprConsentManager.InvokeConsentVerificationEvent();
        // The repeated event finds the session already ended, so it must neither end it again nor
        // initialize the social login a second time.
        GdprConsentManager.InvokeConsentVerificationEvent();
        Assert.False(SDKManager.Instance.sdkInitialized);
        Assert.Equal(1, f.Outside.Analytics.Journal.Count("endSession"));
        Assert.Equal(1, f.Outside.SocialLogin.Journal.Count("initialize"));
    }

    /// <summary>
    /// Shorter numbers are padded with zeros, as 42 gives Level-0042, while 10000 keeps its five
    /// digits rather than being cut to four.
    /// </summary>
    [Theory]
    [InlineData(1, "Level-0001")]
    [InlineData(42, "Level-0042")]
    [InlineData(9999, "Level-9999")]
    [InlineData(10000, "Level-10000")]
    [InlineData(12345, "Level-12345")]
    public void ProgressionNames_HaveAtLeastFourDigits(int level, string name) => Assert.Equal(name, SDKManager.ProgressionName(level));

    [Fact]
    public void NoKeyTokenOrIdentifierIsWrittenInTheClear()
    {
        using var f = new ServicesFixture();
        var rt = f.Launch();
        f.Game.Seconds(3);
        SDKManager.Instance.OnLevelStart(1);
        f.Game.Seconds(12);
        SDKManager.Instance.OnLevelComplete(1);
        f.Game.Seconds(5);
        // Without a shown ad the identifiers might never have been used, and their absence from
        // the output would prove nothing.
        Assert.NotEmpty(f.Outside.Ads.Journal.Named("show"));
        // Ending the launch first lets its saved store be among the files read. Just the data
        // folder is searched, as the shipped services.json holds these values by design.
        rt.Dispose();
        var written = string.Join("\n", rt.Log.Lines)
            + string.Join("\n", Directory.GetFiles(f.Data, "*", SearchOption.AllDirectories).Select(File.ReadAllText));
        foreach (var secret in new[] { ServicesFixture.SdkKey, ServicesFixture.AppToken, ServicesFixture.BannerId, ServicesFixture.InterstitialId, ServicesFixture.RewardedId })
            Assert.DoesNotContain(secret, written);
    }
}
