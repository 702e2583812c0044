
namespace RingRun.Tests.Runs;

/// <summary>Whole runs on the game's first hand-built level, played through the steering surface.</summary>
public class TestTrackRunTests
{
    [Fact]
    public void Keeping_to_the_middle_climbs_bridges_jumps_and_reaches_the_finish_top_with_members_to_spare()
    {
        using var game = new GameHarness(rt => rt.Store.SetInt("money", 10), new levelSettings(TestTrackLevel.Template));
        game.StartRun();
        var most = 0;
        var climbed = false;
        var bridged = false;
        Assert.True(game.RunUntil(() =>
        {
            most = Math.Max(most, game.Stack.myParticles.Count);
            climbed |= game.Mover.MoveDir == moveDirection.up;
            bridged |= game.Mover.isLossesForward;
            return !game.Controller.isGame;
        }, 30));

        Assert.True(climbed && bridged);
        Assert.True(most >= 14, $"at most {most} members");
        // All ten blocks lit, members still on the ring: it bumps into the finish top and the coin show plays.
        Assert.True(game.Stack.isFinish);
        Assert.Equal(10, game.Stack.finishCounter);
        Assert.True(game.Find<MoneyEmitter>().HasPlayed);
        // The members left on the ring walk onto the top, beside the chest.
        var crowd = game.FindAll<ParticleController>().Where(p => p.isFinish).ToList();
        Assert.NotEmpty(crowd);
        game.Seconds(1);
        Assert.All(crowd, p => Assert.True(p.Transform.Position.Y > TrackPieces.FinishHeight, $"a member at y {p.Transform.Position.Y}"));
        Assert.Contains("Super Win", game.Rt.Log.Lines);
        int income = game.Mover.moneyLevelIncome;
        Assert.True(income > 1);
        Assert.Equal(income * 20, game.Int("income"));
        Assert.Equal(20, game.Int("moneyMultiplier"));
        Assert.False(game.Stack.IsRunOver);

        // Three seconds later the win is stored as the formation writes it, and the scene fades to the win screen.
        game.Seconds(2.1);
        Assert.True(game.Stack.IsRunOver);
        Assert.Equal(income, game.Int("income"));
        Assert.Equal(20, game.Int("moneyMultiplier"));
        Assert.Equal(10 + MoneyEmitter.CoinCount, game.Int("money"));
        Assert.Equal(1, game.Find<FadeController>().nextScene);
        Assert.Equal((10 + income + MoneyEmitter.CoinCount).ToString(), game.Mover.txtMoney.Text);
        Assert.Equal(30f, game.Camera.playerOffset);
    }

    [Fact]
    public void Steering_past_every_human_loses_at_the_first_wall_and_stores_the_progress()
    {
        using var game = new GameHarness(rt => rt.Store.SetInt("money", 10), new levelSettings(TestTrackLevel.Template));
        game.StartRun();
        game.BeginDrag();
        Assert.True(game.RunUntil(() =>
        {
            if (game.Controller.isGame) game.SteerTowards(4);
            return !game.Controller.isGame;
        }, 20));
        game.Release();

        Assert.Equal(1, game.Int("income"));
        Assert.Equal(11, game.Int("money"));
        Assert.InRange(game.Rt.Store.GetFloat("lastProgress"), (TestTrackLevel.WallZ - 6) / 200f, TestTrackLevel.WallZ / 200f);
        Assert.False(game.Rt.Store.HasKey("moneyMultiplier"));
        game.Seconds(1.1);
        Assert.Equal(2, game.Find<FadeController>().nextScene);
    }
}
