/*
 * Plays through the consent flow and checks what it stores, which event it raises and which
 * outside services start or stop as a result. With the flow switched off, consent is granted once
 * the ad service is ready; with it on, the ad service's dialog state decides whether the player is
 * asked. Windows are mostly driven by taps, as a player would, and a later launch over the same
 * fixture reads the store the earlier one saved. The manage-data button is built before the
 * service objects and waits for the consent decision, so several tests follow its scale and active
 * state. Time matters throughout: the ad service starts a second after launch, and most tests run
 * two seconds to get past its answer.
 */
using Brenlow;
using Brenlow.GDPR;
using RingRun.Engine.Outside;

namespace RingRun.Tests.Game.Services;

public class ConsentTests
{
    [Fact]
    public void SwitchOff_FirstLaunchGrantsConsentWhenTheAdServiceIsReady_LaterLaunchStartsAnalyticsAtStart()
    {
        using var f = new ServicesFixture(adsLatency: 0.5);
        var rt = f.Launch();
        var verified = 0;
        GdprConsentManager.OnGdprConsentVerified += _ => verified++;
        f.Game.Seconds(1.2); // the ad manager starts the ad service 1 s after start; it answers 0.5 s later
        Assert.False(GdprConsentManager.HasAnalyticsConsent());
        Assert.False(SDKManager.Instance.sdkInitialized);
        Assert.False(f.Outside.Attribution.IsStarted);

        // Now at 1.7 s, past the ad service's answer at about 1.5 s, which is what grants the
        // consent.
        f.Game.Seconds(0.5);
        Assert.True(GdprConsentManager.HasAnalyticsConsent());
        Assert.True(GdprConsentManager.HasAdvertisementConsent());
        Assert.True(SDKManager.Instance.sdkInitialized);
        Assert.Equal(1, f.Outside.Analytics.Journal.Count("initialize"));
        Assert.True(f.Outside.Ads.HasUserConsent);
        Assert.True(f.Outside.Attribution.IsStarted);
        // The automatic grant is not recorded as a decision by the player: the verified key stays
        // absent, here and after the second launch.
        Assert.False(rt.Store.HasKey(GdprConsentManager.ConsentVerifiedKey));
        Assert.Equal(1, verified);

        f.Launch();
        f.Game.Frames(1);
        // One frame is enough this time: analytics and attribution run while the ad service has
        // not even started.
        Assert.True(SDKManager.Instance.sdkInitialized);
        Assert.True(f.Outside.Attribution.IsStarted);
        Assert.False(f.Outside.Ads.IsInitialized);
        f.Game.Seconds(2);
        // The second launch has its own services and journal, so 1 means analytics was not
        // initialized again when the ad service answered.
        Assert.Equal(1, f.Outside.Analytics.Journal.Count("initialize"));
        Assert.False(f.Rt.Store.HasKey(GdprConsentManager.ConsentVerifiedKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchOn_Applies_FixAlertStoresNothing_AcceptWithLimitationStoresTheChoice(bool fixBanner)
    {
        using var f = new ServicesFixture(dialogState: "Applies");
        f.EnableConsentFlow(showFixBanner: fixBanner);
        var rt = f.Launch();
        var verified = new List<ConsentInfo>();
        GdprConsentManager.OnGdprConsentVerified += verified.Add;
        f.Game.Seconds(2);
        var m = GdprConsentManager.Instance;
        Assert.True(m.consentUIRoot.ActiveInHierarchy);
        Assert.True(m.consentWindow.ActiveInHierarchy);
        // An open window is not an answer, so no consent key may exist yet. The same check is
        // repeated once the alert is up.
        Assert.DoesNotContain(rt.Store.Keys, k => k.StartsWith("consent") || k.StartsWith("has"));

        f.Game.Tap(m.consentWindow.Transform.FindDeep("SettingsButton").GameObject);
        var settings = m.consentSettingWindow.GetComponent<ConsentSettingUI>();
        Assert.True(m.consentSettingWindow.ActiveInHierarchy);
        Assert.Equal(ConsentWindows.ToggleOn.Color, ToggleImage(settings.btnAnalyticsConsentToggle).Color);
        Assert.Equal(("ON", 1), SwitchState(settings.btnAnalyticsConsentToggle));
        // Turns off analytics alone, so that the stored values, 0 for analytics and 1 for
        // advertising, show the two choices are kept apart.
        f.Game.Tap(settings.btnAnalyticsConsentToggle.GameObject);
        Assert.Equal(ConsentWindows.ToggleOff.Color, ToggleImage(settings.btnAnalyticsConsentToggle).Color);
        Assert.Equal(ConsentWindows.ToggleOn.Color, ToggleImage(settings.btnAdvertiseConsentToggle).Color);
        // Not by colour alone: the knob moves to the left and the word says OFF.
        Assert.Equal(("OFF", -1), SwitchState(settings.btnAnalyticsConsentToggle));
        Assert.Equal(("ON", 1), SwitchState(settings.btnAdvertiseConsentToggle));

        // With a switch off, accepting leads to the alert instead of storing; the player has to
        // confirm the limited choice there.
        f.Game.Tap(m.consentSettingWindow.Transform.FindDeep("AcceptButton").GameObject);
        Assert.True(m.consentFixAlertWindow.ActiveInHierarchy);
        Assert.DoesNotContain(rt.Store.Keys, k => k.StartsWith("consent") || k.StartsWith("has"));
        Assert.Empty(verified);

        f.Game.Tap(m.consentFixAlertWindow.Transform.FindDeep("AcceptAnywayButton").GameObject);
        // The default of -1 tells a missing key from a stored 0, which is a real answer for the
        // consent keys.
        Assert.Equal(1, rt.Store.GetInt(GdprConsentManager.ConsentVerifiedKey, -1));
        Assert.Equal((int)ConsentState.Applies, rt.Store.GetInt(GdprConsentManager.ConsentStateKey, -1));
        Assert.Equal(0, rt.Store.GetInt(GdprConsentManager.AnalyticsConsentKey, -1));
        Assert.Equal(1, rt.Store.GetInt(GdprConsentManager.AdvertisementConsentKey, -1));
        var info = Assert.Single(verified);
        Assert.False(info.AnalyticsConsentGiven);
        Assert.True(info.AdvertiseConsentGiven);
        Assert.False(m.consentUIRoot.ActiveSelf);
        // A limited consent brings up the banner that invites the player to fix it, where that banner is allowed.
        Assert.Equal(fixBanner, m.consentFixBanner.ActiveSelf);
        // The refused analytics consent keeps analytics off, while the ad service still gets its
        // own consent. Attribution needs both and stays stopped.
        Assert.False(SDKManager.Instance.sdkInitialized);
        Assert.True(f.Outside.Ads.HasUserConsent);
        Assert.False(f.Outside.Attribution.IsStarted);
    }

    /// <summary>
    /// Unknown stores state 0 with both consents 0 and leaves the record open; DoesNotApply stores
    /// state 2 with both consents 1 and closes it.
    /// </summary>
    [Theory]
    [InlineData("Unknown", false, 0, 0, 0)]
    [InlineData("DoesNotApply", true, 2, 1, 1)]
    public void SwitchOn_DialogStatesThatAskNobody_StoreTheRecordAndRaiseTheEvent(string dialog, bool final, int state, int analytics, int ads)
    {
        using var f = new ServicesFixture(dialogState: dialog);
        f.EnableConsentFlow();
        var rt = f.Launch();
        var verified = 0;
        GdprConsentManager.OnGdprConsentVerified += _ => verified++;
        f.Game.Seconds(2);
        Assert.Equal(1, verified);
        // The verified key marks a final decision. Unknown writes the other keys but not this one,
        // which lets a later launch ask again.
        Assert.Equal(final, rt.Store.HasKey(GdprConsentManager.ConsentVerifiedKey));
        Assert.Equal(state, rt.Store.GetInt(GdprConsentManager.ConsentStateKey, -1));
        Assert.Equal(analytics, rt.Store.GetInt(GdprConsentManager.AnalyticsConsentKey, -1));
        Assert.Equal(ads, rt.Store.GetInt(GdprConsentManager.AdvertisementConsentKey, -1));
        Assert.False(GdprConsentManager.Instance.consentUIRoot.ActiveSelf);
    }

    [Fact]
    public void SwitchOn_UnknownIsAskedAgainAtTheNextLaunch()
    {
        using var f = new ServicesFixture(dialogState: "Unknown");
        f.EnableConsentFlow();
        f.Launch();
        f.Game.Seconds(2);
        // The settings are changed before the first frame of the second launch, so the ad service
        // already answers Applies when the flow reaches it.
        f.Launch(settings: s => s.ConsentDialogState = ConsentDialogState.Applies);
        f.Game.Seconds(2);
        Assert.True(GdprConsentManager.Instance.consentWindow.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ForcedConsent_AsksEveryPlayer_InDevelopmentBuildsOnly(bool development, bool asked)
    {
        // Unknown on its own asks nobody, so a window that opens here is due to the forced
        // setting.
        using var f = new ServicesFixture(dialogState: "Unknown");
        f.WriteData("consent-settings.json", """{"enableGDPRConsent": true, "forceGDPRConsent": true}""");
        f.Launch(development: development);
        f.Game.Seconds(2);
        Assert.Equal(asked, GdprConsentManager.Instance.consentWindow.ActiveInHierarchy);
    }

    [Fact]
    public void ManageDataButton_GoesAwayOnceConsentIsDecidedWithoutTheRules()
    {
        using var f = new ServicesFixture();
        f.Launch(beforeServices: AddManageDataButton);
        var button = RingRun.Engine.Core.GameObject.Find("ManageDataButton");
        // Well before the ad service starts at 1 s: with the flow off, removing the button does
        // not wait for its answer.
        f.Game.Seconds(0.2);
        Assert.False(button.ActiveSelf);
    }

    // A rewarded skip loads the next level while its ad still pauses the game: the button's decision waits for game
    // time, and until it runs the button must not be seen.
    [Fact]
    public void A_manage_data_button_made_while_the_game_is_paused_stays_unseen_until_its_decision_removes_it()
    {
        using var f = new ServicesFixture();
        var rt = f.Launch(beforeServices: AddManageDataButton);
        f.Game.Seconds(0.2);
        rt.SetApplicationPaused(true);
        // Builds scene 0 again and with it a new button, so the object has to be looked up after
        // the load.
        rt.Scenes.LoadScene(0);
        f.Game.Seconds(1);
        var button = RingRun.Engine.Core.GameObject.Find("ManageDataButton");
        Assert.True(button.ActiveSelf);
        // A scale of zero hides the button while it stays active, so ActiveSelf alone would not
        // show that it is unseen.
        Assert.Equal(System.Numerics.Vector3.Zero, button.Transform.LocalScale);
        rt.SetApplicationPaused(false);
        f.Game.Seconds(0.2);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void ManageDataButton_WaitsInvisibleForTheDecision_AndShowsOnceTheRulesApply()
    {
        using var f = new ServicesFixture(dialogState: "Applies");
        f.EnableConsentFlow();
        f.Launch(beforeServices: AddManageDataButton);
        var button = RingRun.Engine.Core.GameObject.Find("ManageDataButton");
        f.Game.Seconds(2);
        Assert.True(GdprConsentManager.Instance.consentWindow.ActiveInHierarchy);
        Assert.True(button.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, button.Transform.LocalScale);

        // The button has to react within this call; no frame runs before its scale is checked.
        GdprConsentManager.Instance.OnConsentAccepted();
        Assert.True(button.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void ManageDataButton_OnALaterLevel_OpensTheSettingsToClose_AndStoresTheChangedChoice()
    {
        using var f = new ServicesFixture(dialogState: "Applies");
        f.EnableConsentFlow(showFixBanner: true);
        var rt = f.Launch(beforeServices: AddManageDataButton);
        f.Game.Seconds(2);
        var m = GdprConsentManager.Instance;
        // Accepts with both switches still on, so the later change to advertising is the first
        // limitation and the fix banner has no reason to appear yet.
        m.OnConsentAccepted();
        Assert.False(m.consentFixBanner.ActiveSelf); // nothing to fix
        rt.Scenes.LoadScene(0); // the next level brings a new button; the old one is gone
        f.Game.Seconds(0.2);

        f.Game.Tap(RingRun.Engine.Core.GameObject.Find("ManageDataButton"));
        var settings = m.consentSettingWindow.GetComponent<ConsentSettingUI>();
        Assert.True(m.consentSettingWindow.ActiveInHierarchy);
        // Opened from the menu, the settings have no consent window to go back to, so the close
        // button takes the place of the back button.
        Assert.True(settings.btnCloseButton.GameObject.ActiveSelf);
        Assert.False(settings.btnBackButton.GameObject.ActiveSelf);
        f.Game.Tap(settings.btnAdvertiseConsentToggle.GameObject);
        Assert.Equal(ConsentWindows.ToggleOff.Color, ToggleImage(settings.btnAdvertiseConsentToggle).Color);
        Assert.Equal(ConsentWindows.ToggleOn.Color, ToggleImage(settings.btnAnalyticsConsentToggle).Color);
        // Closing is what saves here: the changed choice is stored without the accept button or
        // the alert.
        f.Game.Tap(settings.btnCloseButton.GameObject);

        Assert.False(m.consentUIRoot.ActiveSelf);
        Assert.Equal(1, rt.Store.GetInt(GdprConsentManager.AnalyticsConsentKey, -1));
        Assert.Equal(0, rt.Store.GetInt(GdprConsentManager.AdvertisementConsentKey, -1));
        // Advertising is now refused, so the consent is limited and the allowed fix banner comes
        // up.
        Assert.True(m.consentFixBanner.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, RingRun.Engine.Core.GameObject.Find("ManageDataButton").Transform.LocalScale);
        // Back in the settings, the banner makes way for them.
        f.Game.Tap(RingRun.Engine.Core.GameObject.Find("ManageDataButton"));
        Assert.True(m.consentSettingWindow.ActiveInHierarchy);
        Assert.False(m.consentFixBanner.ActiveSelf);
    }

    [Fact]
    public void Withdrawn_advertising_consent_reaches_the_ad_service_and_stops_attribution_until_both_consents_return()
    {
        using var f = new ServicesFixture(dialogState: "Applies");
        f.EnableConsentFlow();
        f.Launch(beforeServices: AddManageDataButton);
        f.Game.Seconds(2);
        var m = GdprConsentManager.Instance;
        f.Game.Tap(m.consentWindow.Transform.FindDeep("AcceptButton").GameObject);
        f.Game.Seconds(0.5);
        Assert.True(f.Outside.Ads.HasUserConsent);
        Assert.True(f.Outside.Attribution.IsStarted);
        // The settings window outlives each opening, so one reference serves both toggles below.
        var settings = m.consentSettingWindow.GetComponent<ConsentSettingUI>();

        // Flips the advertising switch from its current position: the first call withdraws the
        // consent, the second gives it back. The half second at the end lets the outside services
        // receive the change.
        void ToggleAdvertisingAndSave()
        {
            f.Game.Tap(RingRun.Engine.Core.GameObject.Find("ManageDataButton"));
            f.Game.Tap(settings.btnAdvertiseConsentToggle.GameObject);
            f.Game.Tap(settings.btnCloseButton.GameObject);
            f.Game.Seconds(0.5);
        }

        ToggleAdvertisingAndSave();
        Assert.Equal(0, f.Rt.Store.GetInt(GdprConsentManager.AdvertisementConsentKey, -1));
        Assert.False(f.Outside.Ads.HasUserConsent);
        // Nothing was given when the service started, then the accept, then the withdrawal.
        Assert.Equal([false, true, false], f.Outside.Ads.Journal.Named("setHasUserConsent").Select(r => r["consent"]));
        Assert.False(f.Outside.Attribution.IsStarted);
        // wasStarted shows that the stop ended a running service and was not a call on an idle
        // one.
        Assert.Equal(true, Assert.Single(f.Outside.Attribution.Journal.Named("stop"))["wasStarted"]);
        // Stopped means stopped: the app going to the background is no longer reported.
        f.Rt.SetApplicationPaused(true);
        f.Rt.SetApplicationPaused(false);
        Assert.Equal(0, f.Outside.Attribution.Journal.Count("sessionPaused"));

        ToggleAdvertisingAndSave();
        Assert.True(f.Outside.Ads.HasUserConsent);
        Assert.True(f.Outside.Attribution.IsStarted);
        var starts = f.Outside.Attribution.Journal.Named("start").ToList();
        Assert.Equal(2, starts.Count);
        // A start marked as ignored would still be counted, so the mark has to be absent for the
        // restart to be real.
        Assert.All(starts, r => Assert.Null(r["ignored"]));
        Assert.Equal(2, f.Outside.Attribution.Journal.Count("sessionTracked"));
        // Restarting must not leave a second host object beside the first.
        Assert.Single(RingRun.Engine.Core.Objects.FindObjectsOfType<AttributionHost>());
    }

    /// <summary>
    /// Passed to Launch as beforeServices, so it runs inside the scene builder ahead of the service
    /// objects, and again whenever scene 0 is loaded. That is how a reload brings a new button.
    /// </summary>
    private static void AddManageDataButton()
    {
        var canvas = new RingRun.Engine.Core.GameObject("Menu");
        canvas.AddComponent<RingRun.Engine.UI.Canvas>();
        ManageDataButtonTemplate.Build(canvas.Transform, new System.Numerics.Vector2(40, 40));
    }

    private static RingRun.Engine.UI.Image ToggleImage(RingRun.Engine.UI.Button b) => b.GetComponent<RingRun.Engine.UI.Image>();

    // The word on a consent switch and the side its knob sits on (1 right, -1 left).
    private static (string word, int side) SwitchState(RingRun.Engine.UI.Button toggle)
    {
        var word = toggle.Transform.Find(ConsentSettingUI.WordName).GameObject.GetComponent<RingRun.Engine.UI.Label>().Text;
        var knob = toggle.Transform.Find(ConsentSettingUI.KnobName).GameObject.GetComponent<RingRun.Engine.UI.UiRect>();
        // The sign drops the distance, so the tests do not depend on the switch's size; a centred
        // knob gives 0 and matches neither side.
        return (word, Math.Sign(knob.AnchoredPosition.X));
    }
}
