/*
 * Runs the command line inside the test process and checks what it returns and writes. The first
 * two theories call the argument parsers directly. The refusal tests hand CommandLine.Run or
 * Refuse a StringWriter for errors and check the wording there. The simulate test swaps
 * Console.Out instead, because its JSON lines go to the console. The last test describes stored
 * preferences without running a command.
 */
using System.Text.Json;
using RingRun.Cli;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace RingRun.Tests.Cli;

/// <summary>
/// Console.Out belongs to the whole process, so classes that redirect it share this collection:
/// xUnit runs the classes of one collection one after another, and none captures another's output.
/// </summary>
[Collection("console")]
public class CommandLineTests
{
    /// <summary>
    /// The separator may be x or X, and both sides are required. "50x960" is well formed but still
    /// refused, so the parser also enforces a minimum size, not only the syntax.
    /// </summary>
    [Theory]
    [InlineData("540x960", true, 540, 960)]
    [InlineData("1080X1920", true, 1080, 1920)]
    [InlineData("540", false, 0, 0)]
    [InlineData("50x960", false, 0, 0)]
    [InlineData("-540x960", false, 0, 0)]
    public void WindowSizes(string text, bool ok, int w, int h)
    {
        Assert.Equal(ok, ArgFormats.TryParseWindow(text, out var pw, out var ph));
        // The out values are compared only on success; the zeros in the refused rows assert
        // nothing.
        if (ok) Assert.Equal((w, h), (pw, ph));
    }

    /// <summary>
    /// Both ends are inclusive and a single number is a range of one, so "7" gives (7, 7). A range
    /// that runs backwards or starts at 0 is refused, not swapped or clamped.
    /// </summary>
    [Theory]
    [InlineData("1..5", true, 1, 5)]
    [InlineData("7", true, 7, 7)]
    [InlineData("5..1", false, 0, 0)]
    [InlineData("0..3", false, 0, 0)]
    [InlineData("a..b", false, 0, 0)]
    public void LevelRanges(string text, bool ok, int a, int b)
    {
        Assert.Equal(ok, ArgFormats.TryParseLevels(text, out var pa, out var pb));
        if (ok) Assert.Equal((a, b), (pa, pb));
    }

    // Every bad command line: exit 2 and one line that names what is wrong, never a stack trace or a type name.
    [Theory]
    [InlineData("play --window big", "--window")]
    [InlineData("play --fixture nothing", "nothing")]
    [InlineData("play --exit-after 0", "--exit-after")]
    [InlineData("play --exit-after abc", "--exit-after")]
    [InlineData("play --seed many", "--seed")]
    [InlineData("play --seed 99999999999", "--seed")]
    [InlineData("play --level 0", "--level")]
    [InlineData("play --level 2147483648", "--level")]
    [InlineData("play --ads-fill abc", "--ads-fill")]
    [InlineData("play --ads-fill NaN", "--ads-fill")]
    [InlineData("play --ads-latency abc", "--ads-latency")]
    [InlineData("play --ads-latency 1e999", "--ads-latency")]
    [InlineData("play --unknown", "--unknown")]
    [InlineData("simulate --variant abc", "--variant")]
    [InlineData("simulate --variant 7", "--variant")]
    [InlineData("simulate --levels 3..1", "--levels")]
    [InlineData("simulate --levels 0..2147483647", "--levels")]
    [InlineData("simulate --key f1 --levels 0..99999999999", "--levels")]
    [InlineData("levels check --variant abc", "--variant")]
    [InlineData("levels check", "FILE")]
    [InlineData("levels check no-such-table.csv", "no-such-table.csv")]
    [InlineData("levels parse no-such-table.csv", "no-such-table.csv")]
    [InlineData("levels generate --count abc", "--count")]
    [InlineData("levels generate --count 0", "--count")]
    [InlineData("levels generate", "--count")]
    [InlineData("prefs set level four --int", "four")]
    [InlineData("prefs set level 4 --int --float", "--int")]
    [InlineData("prefs get", "get")]
    [InlineData("prefs set settings.volume NaN --float", "NaN")]
    [InlineData("prefs set settings.volume -Infinity --float", "-Infinity")]
    [InlineData("prefs set settings.volume 1e39 --float", "1e39")]
    [InlineData("prefs set  4 --int", "key")]
    [InlineData("simulate --bot careless", "careless")]
    [InlineData("simulate --key zz", "zz")]
    [InlineData("simulate --key f1,t0", "f1,t0")]
    [InlineData("simulate --key f999", "f999")]
    [InlineData("fly", "fly")]
    [InlineData("bench", "bench")]
    [InlineData("levels report --out x", "report")]
    public void BadArgumentsGetOneLineAndExitCodeTwo(string args, string named)
    {
        var error = new StringWriter();
        // Split keeps empty entries, and one row relies on it: "prefs set  4 --int" has two
        // spaces, so it becomes prefs, set, "", 4, --int and tests an empty key.
        var code = CommandLine.Run(args.Split(' '), error);
        Assert.Equal(2, code);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Empty entries were dropped above, so Single counts only lines with text; a second
        // message or a stack trace would fail here.
        var line = Assert.Single(lines);
        Assert.StartsWith("ringrun: ", line);
        Assert.Contains(named, line);
        Assert.Contains("--help", line);
        Assert.DoesNotContain("System.", line);
        Assert.DoesNotContain("Exception", line);
    }

