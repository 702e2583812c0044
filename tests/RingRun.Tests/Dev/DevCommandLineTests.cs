/*
 * Feeds bad command lines to the developers' program and checks how it refuses them: exit code 2
 * and a single line on the error writer. That line opens with the program's name, mentions the
 * faulty option or word, and ends by pointing to the help of the command it got as far as.
 */
using RingRun.Dev.Cli;

namespace RingRun.Tests.Dev;

/// <summary>The developers' program refuses a bad command line as the player's does, under its own name.</summary>
[Collection("console")]
public class DevCommandLineTests
{
    /// <summary>
    /// A missing --out is named just as a bad value is. In the last row play is no command here, so
    /// the pointer goes to the program's own help.
    /// </summary>
    [Theory]
    [InlineData("bench --runs abc", "--runs", "(see 'ringrun-dev bench --help')")]
    [InlineData("bench --runs 51", "--runs", "(see 'ringrun-dev bench --help')")]
    [InlineData("bench --only sleep", "sleep", "(see 'ringrun-dev bench --help')")]
    [InlineData("levels report --out x --bots none,sleepy", "--bots", "(see 'ringrun-dev levels report --help')")]
    [InlineData("levels report --out x --bots 1", "--bots", "(see 'ringrun-dev levels report --help')")]
    [InlineData("levels report --out x --seeds 0", "--seeds", "(see 'ringrun-dev levels report --help')")]
    [InlineData("levels report --bots seek", "--out", "(see 'ringrun-dev levels report --help')")]
    [InlineData("levels report --out x --variant 2", "--variant", "(see 'ringrun-dev levels report --help')")]
    [InlineData("play", "play", "(see 'ringrun-dev --help')")]
    public void A_bad_line_gets_one_line_under_the_programs_name_and_exit_code_two(string args, string named, string pointer)
    {
        var error = new StringWriter();
        Assert.Equal(2, DevCommandLine.Run(args.Split(' '), error));
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ringrun-dev: ", line);
        Assert.Contains(named, line);
        // Splitting at the newline leaves a carriage return behind where the writer ends lines
        // with both; TrimEnd removes it.
        Assert.EndsWith(pointer, line.TrimEnd());
    }
}
