using System.Text.Json;
using RingRun.Cli;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace RingRun.Tests.Cli;

[CollectionDefinition("console", DisableParallelization = true)]
public class ConsoleCollection { }

[Collection("console")]
public class CommandLineTests
{
    [Theory]
    [InlineData("540x960", true, 540, 960)]
    [InlineData("1080X1920", true, 1080, 1920)]
    [InlineData("540", false, 0, 0)]
    [InlineData("50x960", false, 0, 0)]
    [InlineData("-540x960", false, 0, 0)]
    public void WindowSizes(string text, bool ok, int w, int h)
    {
        Assert.Equal(ok, ArgFormats.TryParseWindow(text, out var pw, out var ph));
        if (ok) Assert.Equal((w, h), (pw, ph));
    }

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

    [Theory]
    [InlineData("play --window big")]
    [InlineData("play --fixture nothing")]
    [InlineData("play --exit-after 0")]
    [InlineData("play --seed many")]
    [InlineData("play --level 0")]
    [InlineData("play --unknown")]
    [InlineData("simulate --levels 3..1")]
    [InlineData("simulate --bot careless")]
    [InlineData("levels report --out x --bots none,sleepy")]
    [InlineData("levels report --out x --bots 1")]
    [InlineData("levels report --out x --seeds 0")]
    [InlineData("levels report --bots seek")]
    [InlineData("levels report --out x --variant 2")]
    [InlineData("prefs set level four --int")]
    [InlineData("prefs set level 4 --int --float")]
    [InlineData("prefs get")]
    [InlineData("fly")]
    public void BadArgumentsGetAMessageAndExitCodeTwo(string args)
    {
        var error = new StringWriter();
        var code = CommandLine.Run(args.Split(' '), error);
        Assert.Equal(2, code);
        Assert.Contains("ringrun: ", error.ToString());
        Assert.Contains("--help", error.ToString());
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
            Assert.Equal(0, CommandLine.Run(new[] { "simulate", "--levels", "2..3", "--json", "--data-dir", dir }));
        }
        finally { Console.SetOut(old); }
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(2, first.RootElement.GetProperty("level").GetInt32());
        Assert.Equal("hand-built", first.RootElement.GetProperty("source").GetString());
        Assert.True(File.Exists(Path.Combine(dir, "player.log")));
    }

    [Fact]
    public void PrefsTellTypesApartThroughTypedReads()
    {
        using var log = new EngineLog { ToConsole = false };
        var store = new PrefsStore(null, log);
        store.SetInt("level", 4);
        store.SetFloat("progress", 0.25f);
        store.SetString("debug", "off");
        Assert.Equal(("int", "4"), PrefsCommand.Describe(store, "level"));
        Assert.Equal(("float", "0.25"), PrefsCommand.Describe(store, "progress"));
        Assert.Equal(("string", "off"), PrefsCommand.Describe(store, "debug"));
    }
}
