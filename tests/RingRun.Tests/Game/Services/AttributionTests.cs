/*
 * Checks when the attribution service starts, with which configuration, and that it keeps hearing
 * about pauses afterwards. It starts only when analytics and advertising consent are both given,
 * whether these come from the store at launch or from a consent event during play. The tests set
 * up one of these sources, let time pass and read the state of the attribution service.
 */
using Brenlow.GDPR;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Game.Services;

public class AttributionTests
{
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(0, 0, false)]
    public void LaterLaunch_StartsAttributionAtStartOnlyWithBothConsents(int analytics, int ads, bool started)
    {
        using var f = new ServicesFixture();
        f.EnableConsentFlow();
        var rt = f.Launch();
        rt.Store.SetInt("consentVerified", 1);
        rt.Store.SetInt("consentState", 1);
        rt.Store.SetInt("hasAnalyticsConsent", analytics);
        rt.Store.SetInt("hasAdvertisementConsent", ads);
        f.Launch();
        // One frame is enough with stored consent: this start does not wait for the ad service,
        // which comes up a second later.
        f.Game.Frames(1);
        Assert.Equal(started, f.Outside.Attribution.IsStarted);
        Assert.Equal(started, AttributionController.sdkInitialized);
    }

    [Fact]
    public void ConsentEvent_StartsAttributionOnlyWhenItCarriesBothConsents()
    {
        using var f = new ServicesFixture();
        f.Launch();
        f.Game.Frames(1);
        var controller = AttributionController.Instace;
        // The two events differ only in their last argument, so this first one must be turned down
        // for that single missing consent.
        controller.OnOnGdprConsentVerified(new ConsentInfo(ConsentState.Applies, true, true, false));
        Assert.False(f.Outside.Attribution.IsStarted);
        controller.OnOnGdprConsentVerified(new ConsentInfo(ConsentState.Applies, true, true, true));
        Assert.True(f.Outside.Attribution.IsStarted);
    }

    [Theory]
    [InlineData(true, "production", AttributionEnvironment.Sandbox)]
    [InlineData(false, "production", AttributionEnvironment.Production)]
    [InlineData(false, "sandbox", AttributionEnvironment.Sandbox)]
    public void DevelopmentBuild_AlwaysUsesTheSandbox(bool development, string configured, AttributionEnvironment expected)
    {
        using var f = new ServicesFixture(attributionEnvironment: configured);
        f.Launch(development: development);
        // Nothing is stored and the consent flow is off, so consent is granted only when the ad
        // service is ready, more than 1 s after launch.
        f.Game.Seconds(2);
        Assert.True(f.Outside.Attribution.IsStarted);
        // Production needs both a release build and the "production" setting; either a development
        // build or the "sandbox" setting leads to the sandbox.
        Assert.Equal(expected, f.Outside.Attribution.Config.Environment);
        Assert.Equal(AttributionLogLevel.Info, f.Outside.Attribution.Config.LogLevel);
        Assert.True(f.Outside.Attribution.Config.SendInBackground);
        Assert.Equal(ServicesFixture.AppToken, f.Outside.Attribution.Config.AppToken);
    }

    [Fact]
    public void Once_started_attribution_hears_the_app_go_to_the_background_and_come_back_on_any_later_level()
    {
        using var f = new ServicesFixture();
        f.Launch();
        f.Game.Seconds(2);
        Assert.True(f.Outside.Attribution.IsStarted);
        f.Rt.Scenes.LoadScene(0); // the next level: the listener outlives the scene it was made in
        f.Game.Seconds(0.1);
        f.Rt.SetApplicationPaused(true);
        f.Rt.SetApplicationPaused(false);
        f.Game.Seconds(0.1);
        // Other records are filtered out. Exactly one of each must remain, so a second listener
        // added by the new scene would fail this too.
        Assert.Equal(["sessionPaused", "sessionResumed"], f.Outside.Attribution.Journal.Records.Select(r => r.Name).Where(n => n is "sessionPaused" or "sessionResumed"));
    }
}
