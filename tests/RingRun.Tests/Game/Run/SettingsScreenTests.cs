/*
 * Checks the settings panel and the values behind it. The panel is worked by clicks, posted
 * navigation and host keys, and its effect is read from the store, the row texts and the running
 * game. Other tests write to the store directly, either before the game is built or while it runs,
 * and check that the PlayerSettings getters bring values into the allowed range and that the
 * picture follows at the next frame.
 */
using RingRun.Engine.Input;

namespace RingRun.Tests.Game.Run;

public class SettingsScreenTests
{
    private static SettingsScreen Settings(GameHarness g) => g.Find<SettingsScreen>();

    private static void Navigate(GameHarness g, int dx, int dy)
    {
        // A posted move is handled in a frame, so one is run each time before the next move or
        // check.
        g.Rt.Ui.PostNavigate(dx, dy);
        g.Frames(1);
    }

    [Fact]
    public void The_start_menu_gear_opens_it_and_keys_move_between_lines_and_change_values_at_once()
    {
        using var game = new GameHarness();
        game.Click("SettingsGear");
        Assert.True(Settings(game).IsOpen);
        // The gear lies on the start menu, where a press can also start the run; this one must
        // not.
        Assert.False(game.Surface.isWasStarted);

        // The panel opens with the Sound line in focus, and the moves below are counted from
        // there. A step of 0 across and 1 down goes to the next line, and a step across changes
        // the value.
        Navigate(game, 1, 0);           // Sound off
        Navigate(game, 0, 1);           // to Volume
        Navigate(game, -1, 0);          // 90 %
        Navigate(game, 0, -1);
        Navigate(game, 0, -1);          // wraps round to Close
        Navigate(game, 1, 0);           // Close has no value to step
        Navigate(game, 0, -1);          // the text size
        Navigate(game, 1, 0);
        for (int i = 0; i < 3; i++) Navigate(game, 0, -1);  // the view offset
        Navigate(game, 1, 0);
        Assert.Equal(0, game.Int(PlayerSettings.Sound));
        Assert.Equal(0.9f, game.Rt.Store.GetFloat(PlayerSettings.Volume), 4);
        Assert.Equal(1.25f, game.Rt.Store.GetFloat(PlayerSettings.TextSize), 4);
        Assert.Equal(0.5f, game.Rt.Store.GetFloat(PlayerSettings.ViewOffset), 4);
        // The row text must follow the stored value: 0.5 is shown with its sign, and 1.25 as a
        // percentage.
        Assert.Equal("+0.5", Settings(game).rows.Single(r => r.name == "ViewOffset").valueText.Text);
        Assert.Equal("125%", Settings(game).rows.Single(r => r.name == "TextSize").valueText.Text);

        // Enter presses the line in focus: down to Close, then submit.
        for (int i = 0; i < 4; i++) Navigate(game, 0, 1);
        game.Rt.Ui.PostSubmit();
        game.Frames(1);
        Assert.False(Settings(game).IsOpen);
        Assert.False(game.Surface.isWasStarted);
    }

    [Fact]
    public void Presses_on_the_panel_never_reach_the_game_under_it()
    {
        using var game = new GameHarness();
        game.Click("SettingsGear");
        // The tap lands outside the panel's lines, where without the backdrop it would reach the
        // surface that starts the run.
        game.Tap(100, 1800);            // the backdrop, over the steering surface
        game.Click("Less");             // the first line's left arrow
        Assert.False(game.Surface.isWasStarted);
        // The click did reach the panel: Sound, on by default, is now off. Without this the test
        // would also pass if presses were simply lost.
        Assert.Equal(0, game.Int(PlayerSettings.Sound));
        Assert.True(Settings(game).IsOpen);
    }

    [Fact]
    public void Opening_it_during_a_run_pauses_under_the_pause_panel_and_Esc_closes_only_the_settings()
    {
        // An empty level, so nothing on the track can end the run while the panel is open.
        using var game = new GameHarness(levels: TestLevels.Empty);
        game.StartRun();
        game.Seconds(0.5);
        Assert.Equal("scene Settings taken", Assert.Single(game.PressKeys(HostKey.Settings)).ToString());
        // The key has been taken, but the time scale is read only after a frame has run.
        game.Frames(1);
        Assert.Equal(0f, game.Rt.Time.TimeScale);
        Assert.Equal("scene Escape taken", Assert.Single(game.PressKeys(HostKey.Escape)).ToString());
        Assert.False(Settings(game).IsOpen);
        // The first Esc takes away only the settings; the pause panel stays and time stands still
        // until the second Esc.
        Assert.True(game.Find<PauseScreen>().panelPause.ActiveSelf);
        game.PressKeys(HostKey.Escape);
        Assert.Equal(1f, game.Rt.Time.TimeScale);
        Assert.False(game.Runner.Loop.UserPaused);
    }

