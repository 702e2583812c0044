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
        var progress = game.Mover.rotator.Position.Z / 300f;

        Assert.Equal(moveDirection.forward, game.Mover.MoveDir);
        Assert.Empty(game.Stack.myParticles);
        Assert.Equal(2, game.Int("income"));
        Assert.Equal(52, game.Int("money"));
        Assert.Equal(progress, game.Rt.Store.GetFloat("lastProgress"), 3);
        Assert.False(game.Rt.Store.HasKey("moneyMultiplier"));
        Assert.Equal(1, new[] { "lose1", "lose2", "lose3" }.Sum(game.Rt.Audio.CountOf));

        var fade = game.Find<FadeController>();
        game.Seconds(0.9);
        Assert.False(fade.IsFading);
        game.Seconds(0.2);
        Assert.True(fade.IsFading);
        Assert.Equal(2, fade.nextScene);
        game.Seconds(1);
        Assert.Equal(52, game.Int("money"));
    }

    [Fact]
    public void A_finish_wall_met_with_one_member_stays_a_loss_although_the_last_drop_would_win()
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
        Assert.Equal(1, game.Int("money"));
        Assert.False(game.Rt.Store.HasKey("moneyMultiplier"));
        Assert.Equal(2, game.Find<FadeController>().nextScene);
    }
}
