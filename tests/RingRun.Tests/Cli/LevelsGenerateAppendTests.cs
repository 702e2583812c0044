/*
 * Calls LevelsCommand.Generate directly with its own writers, so the console is not redirected and
 * the class needs no shared collection. One test appends twice to a file that already has a line;
 * the other makes the append fail.
 */
using System.Text.Json;
using RingRun.Cli;

namespace RingRun.Tests.Cli;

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
        // One line was there, then 3 and 2 keys were added: 6 lines, with the old one still first.
        Assert.Equal(6, lines.Length);
        Assert.Equal("f1 t0 ", lines[0]);
        // Only \r is trimmed, because the space that ends a key is part of it and must match in
        // the file and the printed output.
        Assert.Equal(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')), lines.Skip(1).Take(3));
        Assert.All(lines.Skip(1), l => Assert.EndsWith(" ", l));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_with_exit_1()
    {
        using var dir = new RingRun.Tests.Support.TempFolder();
        var error = new StringWriter();
        // The folder itself is passed as the file, so opening it for appending fails.
        Assert.Equal(1, LevelsCommand.Generate(1, 1, dir.Path, new StringWriter(), error));
        Assert.Contains("cannot append", error.ToString());
    }
}
