
/*
 * Checks how drags and keys move the mover's steering target, lastTargetPos, across the track.
 * Input is posted to the UI and the game is stepped, either by the harness or by Run at a chosen
 * frame rate, since the same gesture must steer equally far at 30, 60 and 144 frames a second.
 * Each test lets go and steps on before it reads the final target, because steering reaches the
 * mover in physics steps that come after the input.
 */
namespace RingRun.Tests.Game.Run;

public class SteeringInputTests
{
    private static float Target(GameHarness g) => g.Mover.lastTargetPos;

    private static void Run(GameHarness g, double seconds, int fps)
    {
        // The frame count is rounded, so the time is only nearly the one asked for: 0.1 s at 144
        // frames a second is 14 frames, not 14.4. The ranges in the tests allow for this.
        for (int i = 0; i < Math.Round(seconds * fps); i++) g.Rt.Step(1.0 / fps);
    }

    [Fact]
    public void A_drag_then_a_still_hand_stops_the_steering()
    {
        using var game = new GameHarness();
        game.StartRun();
        game.BeginDrag();
        game.DragBy(20);
        // The drag's steering value reaches the mover in the physics steps of the frames that follow it.
        game.Frames(2);
        var afterDrag = Target(game);
        // 20 pixels give about 20 * 30 / 1080 = 0.56, so 0.3 shows that the drag arrived without
        // tying the test to its exact size.
        Assert.True(afterDrag > 0.3f);
        game.Seconds(1.5);
        Assert.InRange(Target(game) - afterDrag, -0.3f, 0.3f);
        Assert.Equal(0f, game.Mover.lastDeltaPos);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_hand_moving_at_one_speed_steers_as_far_at_any_frame_rate(int fps)
    {
        using var game = new GameHarness();
        game.StartRun();
        game.BeginDrag();
        // 600 pixels a second for 0.2 s: 10 pixels per 60th of a second, 10 physics steps of 10 x 30 / 1080.
        for (int i = 0; i < Math.Round(0.2 * fps); i++)
        {
            // The distance per frame depends on the rate, 20 pixels at 30 frames and 10 at 60, so
            // the hand's speed stays the same.
            game.PointerPosition += new System.Numerics.Vector2(600f / fps, 0);
            game.Rt.Ui.PostPointerMove(game.PointerPosition.X, game.PointerPosition.Y);
            game.Rt.Step(1.0 / fps);
        }
        Run(game, 0.5, fps);
        // Ten physics steps of 0.278 make 2.78. The margin of 0.4 is a little over one step, as
        // frames and physics steps do not line up at each rate.
        Assert.InRange(Target(game), 2.78f - 0.4f, 2.78f + 0.4f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Keys_steer_per_unit_of_time_a_tap_one_figure_a_hold_to_the_side_in_about_a_second(int fps)
    {
        using var game = new GameHarness();
        game.StartRun();
        game.Rt.Ui.PostSteerAxis(1);
        Run(game, 0.1, fps);
        game.Rt.Ui.PostSteerAxis(0);
        Run(game, 0.5, fps);
        var tap = Target(game);
        // The tap is held for only 0.1 s, yet moves the target by about 0.8 at each of the rates.
        Assert.InRange(tap, 0.75f, 0.85f);
        Assert.Equal(0f, game.Mover.lastDeltaPos);

        game.Rt.Ui.PostSteerAxis(-1);
        var seconds = 0.0;
        // The limit of 3 seconds ends the loop if the target never gets to -4; the range check
        // then fails instead of the test hanging.
        while (Target(game) > -4f && seconds < 3)
        {
            game.Rt.Step(1.0 / fps);
            seconds += 1.0 / fps;
        }
        // From a figure right of the middle to the left side: a little over the middle-to-side time.
        Assert.InRange(seconds, 0.7, 1.5);
        game.Rt.Ui.PostSteerAxis(0);
        Run(game, 0.2, fps);
        // The target stops at the side exactly and does not run past it or drift back after the
        // key is let go.
        Assert.Equal(-4f, Target(game));
    }

    [Fact]
    public void The_key_steering_setting_scales_the_keys()
    {
        using var game = new GameHarness(rt => rt.Store.SetFloat(PlayerSettings.KeySteer, 2f));
        game.StartRun();
        game.Rt.Ui.PostSteerAxis(1);
        game.Seconds(0.1);
        game.Rt.Ui.PostSteerAxis(0);
        game.Seconds(0.5);
        // Twice the plain tap of about 0.8, for a setting of 2.
        Assert.InRange(Target(game), 1.55f, 1.65f);
    }

    [Fact]
    public void A_controls_json_in_the_data_folder_overrides_the_shipped_tap_and_a_bad_value_keeps_its_default()
    {
        using var folder = new TempFolder();
        // One good value and one bad one in the same object, to show that the bad one is dropped
        // alone and does not take the other with it.
        File.WriteAllText(folder.PathOf(KeySteerSettings.FileName), """{"keySteer": {"tapDistance": 2, "topSpeed": -1}}""");
        using var game = new GameHarness(dataDir: folder.Path);
        var settings = KeySteerSettings.For(game.Rt);
        Assert.Equal((2f, new KeySteerSettings().TopSpeed), (settings.TapDistance, settings.TopSpeed));
        Assert.Contains(game.Rt.Log.Lines, l => l.Contains("\"keySteer.topSpeed\" in controls.json must be above 0", StringComparison.Ordinal));
        game.StartRun();
        game.Rt.Ui.PostSteerAxis(1);
        // Held for a single frame, so that the distance must come from tapDistance and not from
        // the time the key is down.
        game.Frames(1);
        game.Rt.Ui.PostSteerAxis(0);
        // The tap runs on at the start speed until it has moved the target its distance.
        game.Seconds(1.2);
        Assert.Equal(2f, Target(game), 2);
    }

    [Fact]
    public void A_drag_takes_over_from_held_keys()
    {
        using var game = new GameHarness();
        game.StartRun();
        game.Rt.Ui.PostSteerAxis(1);
        game.Seconds(0.2);
        game.BeginDrag();
        game.DragBy(-18);
        // -18 * 30 / 1080 = -0.5, the drag's value alone: the key is still held to the right but
        // adds nothing to it.
        Assert.Equal(-0.5f, game.Mover.lastDeltaPos, 4);
        game.Seconds(0.5);
        // The key was never let go, so a 0 here shows that it does not take the steering back once
        // the hand is still.
        Assert.Equal(0f, game.Mover.lastDeltaPos);
    }
}
