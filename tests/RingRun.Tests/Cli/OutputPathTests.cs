/*
 * Gives both command lines, ringrun and ringrun-dev, output paths that cannot work and checks for
 * a single plain error line. The constructor sets up the obstacles in a temporary folder, and each
 * row names one of them in braces. The test expands the row into arguments, runs the matching
 * command line with all error output captured, then checks code, message and that nothing was
 * written.
 */
using RingRun.Cli;
using RingRun.Dev.Cli;

namespace RingRun.Tests.Cli;

/// <summary>Output paths are checked before any work: a bad one is one line and exit 2, a write that fails later one line and exit 1.</summary>
[Collection("console")]
public sealed class OutputPathTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// Most obstacles are a directory standing at the exact name of a file the command would write,
    /// so the parent folder looks usable and only a check of the file name itself finds the
    /// problem.
    /// </summary>
    public OutputPathTests()
    {
        File.WriteAllText(folder.PathOf("a-file"), "");
        Directory.CreateDirectory(Path.Combine(folder.PathOf("json-taken"), "report.json"));
        Directory.CreateDirectory(Path.Combine(folder.PathOf("chart-taken"), "win-rate.png"));
        Directory.CreateDirectory(Path.Combine(folder.PathOf("wav-taken"), "coin.wav"));
        // Every write to /dev/full fails for lack of space, as on a full disk, after the checks found the folder fine.
        Directory.CreateDirectory(folder.PathOf("full"));
        // The link stands where coin.wav is to be written. /dev/full and the /proc paths in the
        // rows exist on Linux, so these cases depend on that system.
        File.CreateSymbolicLink(Path.Combine(folder.PathOf("full"), "coin.wav"), "/dev/full");
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The {full} row is the only one with code 1: its path passes the checks and the write itself
    /// fails. The others are refused beforehand with code 2.
    /// </summary>
    [Theory]
    [InlineData("ringrun-dev levels report --seeds 1 --bots seek --out {a-file}", 2, "is a file, not a folder")]
    [InlineData("ringrun-dev levels report --seeds 1 --bots seek --out {json-taken}", 2, "folder named report.json")]
    [InlineData("ringrun-dev levels report --seeds 1 --bots seek --out {chart-taken}", 2, "folder named win-rate.png")]
    [InlineData("ringrun-dev levels report --seeds 1 --bots seek --out /proc/report", 2, "cannot be made")]
    [InlineData("ringrun sounds --out {wav-taken}", 2, "folder named coin.wav")]
    [InlineData("ringrun sounds --out {a-file}", 2, "is a file, not a folder")]
    [InlineData("ringrun sounds --out <empty>", 2, "is empty")]
    [InlineData("ringrun sounds --out {full}", 1, "No space left on device")]
    [InlineData("ringrun play --screenshot {json-taken}", 2, "is a folder, not a file")]
    [InlineData("ringrun play --screenshot /proc/shot.png", 2, "cannot be written")]
    [InlineData("ringrun play --trace {a-file}/trace.jsonl", 2, "is a file")]
    [InlineData("ringrun play --data-dir <empty>", 2, "--data-dir is empty")]
    [InlineData("ringrun simulate --levels 0 --data-dir <empty>", 2, "--data-dir is empty")]
    [InlineData("ringrun prefs list --data-dir <empty>", 2, "--data-dir is empty")]
    public void A_bad_output_path_is_one_line_before_any_work(string line, int code, string says)
    {
        // A word in braces becomes a path in the temporary folder and keeps what follows:
        // "{a-file}/trace.jsonl" turns into the path of a-file plus "/trace.jsonl". "<empty>"
        // becomes an empty argument.
        var words = line.Split(' ').Select(w => w == "<empty>" ? "" : w.StartsWith('{') ? folder.PathOf(w[1..w.IndexOf('}')]) + w[(w.IndexOf('}') + 1)..] : w).ToArray();
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        int got;
        // The first word selects the command line and is not passed on; it is also the prefix the
        // message must carry.
        try { got = words[0] == "ringrun-dev" ? DevCommandLine.Run(words[1..], error) : CommandLine.Run(words[1..], error); }
        finally { Console.SetError(old); }

        Assert.Equal(code, got);
        // The error argument and Console.Error are the same writer, so an extra line by either
        // route breaks this.
        var message = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(words[0] + ": ", message);
        Assert.Contains(says, message);
        Assert.DoesNotContain("Exception", message);
        Assert.DoesNotContain("   at ", message);
        // Nothing was played or written first: no report, no sound files beside the one that failed.
        Assert.False(File.Exists(Path.Combine(folder.PathOf("json-taken"), "win-rate.png")));
        // The one entry is the coin.wav directory made in the constructor; a second would mean
        // that sounds were written before the path was checked.
        Assert.Single(Directory.GetFileSystemEntries(folder.PathOf("wav-taken")));
    }
}
