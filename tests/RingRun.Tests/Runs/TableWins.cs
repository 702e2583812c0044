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
        var table = File.ReadAllText(LevelTables.PathOf(variant));
        var output = new StringWriter();
        int code = LevelsCheck.Run(table, simulate: true, seed: 1, output);

        Assert.True(code == 0, output.ToString());
        int rows = CsvParser2.Parse(table).Length, handBuilt = GameScene.Levels.levels.Length;
        Assert.Contains($"{rows} rows (the first {handBuilt} serve hand-built levels): 0 invalid; {Math.Max(rows, handBuilt)} levels played with the seek bot, 0 lost",
            output.ToString());
    }
}
