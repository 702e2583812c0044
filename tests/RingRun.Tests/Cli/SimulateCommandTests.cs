/*
 * Runs the simulate command in-process over twenty levels and checks its exit code, JSON lines and
 * summary. Two writers keep the lines and the summary apart, so each can be checked alone. The
 * lines are then compared with where their levels come from: the built-in list first, the table of
 * variant 0 after it.
 */
using System.Text.Json;
using RingRun.Cli;
using RingRun.Play;

namespace RingRun.Tests.Cli;

public class SimulateCommandTests
{
    private static readonly string[] Fields =
    {
        "level", "source", "key", "outcome", "finishCounter", "income", "moneyMultiplier", "lastProgress", "maxMembers",
        "climbs", "bridges", "coins", "gameSeconds", "wallMs",
    };

    [Fact]
    [Trait("Category", "Slow")]
    public void Twenty_levels_give_twenty_json_lines_hand_built_then_table_rows()
    {
        var output = new StringWriter();
        var summary = new StringWriter();
        // Both bounds are inclusive: 0 to 19 gives 20 lines.
        var code = SimulateCommand.Run(new SimulationOptions { Variant = 0 }, 0, 19, json: true, output, summary);

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(20, lines.Length);
        // Level numbers index the table directly, its first rows standing at the places of the
        // hand-built levels. With n hand-built levels, line n must carry table[n][0], not
        // table[0][0].
        var table = CsvParser2.Parse(File.ReadAllText(LevelTables.PathOf(0)));
        int handBuilt = GameScene.Levels.levels.Length;
        for (int i = 0; i < lines.Length; i++)
        {
            using var doc = JsonDocument.Parse(lines[i]);
            var line = doc.RootElement;
            Assert.All(Fields, f => Assert.True(line.TryGetProperty(f, out _), $"line {i} has {f}"));
            Assert.Equal(i, line.GetProperty("level").GetInt32());
            Assert.Equal(i < handBuilt ? "hand-built" : "table", line.GetProperty("source").GetString());
            Assert.Equal(i < handBuilt ? "" : table[i][0], line.GetProperty("key").GetString());
            Assert.Equal("win", line.GetProperty("outcome").GetString());
            Assert.True(line.GetProperty("gameSeconds").GetDouble() > 5);
        }
        Assert.StartsWith("20 levels: 20 won, 0 lost;", summary.ToString());
    }
}
