/*
 * Checks what stops the game scene and what lets it go on: a return from the background, a closed
 * full-screen ad, the Esc key and the consent window. The tests drive a headless game for a number
 * of seconds, then compare the pause panel, the time scale and the ring's Z position. A return
 * counts only once a second has passed since the latest load, so tests that expect a pause after
 * one first let more than that go by.
 */
using RingRun.Engine.Input;

namespace RingRun.Tests.Game.Results;

/// <summary>The pause on return from the background, in the game scene.</summary>
public class PauseTests
{
    private static bool PanelShown(GameHarness game) => game.Find<PauseScreen>().panelPause.ActiveSelf;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Background_and_back_within_a_second_of_the_latest_load_does_not_pause(double reloadAfter)
    {
        // The wait of 0.5 s is counted from the newest load. In the second case 3.5 s have passed
        // since the first load but only 0.5 s since the reload, so the return still must not
        // pause.
        using var game = new GameHarness(levels: TestLevels.Empty);
        if (reloadAfter > 0)
        {
            game.Seconds(reloadAfter);
            game.Rt.Scenes.LoadNow(GameScene.Index);
        }
        game.Seconds(0.5);
        game.Rt.SetApplicationPaused(true);
        game.Rt.SetApplicationPaused(false);
        game.Frames(1);
        Assert.False(PanelShown(game));
        Assert.Equal(1f, game.Rt.Time.TimeScale);
    }

    [Fact]
    public void Later_the_return_shows_the_panel_and_freezes_the_game_until_a_tap()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        game.StartRun();
        // 1.2 s takes the run past the one-second limit after loading, within which a return is
        // ignored.
        game.Seconds(1.2);
        // The window loses the focus and gets it back, as the host loop sees it.
        Assert.Equal("paused", Assert.Single(game.Window(focused: false)).ToString());
        Assert.True(PanelShown(game));
        Assert.Equal("resumed", Assert.Single(game.Window(focused: true)).ToString());
        Assert.True(game.Rt.Log.Contains("True") && game.Rt.Log.Contains("False"));

        var z = game.Mover.Transform.Position.Z;
        // Game time itself has to stand still, not just the ring. The harness goes on running
        // frames at time scale 0, so the two seconds below do pass for the host.
        var time = game.Rt.Time.Time;
        game.Seconds(2);
        Assert.True(PanelShown(game));
        Assert.Equal(0f, game.Rt.Time.TimeScale);
        Assert.Equal(time, game.Rt.Time.Time);
        Assert.Equal(z, game.Mover.Transform.Position.Z);

