/*
 * Requires the seek bot to lose no level of a variant's table, failing with the check's own
 * output.
 */
using RingRun.Play;

namespace RingRun.Tests.Runs;

internal static class TableWins
{
    public static void Check(int variant)
    {
        var table = File.ReadAllText(LevelTables.PathOf(variant));
        var output = new StringWriter();
        int code = LevelsCheck.Run(table, simulate: true, seed: 1, output);

        Assert.True(code == 0, output.ToString());
        // The first rows overlap the hand-built levels, so the larger count is expected, not the
        // sum.
        int rows = CsvParser2.Parse(table).Length, handBuilt = GameScene.Levels.levels.Length;
        Assert.Contains($"{rows} rows (the first {handBuilt} serve hand-built levels): 0 invalid; {Math.Max(rows, handBuilt)} levels played with the seek bot, 0 lost",
            output.ToString());
    }
}
