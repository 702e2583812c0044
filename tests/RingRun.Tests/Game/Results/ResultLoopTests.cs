/*
 * Follows the money and the level number through whole runs: play to a result scene, leave it by
 * one of its two buttons, then read the store. The base payout is banked before the player presses
 * anything, so the tests read the store once on the result screen and again after leaving it. A
 * pilot presses the buttons, and its takeReward flag picks the one that needs an ad.
 */
using RingRun.Engine.Rendering;
using RingRun.Play;

namespace RingRun.Tests.Game.Results;

/// <summary>Runs played headless to a result screen, left through its real buttons, with the store read afterwards.</summary>
public class ResultLoopTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_pays_the_base_or_the_multiplied_income_and_advances_the_level(bool takeReward)
    {
        using var game = ResultLoop.Game(rt => rt.Store.SetInt("money", 40));
        Assert.Equal(WinScene.Index, ResultLoop.PlayToResult(game));
        var income = game.Int("income");
        var multiplier = game.Int("moneyMultiplier");
        // A multiplier above 2 keeps the two outcomes well apart, so a wrong payout can't pass for
        // the right one.
        Assert.True(income > 0 && multiplier > 2, $"income {income}, multiplier {multiplier}");
        // The base payout is banked with the level advance as the screen opens; the screen still shows the balance before it.
        Assert.Equal(40 + income, game.Int("money"));
        Assert.Equal(1, game.Int("level"));
        Assert.Equal("40", game.Find<LevelUI>().moneyTextAll.Text);

        var pilot = new ResultScreenPilot(game.Rt, takeReward);
        ResultLoop.LeaveResult(game, pilot);

        Assert.Equal(takeReward ? ResultButtons.Rewarded : ResultButtons.BaseMoney, pilot.LastPressed);
        // The reward replaces the base payout and doesn't come on top of it. With income 5 and
        // multiplier 4, the store holds 45 on the win screen and must end at 60, so the button
        // adds 15, not 20.
        Assert.Equal(40 + (takeReward ? income * multiplier : income), game.Int("money"));
        Assert.Equal(1, game.Int("level"));
        Assert.Equal(1, game.Rt.Audio.CountOf("click"));
        // Three more seconds in the game scene would reveal a payment that arrives late or twice.
        game.Seconds(3);
        Assert.Equal(40 + (takeReward ? income * multiplier : income), game.Int("money"));
    }

    [Theory]
    [InlineData(false, ResultLoop.LossLevel)]
    [InlineData(true, ResultLoop.LossLevel + 1)]
    public void A_loss_pays_once_before_the_lose_screen_and_continue_keeps_the_level_while_the_skip_advances_it(bool takeReward, int levelAfter)
    {
        using var game = ResultLoop.Game(rt =>
        {
            rt.Store.SetInt("money", 50);
            rt.Store.SetInt("level", ResultLoop.LossLevel);
        });
        var loadsBefore = game.Rt.Scenes.LoadCount;
        Assert.Equal(LoseScene.Index, ResultLoop.PlayToResult(game));
        var income = game.Int("income");
        Assert.True(income > 0);
        Assert.Equal(50 + income, game.Int("money"));

        var pilot = new ResultScreenPilot(game.Rt, takeReward);
        ResultLoop.LeaveResult(game, pilot);

        Assert.Equal(takeReward ? ResultButtons.SkipLevel : ResultButtons.Continue, pilot.LastPressed);
        // Neither button changes the money after a loss: the skip's reward is the level, not a
        // bigger payout.
        Assert.Equal(50 + income, game.Int("money"));
        Assert.Equal(levelAfter, game.Int("level"));
        // The lone member's drop ends the run a second time; still one lose scene, then the game scene.
        Assert.Equal(loadsBefore + 2, game.Rt.Scenes.LoadCount);
    }

    [Fact]
    public void A_second_end_of_the_same_run_changes_nothing()
    {
        using var game = ResultLoop.Game(rt => rt.Store.SetInt("money", 10));
        game.StartRun();
        // Set by hand so the results are known: 4 coins and a finish counter of 2 give income 4
        // and multiplier 4. Money stays at 10 until the win screen banks the income, which makes
        // 14.
        game.Mover.moneyLevelIncome = 4;
        game.Stack.finishCounter = 2;
        game.Stack.SetWin();
        game.Stack.SetLose();
        game.Stack.SetWin();
        Assert.Equal(4, game.Int("income"));
        Assert.Equal(4, game.Int("moneyMultiplier"));
        Assert.Equal(10, game.Int("money"));
        Assert.False(game.Rt.Store.HasKey("lastProgress"));

        Assert.True(game.RunUntil(() => game.Rt.Scenes.ActiveIndex == WinScene.Index, 2));
        ResultLoop.LeaveResult(game, new ResultScreenPilot(game.Rt, takeReward: false));
        Assert.Equal(14, game.Int("money"));
        Assert.Equal(1, game.Int("level"));
    }

    [Fact]
    public void The_palette_colour_carries_to_the_lose_screen_which_shows_the_last_wins_multiplier()
    {
        // The first run wins level 0, which moves the game on to the level with the wall. The
        // second run therefore loses without any setup in the store.
        using var game = ResultLoop.Game();
        ResultLoop.PlayToResult(game);
        var multiplier = game.Int("moneyMultiplier");
        ResultLoop.LeaveResult(game, new ResultScreenPilot(game.Rt, takeReward: false));

        // Read after the return to the game scene, because that load stores the colour drawn for
        // the coming run, the one the lose screen has to show.
        var human = StoredColour(game);
        Assert.Contains(Palettes.All, p => p.humanColor == human);
        Assert.Equal(LoseScene.Index, ResultLoop.PlayToResult(game));
        game.Frames(1);
        // A loss leaves the stored multiplier alone, so the label still shows the earlier win's.
        Assert.Equal("x" + multiplier, game.Find<LoseLevelUI>().txtExtraMulti.Text);
        Assert.Equal(human, Camera.Main!.BackgroundColor);
        Assert.Equal(human, game.Rt.Render.FogColor);
    }

    private static Color StoredColour(GameHarness game)
        => new(game.Rt.Store.GetFloat("rColor"), game.Rt.Store.GetFloat("gColor"), game.Rt.Store.GetFloat("bColor"));
}
