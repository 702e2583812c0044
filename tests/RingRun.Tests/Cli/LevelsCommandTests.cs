using System.Text.Json;
using RingRun.Cli;

namespace RingRun.Tests.Cli;

[Collection("console")]
public class LevelsCommandTests
{
    private static (int code, string output) Run(params string[] args)
    {
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try { return (CommandLine.Run(args), output.ToString()); }
        finally { Console.SetOut(old); }
    }

    private static string Table(TempFolder folder, string text)
    {
        var path = folder.PathOf("table.csv");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Parse_prints_exactly_the_rows_the_reader_gives()
    {
        using var folder = new TempFolder();
        var (code, output) = Run("levels", "parse", Table(folder, "\"f1,f2\",x\n\n\"a\"b,c\nf3\n"));

        Assert.Equal(0, code);
        Assert.Equal([["f1,f2", "x"], [], ["ab,c\r\nf3\r\n"]], JsonSerializer.Deserialize<string[][]>(output));
    }

    [Fact]
    public void Check_reports_each_invalid_token_with_its_row_and_column_and_fails()
    {
        // The rows of the hand-built levels are not checked, so they may hold anything.
        int handBuilt = GameScene.Levels.levels.Length;
        using var folder = new TempFolder();
        var table = string.Concat(Enumerable.Repeat("x\n", handBuilt)) + "f1 f99\n\nt0 tx\nf2 t1\n";
        var (code, output) = Run("levels", "check", Table(folder, table));
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(1, code);
        Assert.StartsWith($"row {handBuilt}, column 4: \"f99\" index is outside floorCollection", lines[0]);
        Assert.StartsWith($"row {handBuilt + 1}, column 1:", lines[1]);
        Assert.StartsWith($"row {handBuilt + 2}, column 4: \"tx\" index \"x\" is not a number", lines[2]);
        Assert.Equal($"{handBuilt + 4} rows (the first {handBuilt} serve hand-built levels): 3 invalid", lines[3].TrimEnd());
    }

    [Fact]
    public void Generate_prints_keys_as_the_builder_writes_them_the_same_for_the_same_seed()
    {
        var (code, output) = Run("levels", "generate", "--count", "3", "--seed", "5");
        var keys = output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(0, code);
        Assert.Equal(3, keys.Length);
        Assert.All(keys, k => Assert.EndsWith(" ", k));
        Assert.Empty(LevelTableValidator.Check(keys.Select(k => new[] { k }).ToList(), LevelFloors.Collection().Count, TroubleFloors.Collection().Count));
        Assert.Equal(output, Run("levels", "generate", "--count", "3", "--seed", "5").output);
        Assert.NotEqual(output, Run("levels", "generate", "--count", "3", "--seed", "6").output);
    }
}

/// <summary>`levels report` over a short table: what it writes, and that its figures do not depend on how many levels run at once.</summary>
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
        foreach (var chart in new[] { "win-rate.png", "multipliers.png", "members-along.png", "finish-members.png" })
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(Path.Combine(dir.Path, chart)).Take(4));
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "report.json")));
        var levels = doc.RootElement.GetProperty("levels");
        Assert.Equal(GameScene.Levels.levels.Length + 1, levels.GetArrayLength());
        Assert.Equal("f5 f9 t0 f1", levels[levels.GetArrayLength() - 1].GetProperty("key").GetString());

        var alone = RingRun.Play.LevelsReport.Build(0, bots, 1, workers: 1, options);
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(System.Text.Json.Nodes.JsonNode.Parse(levels.GetRawText()), JsonSerializer.SerializeToNode(alone.Levels)));
    }
}

/// <summary>`levels generate --append FILE`: the designer's list of generated keys.</summary>
public class LevelsGenerateAppendTests
{
    [Fact]
    public void Generated_keys_are_appended_one_per_line_after_what_the_file_holds()
    {
        using var dir = new RingRun.Tests.Support.TempFolder();
        var file = Path.Combine(dir.Path, "rounds.txt");
        File.WriteAllText(file, "f1 t0 \n");
        var output = new StringWriter();

        Assert.Equal(0, LevelsCommand.Generate(3, 7, file, output, new StringWriter()));
        Assert.Equal(0, LevelsCommand.Generate(2, 8, file, new StringWriter(), new StringWriter()));

        var lines = File.ReadAllLines(file);
        Assert.Equal(6, lines.Length);
        Assert.Equal("f1 t0 ", lines[0]);
        Assert.Equal(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')), lines.Skip(1).Take(3));
        Assert.All(lines.Skip(1), l => Assert.EndsWith(" ", l));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_with_exit_1()
    {
        using var dir = new RingRun.Tests.Support.TempFolder();
        var error = new StringWriter();
        Assert.Equal(1, LevelsCommand.Generate(1, 1, dir.Path, new StringWriter(), error));
        Assert.Contains("cannot append", error.ToString());
    }
}
