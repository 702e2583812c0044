/*
 * Runs commands against data folders that are unusable, held by a running game, or hold odd
 * content, and checks exit code and messages. Each test prepares the state on disk in a temporary
 * folder, then calls Run, which captures both console streams around CommandLine.Run. Exit code 2
 * is expected for an unusable argument, 1 for a command that fails on the folder's state, and 0
 * when the command could carry on.
 */
using RingRun.Cli;
using RingRun.Engine.Core;

namespace RingRun.Tests.Cli;

/// <summary>What the commands say and return when the data folder is a file, is in use, or cannot be written.</summary>
[Collection("console")]
public sealed class DataFolderCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The same writer is passed as the error argument and set as Console.Error, so messages from
    /// either route are collected together.
    /// </summary>
    private static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        // Tuple elements are evaluated from left to right: the command has finished before the two
        // writers are read.
        try { return (CommandLine.Run(args, error), output.ToString(), error.ToString()); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    [Theory]
    [InlineData("play")]
    [InlineData("simulate")]
    [InlineData("prefs list")]
    public void A_data_folder_that_is_a_file_is_one_line_and_exit_code_two(string command)
    {
        var file = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(file, "");
        var (code, _, error) = Run([.. command.Split(' '), "--data-dir", file]);
        Assert.Equal(2, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("is a file", line);
    }

    [Fact]
    public void Prefs_edits_report_a_failed_write_with_exit_code_one()
    {
        // A non-empty directory occupies the name prefs.json.tmp, so the store can neither open
        // that path as a file nor simply replace it. This makes the write fail without relying on
        // file permissions.
        Directory.CreateDirectory(folder.PrefsFile + ".tmp" + Path.DirectorySeparatorChar + "x");
        foreach (var args in new[] { "set level 4 --int", "reset" })
        {
            // The file is written anew for each command, so "reset" starts from level 2 whatever
            // the "set" before it did.
            File.WriteAllText(folder.PrefsFile, """{"version":1,"entries":{"level":{"int":2}}}""");
            var (code, _, error) = Run([.. "prefs".Split(' '), .. args.Split(' '), "--data-dir", folder.Path]);
            Assert.Equal(1, code);
            Assert.Contains("could not write", error);
        }
    }

    [Fact]
    public void Commands_on_a_folder_a_running_game_holds_say_so_and_touch_nothing()
    {
        // The game runtime stays open until the test ends, so it holds the folder during all three
        // commands.
        using var game = TestRuntime.Create(dataDir: folder.Path, rethrow: false);
        game.Store.SetInt("level", 7);
        // Saving puts 7 on disk, which lets the last assertions tell an untouched file from one
        // where "set level 1" got through.
        game.Store.Save();
        foreach (var args in new[] { "prefs set level 1 --int", "prefs list", "simulate --levels 0" })
        {
            var (code, _, error) = Run([.. args.Split(' '), "--data-dir", folder.Path]);
            Assert.Equal(1, code);
            Assert.Contains("another RingRun is running", error);
        }
        // Both copies are checked: the value in the game's memory and the one in the file.
        Assert.Equal(7, game.Store.GetInt("level"));
        Assert.Contains("\"level\":{\"int\":7}", File.ReadAllText(folder.PrefsFile));
    }

    [Fact]
    public void Prefs_list_prints_keys_and_values_from_the_file_with_their_control_characters_escaped()
    {
        File.WriteAllText(folder.PrefsFile, """{"version":1,"entries":{"a\u001b[2Jb":{"string":"x\u001b]0;owned\u0007\ny"},"level":{"int":3}}}""");
        var (code, output, _) = Run("prefs", "list", "--data-dir", folder.Path);
        Assert.Equal(0, code);
        // Keys and values are both escaped, with upper-case hex digits. The line break inside the
        // value becomes a written \n, which keeps each entry on one line.
        Assert.Equal(["a\\u001B[2Jb\tstring\tx\\u001B]0;owned\\u0007\\ny", "level\tint\t3"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Simulate_tells_on_standard_error_that_it_moved_an_unreadable_store_aside()
    {
        // The text is not valid JSON; the run still succeeds with exit code 0, and the warning is
        // the only sign of the move.
        File.WriteAllText(folder.PrefsFile, "{ torn");
        var (code, _, error) = Run("simulate", "--levels", "0", "--data-dir", folder.Path);
        Assert.Equal(0, code);
        Assert.Contains("moved it to", error);
    }
}
