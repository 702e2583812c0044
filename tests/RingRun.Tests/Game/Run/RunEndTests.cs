/*
 * Checks how a run ends: lost at a wall, won at the finish wall, won after climbing over it, or
 * won by touching the finish top. Each test lays out one obstacle, runs until isGame turns false,
 * and then steps on through the delays that follow. The results are read from the store keys
 * money, income and moneyMultiplier, and from nextScene on the fade, which is 2 after a loss and 1
 * after a win.
 */
using System.Numerics;

namespace RingRun.Tests.Game.Run;

public class RunEndTests
{
    [Fact]
    public void A_wall_met_with_one_member_loses_once_paying_the_run_income_and_fading_to_the_lose_scene()
    {
        using var game = new GameHarness(rt => rt.Store.SetInt("money", 50), TestLevels.Of(t =>
        {
            TestLevels.Put(t, TrackPieces.Coin, 0, 1.2f, 10);
            TestLevels.Put(t, TrackPieces.Wall(new Vector3(TrackPieces.TrackWidth, 5, 4)), 0, 2.5f, 30);
        }));
        game.StartRun();
        Assert.True(game.RunUntil(() => !game.Controller.isGame, 5));
        // Read as soon as the run stops, to be compared with the share of 300 units that the game
        // stored as lastProgress.
        var progress = game.Mover.rotator.Position.Z / 300f;

        Assert.Equal(moveDirection.forward, game.Mover.MoveDir);
        Assert.Empty(game.Stack.myParticles);
        // The income starts at 1 and the coin adds 1. A loss pays it at once: 50 + 2 = 52.
        Assert.Equal(2, game.Int("income"));
        Assert.Equal(52, game.Int("money"));
        Assert.Equal(progress, game.Rt.Store.GetFloat("lastProgress"), 3);
        Assert.False(game.Rt.Store.HasKey("moneyMultiplier"));
        // Which of the three sounds plays is left open; the sum asks for exactly one.
        Assert.Equal(1, new[] { "lose1", "lose2", "lose3" }.Sum(game.Rt.Audio.CountOf));

        var fade = game.Find<FadeController>();
        // Together the two waits place the start of the fade between 0.9 and 1.1 seconds after the
        // loss.
        game.Seconds(0.9);
        Assert.False(fade.IsFading);
        game.Seconds(0.2);
        Assert.True(fade.IsFading);
        Assert.Equal(2, fade.nextScene);
        game.Seconds(1);
        // Still 52 a second later: the income is paid once and not again during the fade.
        Assert.Equal(52, game.Int("money"));
    }

    [Fact]
    public void A_lone_member_at_the_finish_wall_lights_the_first_block_and_wins_double()
    {
        using var game = new GameHarness(levels: TestLevels.Of(t =>
        {
            TestLevels.Put(t, TrackPieces.Finish, 0, TrackPieces.FinishHeight / 2, 30);
            TestLevels.Put(t, TrackPieces.FinishTop, 0, TrackPieces.FinishHeight - 0.6f, 35);
        }));
        game.StartRun();
        Assert.True(game.RunUntil(() => !game.Controller.isGame, 5));
        game.Seconds(2);

        Assert.True(game.Stack.isFinish);
        Assert.Equal(1, game.Stack.finishCounter);
        Assert.Equal(2, game.Int("moneyMultiplier"));
        // A win stores the income and its multiplier but leaves money as it was, unlike a loss,
        // which adds the income itself.
        Assert.Equal(1, game.Int("income"));
        Assert.Equal(0, game.Int("money"));
        Assert.Equal(1, game.Find<FadeController>().nextScene);
    }

    [Fact]
    public void A_crowd_that_climbs_over_the_finish_stands_on_the_top_before_the_fade_begins()
    {
        // The top set back from the face, out of the climbing ring's reach: the ring climbs over instead.
        using var game = new GameHarness(levels: TestLevels.Of(t =>
        {
            TestLevels.Put(t, TrackPieces.Finish, 0, TrackPieces.FinishHeight / 2, 40);
            TestLevels.Put(t, TrackPieces.FinishTop, 0, TrackPieces.FinishHeight - 0.6f, 48);
        }));
        // Sixteen members with the starting one, a ring large enough to get over the finish.
        TestLevels.AddMembers(game, 15);
        game.StartRun();
        Assert.True(game.RunUntil(() => !game.Controller.isGame, 8));
        var fade = game.Find<FadeController>();
        Assert.False(game.Find<MoneyEmitter>().HasPlayed);
        Assert.False(fade.IsFading);
        // The list is fixed at the moment the run ends, so the check after the wait covers the
        // same members.
        var crowd = game.FindAll<ParticleController>().Where(p => p.isFinish).ToList();
        Assert.NotEmpty(crowd);

        Assert.True(game.RunUntil(() => fade.IsFading, 2));
        // Members are still on their way when the run ends. The fade may begin only when each is
        // within 0.3 of its target place.
        Assert.All(crowd, p => Assert.True(Vector3.Distance(p.Transform.Position, p.targetPosition) < 0.3f, $"a member {Vector3.Distance(p.Transform.Position, p.targetPosition)} from its place"));
        Assert.Equal(1, fade.nextScene);
        Assert.Equal(20, game.Int("moneyMultiplier"));
    }

    [Fact]
    public void Touching_the_finish_top_stops_the_run_plays_the_payout_show_and_wins_three_seconds_later()
    {
        using var game = new GameHarness(rt => rt.Store.SetInt("money", 7), TestLevels.Of(t =>
        {
            TestLevels.Put(t, TrackPieces.Coin, 0, 1.2f, 10);
            // The other levels put this piece at FinishHeight - 0.6. Here it lies a whole finish
            // height lower, so the ring reaches it by rolling, with no wall to climb.
            TestLevels.Put(t, TrackPieces.FinishTop, 0, -0.6f, 30);
        }));
        var pulses = new List<RingRun.Engine.Outside.HapticPulse>();
        game.Rt.Outside.Haptics.Pulsed += (p, _) => pulses.Add(p);
        game.StartRun();
        Assert.True(game.RunUntil(() => !game.Controller.isGame, 5));

        Assert.Equal(0f, game.Mover.linearSpeed);
        Assert.False(game.Mover.isRecalculate);
        // Nothing is paid out at the touch; the income is stored only when the run is over, three
        // seconds later.
        Assert.Equal(0, game.Int("income"));
        Assert.Equal(0, game.Int("moneyMultiplier"));
        Assert.Equal(1, game.Rt.Audio.CountOf("superWin"));

        game.Seconds(2.9);
        Assert.False(game.Stack.IsRunOver);
        game.Seconds(0.2);
        Assert.True(game.Stack.IsRunOver);
        Assert.Equal(2, game.Int("income"));
        Assert.Equal(0, game.Int("moneyMultiplier"));
        Assert.Equal(1, game.Find<FadeController>().nextScene);
        game.Seconds(2);
        // The label counts 7 held, 2 of income and 100 from the show. The stored money below holds
        // 7 + 100 only, since the income is kept under its own key.
        Assert.Equal((7 + 2 + 100).ToString(), game.Mover.txtMoney.Text);
        // One pulse for each of the 100 that the show adds.
        Assert.Equal(100, pulses.Count(p => p == RingRun.Engine.Outside.HapticPulse.Success));
        Assert.Equal(7 + 100, game.Int("money"));
    }
}
