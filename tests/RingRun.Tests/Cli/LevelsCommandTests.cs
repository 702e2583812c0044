/*
 * Runs the levels subcommands parse, check and generate through the full command line and compares
 * their standard output with exact expectations. Run captures the console, and Table writes the
 * CSV text that parse and check read. The generate test feeds the printed keys back into the
 * validator, so generator and checker have to agree on the key format.
 */
using System.Text.Json;
using RingRun.Cli;

namespace RingRun.Tests.Cli;

/// <summary>
/// Run redirects the process-wide Console.Out, so this class must not overlap with others that do
/// the same.
/// </summary>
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
        // Three cases in one table: quotes protect the comma in "f1,f2"; the blank line is a row
        // without cells; and in "a"b text follows the closing quote, after which commas and line
        // ends no longer split, so the cell takes the rest, with each \n turned into \r\n.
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
        // Rows count from 0 and columns from 1, so the first checked row is number handBuilt, and
        // f99 in "f1 f99" starts at column 4. The blank row is reported at column 1, and "f2 t1"
        // is valid: four rows, three reports.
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
        // The builder ends a key with a space, and the output has to keep it.
        Assert.All(keys, k => Assert.EndsWith(" ", k));
        Assert.Empty(LevelTableValidator.Check(keys.Select(k => new[] { k }).ToList(), LevelFloors.Collection().Count, TroubleFloors.Collection().Count));
        // Seed 5 must repeat the whole output exactly, while seed 6 must change it, which shows
        // that the seed is really used.
        Assert.Equal(output, Run("levels", "generate", "--count", "3", "--seed", "5").output);
        Assert.NotEqual(output, Run("levels", "generate", "--count", "3", "--seed", "6").output);
    }
}
