using RingRun.Play;

namespace RingRun.Tests.Runs;

/// <summary>The whole game, headless: every hand-built level and every row of the Control table is won by the seek bot.</summary>
public class ControlTableWinTests
{
    [Fact]
    public void The_seek_bot_wins_every_level_of_variant_0() => TableWins.Check(0);
}

/// <summary>The whole game, headless: every hand-built level and every row of variant 1's table is won by the seek bot.</summary>
public class VariantOneTableWinTests
{
    [Fact]
    public void The_seek_bot_wins_every_level_of_variant_1() => TableWins.Check(1);
}

internal static class TableWins
{
    public static void Check(int variant)
    {
        var output = new StringWriter();
        int code = LevelsCheck.Run(File.ReadAllText(LevelTables.PathOf(variant)), simulate: true, seed: 1, output);

        Assert.True(code == 0, output.ToString());
        Assert.Contains("0 invalid; 48 levels played with the seek bot, 0 lost", output.ToString());
    }
}