    [Fact]
    public void Tab_and_Shift_Tab_move_between_the_lines_and_F11_and_M_write_the_settings_the_panel_shows()
    {
        using var game = new GameHarness();
        game.PressKeys(HostKey.Settings);
        game.PressKeys(HostKey.Right);                      // Sound off
        Assert.Equal(0, game.Int(PlayerSettings.Sound));
        // The key changes the same stored value that the panel's Sound line changed just before,
        // so it turns the sound back on.
        game.PressKeys(HostKey.Mute);                       // and on again
        Assert.Equal(1, game.Int(PlayerSettings.Sound));
        game.PressKeys(HostKey.Fullscreen);
        Assert.Equal(1, game.Int(PlayerSettings.Fullscreen));
        Assert.True(game.Runner.Loop.Fullscreen);
        game.PressKeys(HostKey.Tab);                        // to Volume
        game.PressKeys(HostKey.Left);                       // 90 %
        Assert.Equal(0.9f, game.Rt.Store.GetFloat(PlayerSettings.Volume), 4);
        game.Frames(1);                                     // the host applies it at its next frame
        Assert.Equal(0.9f, game.Runner.Loop.Volume, 4);
        game.PressKeys(HostKey.Tab);
        // Shift has to be set on the input frame itself, so this step is built by hand. Tab had
        // moved on from Volume, and Shift+Tab returns to it, so the next Left takes 0.9 to 0.8.
        game.Runner.Step(InputFrame.Idle(TestGame.Frame, 1080, 1920) with { Keys = [HostKey.Tab], Shift = true });
        game.PressKeys(HostKey.Left);                       // back on Volume: 80 %
        Assert.Equal(0.8f, game.Rt.Store.GetFloat(PlayerSettings.Volume), 4);
    }

    [Fact]
    public void Reduced_motion_and_the_text_size_reach_the_picture_and_the_camera_shake_at_once()
    {
        using var game = new GameHarness(levels: TestLevels.Empty);
        var settings = game.Rt.HostRules.Settings;
        var bend = game.Find<RingRun.Engine.Rendering.BendController>();
        // Set by hand, as the empty level gives no bend to rely on; with a bend of 0 the check on
        // the share would say nothing.
        bend.HorizontalSize = 15;
        game.Frames(1);
        // The state before the change, so that the values after it are known to come from the two
        // settings.
        Assert.Equal((1f, 1f, true), (game.Rt.Render.BendShare, game.Rt.Ui.TextScale, settings.CameraShake));

        // Written straight to the store, without the panel: the running game has to pick the
        // values up by its next frame.
        game.Rt.Store.SetInt(PlayerSettings.ReducedMotion, 1);
        game.Rt.Store.SetFloat(PlayerSettings.TextSize, 1.5f);
        game.Frames(1);
        Assert.Equal((PlayerSettings.ReducedBendShare, 1.5f, false), (game.Rt.Render.BendShare, game.Rt.Ui.TextScale, settings.CameraShake));
        // The track's own bend is untouched; the picture shows a share of it.
        Assert.Equal(15f, bend.HorizontalSize);
        // At the reference distance past the pivot the sideways shift equals the bend's full size,
        // so with reduced motion it must be 15 times the reduced share.
        var ahead = new System.Numerics.Vector3(0, 0, bend.PivotZ + RingRun.Engine.Rendering.BendController.ReferenceDistance);
        Assert.Equal(15f * PlayerSettings.ReducedBendShare, bend.Apply(ahead).X, 4);
    }

