using RingRun.Play;

namespace RingRun.Tests.Runs;

/// <summary>The bot plays the first wall level through the input surface: steering wins it, not steering loses it.</summary>
public class BotTests
{
    [Fact]
    public void A_ring_that_never_steers_reaches_the_first_wall_too_small_and_loses_end_to_end()
    {
        using var sim = new LevelSimulator(BotMode.None);
        sim.Runtime.Store.SetInt("money", 50);
        var run = sim.Play(1);

        Assert.Equal(("lose", false), (run.Outcome, run.Timeout));
        Assert.True(run.MaxMembers < 4, $"{run.MaxMembers} members");
        var store = sim.Runtime.Store;
        Assert.Equal(run.Income, store.GetInt("income"));
        Assert.Equal(50 + run.Income, store.GetInt("money"));
        // The first wall's face stands at z 103 of 170.
        Assert.InRange(store.GetFloat("lastProgress"), 95 / 170f, 103 / 170f);
        // The lose screen came up and its continue button brought the same level back.
        Assert.Equal(("base", 1), (run.Result, run.NextLevel));
        Assert.Equal(GameScene.Index, sim.Runtime.Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData(BotMode.Center, "lose")]
    [InlineData(BotMode.Seek, "win")]
    public void Only_a_bot_that_steers_to_the_humans_wins_the_first_wall(BotMode mode, string outcome)
    {
        using var sim = new LevelSimulator(mode);
        var run = sim.Play(1);

        Assert.Equal(outcome, run.Outcome);
        if (mode == BotMode.Seek) Assert.Equal(20, run.MoneyMultiplier);
    }

    [Fact]
    public void An_ad_that_never_closes_ends_the_level_at_the_real_time_limit_instead_of_holding_the_simulation()
    {
        using var sim = new LevelSimulator(BotMode.Seek);
        sim.Runtime.Outside.Settings.InterstitialClosableAfterSeconds = 1e9;
        var runs = Enumerable.Range(1, 3).Select(level => sim.Play(level)).ToList();
        Assert.Contains(runs, r => r.Timeout);
        Assert.True(sim.Runtime.Outside.Ads.Overlay?.IsOpen, "the ad is still up");
    }
}