        // The tap lands on the panel, not on the steering surface below it.
        game.Tap(200, 300);
        Assert.False(PanelShown(game));
        Assert.Equal(1f, game.Rt.Time.TimeScale);
        game.Seconds(0.5);
        Assert.True(game.Mover.Transform.Position.Z > z + 5);
    }

    [Fact]
    public void A_consent_window_that_opens_during_a_run_holds_the_game_still_until_it_closes()
    {
        using var game = new GameHarness(rt =>
        {
            rt.Outside.Settings.ConsentDialogState = RingRun.Engine.Outside.ConsentDialogState.Applies;
            // The slow answer leaves room to start a run first: the press comes at once, the
            // window only after about a second.
            rt.Outside.Settings.AdsLatencySeconds = 1;
        }, TestLevels.Empty);
        game.Rt.MakeCurrent();
        Brenlow.GdprConsentManager.enableGDPRConsent = true;
        // The press comes before the ad service has answered whether the data rules apply.
        game.StartRun();
        game.Seconds(0.5);
        Assert.True(game.Controller.isGame);
        var consent = Brenlow.GdprConsentManager.Instance;
        Assert.True(game.RunUntil(() => consent.consentUIRoot.ActiveInHierarchy, 4));
        game.Frames(1);

        var pause = game.Find<PauseScreen>();
        var z = game.Mover.Transform.Position.Z;
        game.Seconds(2);
        // The consent hold is a state of its own beside the pause panel. Closing the panel
        // normally sets the time scale back to 1, so without a separate hold the second toggle
        // below would restart the run under the window.
        Assert.True(pause.HeldForConsent);
        Assert.Equal(0f, game.Rt.Time.TimeScale);
        Assert.Equal(z, game.Mover.Transform.Position.Z);
        // Esc twice (the pause panel on and off) does not let the ring go on under the window.
        pause.TogglePause();
        pause.TogglePause();
        game.Seconds(0.5);
        Assert.Equal(z, game.Mover.Transform.Position.Z);

        game.Tap(consent.consentWindow.Transform.FindDeep("AcceptButton").GameObject);
        Assert.False(consent.consentUIRoot.ActiveInHierarchy);
        game.Seconds(0.5);
        Assert.False(pause.HeldForConsent);
        Assert.Equal(1f, game.Rt.Time.TimeScale);
        Assert.True(game.Mover.Transform.Position.Z > z + 5);
    }

    [Fact]
    public void Coming_back_from_a_full_screen_ad_shows_the_panel()
    {
        // The ad loads in 0.3 s and plays for 1 s, so it closes about 1.3 s after the scene
        // loaded, when a return is no longer ignored.
        using var game = new GameHarness(rt => ResultLoop.QuickAds(rt, 1), TestLevels.Empty);
        var ads = game.Rt.Outside.Ads;
        var unit = game.Rt.Outside.Settings.InterstitialAdUnitId;
        Assert.True(game.RunUntil(() => ads.IsInterstitialReady(unit), 5));
        ads.ShowInterstitial(unit);
        Assert.True(game.RunUntil(() => ads.Overlay == null, 5));
        game.Frames(1);
        Assert.True(PanelShown(game));
        Assert.Equal(0f, game.Rt.Time.TimeScale);
    }

    [Fact]
    public void Esc_pauses_under_the_game_panel_and_Esc_again_resumes_the_run()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        game.StartRun();
        game.Seconds(0.5);
        // The key comes 0.5 s after loading and still pauses: the one-second limit applies to
        // returns from the background, not to Esc.
        game.PressKeys(HostKey.Escape);
        game.Frames(1);
        Assert.True(PanelShown(game));
        var z = game.Mover.Transform.Position.Z;
        game.Seconds(1);
        Assert.Equal(z, game.Mover.Transform.Position.Z);

        game.PressKeys(HostKey.Escape);
        game.Seconds(0.5);
        Assert.False(PanelShown(game));
        Assert.True(game.Controller.isGame);
        Assert.True(game.Mover.Transform.Position.Z > z + 5);
    }

    [Fact]
    public void The_panel_shows_the_balance_as_the_game_does_also_while_in_the_background()
    {
        using var game = new GameHarness(rt => rt.Store.SetInt("money", 42), TestLevels.Empty);
        game.Seconds(1.2);
        // The app is paused and not resumed, so the balance must already be right on the panel
        // when the game goes into the background, with no later frame to correct it.
        game.Rt.SetApplicationPaused(true);
        var pill = game.Find<MoneyUpdater>();
        Assert.Equal("42", pill.GetComponent<RingRun.Engine.UI.Label>().Text);
        Assert.Equal(game.Mover.txtMoney.Text, pill.GetComponent<RingRun.Engine.UI.Label>().Text);
    }

    [Fact]
    public void The_start_prompt_hides_while_the_pause_panel_is_up_and_comes_back_with_the_game()
    {
        // No run is started, so the start prompt is still due when the panel closes.
        using var game = new GameHarness(levels: TestLevels.Empty);
        game.Seconds(1.2);
        game.Rt.SetApplicationPaused(true);
        game.Rt.SetApplicationPaused(false);
        Assert.True(PanelShown(game));
        Assert.False(game.Active("TapToPlay"));
        Assert.False(game.Active("SteerHint"));
        game.Find<PauseScreen>().SetPlay();
        Assert.True(game.Active("TapToPlay"));
    }
}