    /// <summary>
    /// Values beyond an end read as that end, so 9 becomes 2 and -7 becomes -3. The text size also
    /// goes to the nearest step offered: 1.1 is nearer to 1 than to 1.25. A value that is not a
    /// number reads as 1 for both settings tried.
    /// </summary>
    [Theory]
    [InlineData(PlayerSettings.KeySteer, 9f, 2f)]
    [InlineData(PlayerSettings.KeySteer, float.NaN, 1f)]
    [InlineData(PlayerSettings.ViewOffset, -7f, -3f)]
    [InlineData(PlayerSettings.Volume, 1.5f, 1f)]
    [InlineData(PlayerSettings.TextSize, 3f, 1.5f)]
    [InlineData(PlayerSettings.TextSize, 1.1f, 1f)]
    [InlineData(PlayerSettings.TextSize, float.NaN, 1f)]
    public void Stored_values_out_of_range_read_clamped(string key, float stored, float read)
    {
        // The value is in the store before the game starts, as if an earlier session had left it
        // there.
        using var game = new GameHarness(rt => rt.Store.SetFloat(key, stored));
        // The getters take no game and are static, so the harness above must exist before they are
        // read, although nothing here names it.
        var value = key switch
        {
            PlayerSettings.KeySteer => PlayerSettings.KeySteerStrength,
            PlayerSettings.ViewOffset => PlayerSettings.ViewOffsetValue,
            PlayerSettings.TextSize => PlayerSettings.TextSizeValue,
            _ => PlayerSettings.VolumeLevel,
        };
        Assert.Equal(read, value);
    }

    [Fact]
    public void Missing_keys_read_as_the_defaults_and_anti_aliasing_as_the_renderers_choice()
    {
        // 75 is not one of the caps offered and reads as 60. The other settings have no stored
        // value and show their defaults.
        using var game = new GameHarness(rt => rt.Store.SetInt(PlayerSettings.FpsCap, 75));
        Assert.True(PlayerSettings.SoundOn);
        Assert.False(PlayerSettings.FullscreenOn);
        // Null stands for the renderer's own choice, which the row shows as AUTO.
        Assert.Null(PlayerSettings.AntiAliasingLevel);
        Assert.Equal(60, PlayerSettings.FpsCapValue);
        Assert.Equal("AUTO", Settings(game).rows.Single(r => r.name == "AntiAliasing").show());
    }

    // A stored level wins over the renderer's choice; one the window cannot give reads as the nearest it can.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(3, 2)]
    [InlineData(8, 4)]
    public void A_stored_anti_aliasing_level_is_the_nearest_offered(int stored, int expected)
    {
        // 3 lies as far from 2 as from 4 and reads as the lower one; 8 is past the end and reads
        // as 4.
        using var game = new GameHarness(rt => rt.Store.SetInt(PlayerSettings.AntiAliasing, stored));
        Assert.Equal(expected, PlayerSettings.AntiAliasingLevel);
    }

    // Right from the renderer's choice steps through the offered scales and back to it, which forgets the stored value.
    [Fact]
    public void The_world_resolution_cycles_from_auto_through_the_offered_scales_back_to_auto()
    {
        using var game = new GameHarness();
        var row = Settings(game).rows.Single(r => r.name == "RenderScale");
        var seen = new List<string> { row.show() };
        // One change for each scale and one more to come back to AUTO: with four scales that is
        // five changes and six texts, counting the first.
        for (int i = 0; i < PlayerSettings.RenderScales.Length + 1; i++)
        {
            row.change(1);
            seen.Add(row.show());
        }
        Assert.Equal(["AUTO", "100%", "85%", "70%", "50%", "AUTO"], seen);
        // AUTO is the absence of a stored value, not a value of its own, so the key must be gone.
        Assert.False(game.Rt.Store.HasKey(PlayerSettings.RenderScale));
        // Stepping back from AUTO wraps to the last scale, 0.5, which is stored again.
        row.change(-1);
        Assert.Equal(0.5f, PlayerSettings.RenderScaleValue);
        Assert.Equal(0.5f, game.Rt.Store.GetFloat(PlayerSettings.RenderScale), 4);
    }

    // A stored scale reads as the nearest offered one; one that is not a number reads as the renderer's choice.
    [Theory]
    [InlineData(0.72f, 0.7f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(4f, 1f)]
    [InlineData(float.NaN, null)]
    [InlineData(float.PositiveInfinity, null)]
    public void A_stored_render_scale_reads_as_the_nearest_offered(float stored, float? expected)
    {
        // 0.72 goes to 0.7, while 0.2 and 4 go to the ends, 0.5 and 1. Infinity is not treated as
        // a very large scale: like NaN, it gives null.
        using var game = new GameHarness(rt => rt.Store.SetFloat(PlayerSettings.RenderScale, stored));
        Assert.Equal(expected, PlayerSettings.RenderScaleValue);
    }
}
