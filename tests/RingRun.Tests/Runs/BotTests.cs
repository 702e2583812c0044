/*
 * Plays whole levels headless through LevelSimulator with different bots and checks the LevelRun
 * each one returns, along with the store and scene left behind. A simulator keeps its runtime
 * between plays, so tests that need a fresh state create their own.
 */
using RingRun.Play;

namespace RingRun.Tests.Runs;

/// <summary>The bots play the first levels through the input surface: the first two teach, so a ring wins them without steering; steering is what makes them pay.</summary>
public class BotTests
{
    [Fact]
    public void A_ring_that_never_steers_climbs_the_first_wall_and_wins_end_to_end()
    {
        using var sim = new LevelSimulator(BotMode.None);
        // Starting from a nonzero balance shows that the payout is added to the money and does not
        // replace it.
        sim.Runtime.Store.SetInt("money", 50);
        var run = sim.Play(1);

        Assert.Equal(("win", false), (run.Outcome, run.Timeout));
        Assert.True(run.MoneyMultiplier < 20, $"x{run.MoneyMultiplier} without steering");
        var store = sim.Runtime.Store;
        Assert.Equal(run.Income, store.GetInt("income"));
        // The win screen came up, its base payout was taken and the next level is loaded.
        Assert.Equal(("base", 2), (run.Result, run.NextLevel));
        Assert.Equal(50 + run.Income, store.GetInt("money"));
        Assert.Equal(GameScene.Index, sim.Runtime.Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData(BotMode.None, false)]
    [InlineData(BotMode.Seek, true)]
    [InlineData(BotMode.Casual, true)]
    public void Steering_to_the_humans_is_what_pays_x20_on_the_first_wall(BotMode mode, bool x20)
    {
        using var sim = new LevelSimulator(mode);
        var run = sim.Play(1);

        Assert.True(run.Won);
        // Works both ways: the bot that never steers must miss x20, and the steering bots must
        // reach it.
        Assert.Equal(x20, run.MoneyMultiplier == 20);
    }

    [Fact]
    public void A_ring_that_never_steers_loses_a_table_level_at_its_first_obstacle()
    {
        using var sim = new LevelSimulator(BotMode.None);
        var run = sim.Play(8, 0);

        Assert.Equal(("lose", false), (run.Outcome, run.Timeout));
        Assert.True(run.MaxMembers < 4, $"{run.MaxMembers} members");
        // A loss leaves the next level at 8, where the win on level 1 moved on to 2.
        Assert.Equal(("base", 8), (run.Result, run.NextLevel));
    }

    [Fact]
    public void The_casual_player_is_seeded()
    {
        LevelRun Play(int seed)
        {
            using var sim = new LevelSimulator(BotMode.Casual, seed);
            // Wall time differs between runs, and a collection member compares by reference.
            // Blanking both, with the one shared empty array, lets equality test the remaining
            // results.
            return sim.Play(20, 0) with { WallMs = 0, MembersAlong = Array.Empty<(double, int)>() };
        }
        var first = Play(5);
        Assert.Equal(first, Play(5));
        Assert.Equal("casual", first.Bot);
    }

    [Fact]
    public void An_ad_that_never_closes_ends_the_level_at_the_real_time_limit_instead_of_holding_the_simulation()
    {
        using var sim = new LevelSimulator(BotMode.Seek);
        sim.Runtime.Outside.Settings.InterstitialClosableAfterSeconds = 1e9;
        // ToList plays all three levels before the checks. Only one of them has to time out, since
        // an ad need not come up after each.
        var runs = Enumerable.Range(1, 3).Select(level => sim.Play(level)).ToList();
        Assert.Contains(runs, r => r.Timeout);
        // A missing overlay yields null, which fails this check just as a closed one does.
        Assert.True(sim.Runtime.Outside.Ads.Overlay?.IsOpen, "the ad is still up");
    }
}
