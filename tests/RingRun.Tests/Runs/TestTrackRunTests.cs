using RingRun.Tests.Support;

namespace RingRun.Tests.Runs;

/// <summary>Whole runs on the game's first hand-built level, played through the steering surface.</summary>
public class TestTrackRunTests
{
    [Fact]
    public void Keeping_to_the_middle_climbs_bridges_jumps_and_wins_at_the_finish()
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
        Assert.True(game.Stack.isFinish);
        Assert.True(game.Stack.IsRunOver);
        Assert.True(game.Stack.finishCounter > 0);
        Assert.True(game.Int("income") > 1);
        Assert.Equal(2 * game.Stack.finishCounter, game.Int("moneyMultiplier"));
        Assert.Equal(10, game.Int("money"));
        Assert.Equal(1, game.Find<FadeController>().nextScene);
        Assert.Equal(10, game.Stack.finishCounter);
        Assert.Equal(30f, game.Camera.playerOffset);
        var onTheFinish = game.FindAll<ParticleController>().Where(p => p.isFinish && p.isAlive).ToList();
        Assert.NotEmpty(onTheFinish);
        Assert.All(onTheFinish, p => Assert.True(p.targetPosition.Y > TrackPieces.FinishHeight));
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
        game.EndDrag();

        Assert.Equal(1, game.Int("income"));
        Assert.Equal(11, game.Int("money"));
        Assert.InRange(game.Rt.Store.GetFloat("lastProgress"), (TestTrackLevel.WallZ - 6) / 200f, TestTrackLevel.WallZ / 200f);
        Assert.False(game.Rt.Store.HasKey("moneyMultiplier"));
        game.Seconds(1.1);
        Assert.Equal(2, game.Find<FadeController>().nextScene);
    }
}
