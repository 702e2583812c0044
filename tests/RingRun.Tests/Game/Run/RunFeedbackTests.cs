/*
 * Checks the effects that answer events of a run: labels, sparks, flying coins, flashes, camera
 * kicks, sounds and pulses. Each test steps a GameHarness until the event happens, records the
 * state at that moment, then steps by fractions of the effect's own duration to catch it in motion
 * and again once it has ended. Short-lived effects are found by object name through Named, while
 * lasting ones are read from the components that own them.
 */
using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace RingRun.Tests.Game.Run;

public class RunFeedbackTests
{
    /// <summary>
    /// Counts just the objects active in the scene, so an effect that is switched off counts as
    /// gone even if its object still exists. The list is a snapshot and has to be asked for again
    /// after stepping.
    /// </summary>
    private static List<GameObject> Named(GameHarness game, string name)
        => game.Rt.AllObjects.Where(o => o.Name == name && o.ActiveInHierarchy).ToList();

    [Fact]
    public void A_joining_member_pops_and_a_plus_one_rises_from_the_ring_and_fades_away()
    {
        using var game = new GameHarness(levels: TestLevels.Of(t => TestLevels.HumansAt(t, 15, 0)));
        game.StartRun();
        Assert.True(game.RunUntil(() => game.Stack.myParticles.Count == 2, 3));
        // The run starts with one member at index 0, so the one that has just joined is at index
        // 1.
        var joined = game.Stack.myParticles[1].GetComponent<ParticleController>().myUpPose.Transform;
        var plus = Assert.Single(Named(game, "PlusOne"));
        Assert.Equal("+1", plus.GetComponent<Label>().Text);
        // Taken before any further frame, as the rise is measured against it.
        var startY = plus.GetComponent<UiRect>().AnchoredPosition.Y;

        game.Seconds(0.1);
        Assert.True(joined.LocalScale.X > 1.2f, $"the figure pops, scale {joined.LocalScale.X}");
        Assert.True(plus.GetComponent<UiRect>().AnchoredPosition.Y > startY + 30, $"the +1 rises from {startY} to {plus.GetComponent<UiRect>().AnchoredPosition.Y}");

        // Comes on top of the 0.1 s already stepped, so the label's whole lifetime has surely
        // passed when its absence is checked.
        game.Seconds(RunFeedback.PlusOneSeconds);
        Assert.Equal(Vector3.One, joined.LocalScale);
        Assert.Empty(Named(game, "PlusOne"));
    }

    [Fact]
    public void A_stack_joining_at_once_counts_up_on_one_label()
    {
        using var game = new GameHarness(levels: TestLevels.Of(t => HumanTemplate.PlaceStack(t, 0, 0, 15, 3)));
        game.StartRun();
        // One starting member plus the stack of three makes 4. Single then fails if each joiner
        // brought a label of its own.
        Assert.True(game.RunUntil(() => game.Stack.myParticles.Count == 4, 3));
        var plus = Assert.Single(Named(game, "PlusOne"));
        Assert.Equal("+3", plus.GetComponent<Label>().Text);
    }

    [Fact]
    public void A_taken_coin_sparkles_and_flies_to_the_counter_which_bumps_as_it_lands()
    {
        using var game = new GameHarness(levels: TestLevels.Of(t => TestLevels.Put(t, TrackPieces.Coin, 0, 1.2f, 15)));
        game.StartRun();
        Assert.True(game.RunUntil(() => Named(game, "FlyingCoin").Count == 1, 3));
        Assert.Equal(6, Named(game, "Spark").Count);
        var coin = Named(game, "FlyingCoin")[0].GetComponent<UiRect>();
        var icon = game.Find<RunFeedback>().coinIcon.CanvasRect.Center;
        // The starting distance is kept because the check below is relative to it, wherever the
        // coin was taken.
        var startDistance = Vector2.Distance(coin.AnchoredPosition, icon);

        game.Seconds(RunFeedback.CoinFlightSeconds * 0.8);
        // At 80 % of the flight a coin at constant speed would have 20 % of the way left. The
        // bound of 60 % also admits a flight that starts slowly, but not a coin that hangs still.
        Assert.True(Vector2.Distance(coin.AnchoredPosition, icon) < startDistance * 0.6f, $"the coin closes on the counter at {icon}: from {startDistance} to {Vector2.Distance(coin.AnchoredPosition, icon)}");
        Assert.True(game.RunUntil(() => Named(game, "FlyingCoin").Count == 0, 1));
        // The bump begins as the coin lands, so two frames are given for the label's scale to grow
        // before it is read.
        game.Frames(2);
        Assert.True(game.Mover.txtMoney.Transform.LocalScale.X > 1.05f, "the counter bumps");
        game.Seconds(0.5);
        Assert.Equal(1f, game.Mover.txtMoney.Transform.LocalScale.X, 3);
        // Nothing may linger: after the bump has settled, the sparks, the coin and the bump must
        // all have left the count of active effects.
        Assert.Equal(0, game.Find<RunFeedback>().ActiveEffects);
    }

