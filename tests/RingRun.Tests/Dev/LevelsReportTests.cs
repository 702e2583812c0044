/*
 * Writes a levels report into a temporary folder and checks the output text, the chart files and
 * report.json. The same levels are then computed again with one worker and compared with the
 * written ones. A table with a single row of its own keeps the run short.
 */
using System.Text.Json;
using RingRun.Cli;

namespace RingRun.Tests.Dev;

/// <summary>`levels report` over a short table: what it writes, and that its figures do not depend on how many levels run at once.</summary>
[Trait("Category", "Slow")]
public class LevelsReportTests
{
    [Fact]
    public void The_report_writes_its_json_and_charts_and_its_figures_do_not_depend_on_the_workers()
    {
        // The hand-built levels, then one table row with a wall.
        var table = string.Concat(Enumerable.Repeat("\n", GameScene.Levels.levels.Length)) + "f5 f9 t0 f1\n";
        var options = new RingRun.Play.SimulationOptions { Tables = new[] { table, table } };
        var bots = new[] { RingRun.Play.BotMode.Seek };
        using var dir = new RingRun.Tests.Support.TempFolder();
        var output = new StringWriter();

        int code = RingRun.Dev.Cli.LevelsReportCommand.WriteReport(0, bots, 1, 3, dir.Path, output, new StringWriter(), options);

        Assert.Equal(0, code);
        Assert.Contains("targets met", output.ToString());
        // Only the start of the PNG signature is checked, not what the charts show.
        foreach (var chart in new[] { "win-rate.png", "multipliers.png", "members-along.png", "finish-members.png" })
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(Path.Combine(dir.Path, chart)).Take(4));
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "report.json")));
        var levels = doc.RootElement.GetProperty("levels");
        Assert.Equal(GameScene.Levels.levels.Length + 1, levels.GetArrayLength());
        Assert.Equal("f5 f9 t0 f1", levels[levels.GetArrayLength() - 1].GetProperty("key").GetString());

        var alone = RingRun.Play.LevelsReport.Build(0, bots, 1, workers: 1, options);
        // Both sides become JSON nodes, so values are compared while whitespace and property order
        // do not matter.
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(System.Text.Json.Nodes.JsonNode.Parse(levels.GetRawText()), JsonSerializer.SerializeToNode(alone.Levels)));
    }
}