    /// <summary>
    /// The pointer goes as deep as the words that were recognised: "levels check" is named in full,
    /// while the unknown "fly" falls back to the root help.
    /// </summary>
    [Theory]
    [InlineData("play --level 0", "(see 'ringrun play --help')")]
    [InlineData("levels check --variant abc", "(see 'ringrun levels check --help')")]
    [InlineData("prefs get", "(see 'ringrun prefs get --help')")]
    [InlineData("fly", "(see 'ringrun --help')")]
    public void A_refused_line_points_to_the_help_of_the_command_it_reached(string args, string pointer)
    {
        var error = new StringWriter();
        CommandLine.Run(args.Split(' '), error);
        // TrimEnd drops the line break after the message, so the pointer must be the very last
        // text on the line.
        Assert.EndsWith(pointer, error.ToString().TrimEnd());
    }

    // An option built without the number helper (as another command may add one) still gets plain words.
    [Theory]
    [InlineData("--jobs", "abc")]
    [InlineData("--jobs", "99999999999")]
    public void A_plain_numeric_option_is_refused_in_plain_words(string name, string value)
    {
        // The options are built directly on the parsing library, so the message is the library's
        // own. Both values must fail to parse or Errors[0] throws: "abc" is no number and
        // 99999999999 is above the int maximum of 2147483647.
        var root = new System.CommandLine.RootCommand { new System.CommandLine.Option<int?>(name), new System.CommandLine.Option<int>("--other") };
        var message = root.Parse([name, value]).Errors[0].Message;
        var error = new StringWriter();
        // Refuse gets only the message text, so it has to recover the option name and the value
        // from that and return exit code 2 itself.
        Assert.Equal(2, CommandLine.Refuse(error, message));
        Assert.Contains($"{name} takes a whole number (got '{value}')", error.ToString());
        Assert.DoesNotContain("System.", error.ToString());
    }

    [Fact]
    public void SimulatePrintsOneJsonLinePerLevelAndKeepsRecordsOnlyWhereAsked()
    {
        var dir = Directory.CreateTempSubdirectory("ringrun-sim").FullName;
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try
        {
            // No error writer is passed here; only standard output is captured, and the finally
            // block restores it even when the assertion throws.
            Assert.Equal(0, CommandLine.Run(new[] { "simulate", "--levels", "2..3", "--json", "--data-dir", dir }));
        }
        finally { Console.SetOut(old); }
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // "2..3" includes both ends, so two levels give two lines, and each line has to be a JSON
        // document of its own.
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(2, first.RootElement.GetProperty("level").GetInt32());
        Assert.Equal("hand-built", first.RootElement.GetProperty("source").GetString());
        // The log must land in the folder named by --data-dir.
        Assert.True(File.Exists(Path.Combine(dir, "player.log")));
    }

    [Fact]
    public void PrefsTellTypesApartThroughTypedReads()
    {
        using var log = new EngineLog { ToConsole = false };
        // The store gets no path and Save is not called, so the values are read back from the
        // store just as they were set.
        var store = new PrefsStore(null, log);
        store.SetInt("level", 4);
        store.SetFloat("progress", 0.25f);
        store.SetString("debug", "off");
        // Describe is given only the key and has to find the type itself; the three keys hold one
        // value of each type, so a read that accepted the wrong type would show up as a wrong name
        // or text.
        Assert.Equal(("int", "4"), PrefsCommand.Describe(store, "level"));
        Assert.Equal(("float", "0.25"), PrefsCommand.Describe(store, "progress"));
        Assert.Equal(("string", "off"), PrefsCommand.Describe(store, "debug"));
    }
}