    [Fact]
    public void A_lost_run_flashes_red_and_kicks_the_camera_before_the_fade()
    {
        using var game = new GameHarness(levels: TestLevels.Of(t =>
            TestLevels.Put(t, TrackPieces.Wall(new Vector3(TrackPieces.TrackWidth, 5, 4)), 0, 2.5f, 30)));
        game.StartRun();
        var camera = game.Camera.Transform;
        Assert.True(game.RunUntil(() => !game.Controller.isGame, 5));
        var feedback = game.Find<RunFeedback>();
        Assert.True(feedback.IsFlashing);
        // Position is read after the run has ended, so the forward motion of the run does not
        // count towards the distance.
        var at = camera.Position;
        game.Seconds(0.1);
        // Smoothing alone moves the still camera by hundredths; the kick moves it by most of a unit.
        Assert.True(Vector3.Distance(at, camera.Position) > 0.3f, $"camera moved {Vector3.Distance(at, camera.Position)}");
        // The fade of a lost run starts about a second after the end, so at 0.1 s the flash must
        // still have the screen to itself.
        Assert.False(game.Find<FadeController>().IsFading);
        game.Seconds(RunFeedback.FailFlashSeconds);
        Assert.False(feedback.IsFlashing);
    }

    [Fact]
    public void Each_step_set_down_on_a_wall_knocks()
    {
        using var game = new GameHarness(levels: TestLevels.Of(t =>
            TestLevels.Put(t, TrackPieces.Wall(new Vector3(TrackPieces.TrackWidth, 6, 4)), 0, 3, 30)));
        TestLevels.AddMembers(game, 5);
        game.StartRun();
        // Waiting for up and then for forward covers one whole climb, so that all its steps are
        // set down before the sounds are counted.
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.up, 5));
        Assert.True(game.RunUntil(() => game.Mover.MoveDir == moveDirection.forward, 5));
        Assert.Equal(game.Mover.stackCounter, game.Rt.Audio.CountOf("thud"));
        // Without this, the equality above would also hold for 0 steps and 0 sounds.
        Assert.True(game.Mover.stackCounter >= 2);
    }

    [Fact]
    public void Each_finish_block_that_lights_swells_and_pops_its_number_then_settles()
    {
        using var game = new GameHarness(levels: TestLevels.Of(t =>
        {
            TestLevels.Put(t, TrackPieces.Finish, 0, TrackPieces.FinishHeight / 2, 30);
            TestLevels.Put(t, TrackPieces.FinishTop, 0, TrackPieces.FinishHeight - 0.6f, 35);
        }));
        TestLevels.AddMembers(game, 4);
        var finish = game.Find<FinishScript>();
        var block = finish.myObjects[0].Transform;
        var text = finish.myObjects[0].GetComponentInChildren<RingRun.Engine.Rendering.WorldText>();
        // Both resting values are taken before the run, since lighting a block changes them.
        var (scale, size) = (block.LocalScale, text.Size);
        game.StartRun();
        Assert.True(game.RunUntil(() => game.Stack.finishCounter >= 1, 8));
        // Half a pulse after lighting, the swelling should be near its height; the number must
        // then exceed even its final lit size.
        game.Seconds(FinishScript.PulseSeconds / 2);
        Assert.True(block.LocalScale.Z > scale.Z * 1.1f, "the lit block swells");
        Assert.True(text.Size > size * FinishScript.LitNumberScale, "its number pops");

        game.Seconds(FinishScript.PulseSeconds);
        // One and a half pulses after lighting, the block is back at its old scale, but the number
        // keeps its lit size, LitNumberScale times the old one.
        Assert.Equal(scale, block.LocalScale);
        Assert.Equal(size * FinishScript.LitNumberScale, text.Size, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void The_first_view_sits_at_the_players_side_offset_and_follows_a_change_at_once(float offset)
    {
        using var game = new GameHarness(rt => rt.Store.SetFloat(CameraMover.ViewOffsetKey, offset));
        game.StartRun();
        // Three seconds let the camera's smoothing settle. Nobody steers, so the ring stays in the
        // middle and the camera's X is the offset alone, compared to one decimal.
        game.Seconds(3);
        Assert.Equal(offset, game.Camera.Transform.Position.X, 1);

        // Written straight to the store during the run: the camera has to pick up the new value
        // without a restart or a call from here.
        game.Rt.Store.SetFloat(CameraMover.ViewOffsetKey, -1.5f);
        game.Seconds(3);
        Assert.Equal(-1.5f, game.Camera.Transform.Position.X, 1);
    }
}
