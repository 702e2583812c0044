using System.Diagnostics;
using System.Text.Json;
using RingRun.Engine.Input;
using RingRun.Play;
using RingRun.Tests.Game.Replays;

namespace RingRun.Tests.Runs;

/// <summary>
/// A run recorded in one process replays in another, headless, to the same outcome, money and members, the ring on its
/// recorded path after every physics step; a changed input does not.
/// </summary>
[Trait("Category", "Slow")]
public class RecordedRunTests
{
    public static TheoryData<string, BotMode, int, bool, int[], bool> Runs => new()
    {
        { "first level, seek", BotMode.Seek, 1, false, [0], false },
        { "table level lost, center", BotMode.Center, 3, false, [14], false },
        { "random level, casual", BotMode.Casual, 2, false, [5000], false },
        // Later in a game: the clocks, the generator and the store are where two levels and their rewarded ads left them.
        { "third level after rewarded ads, casual", BotMode.Casual, 5, true, [0, 1, 2], false },
        // Begun in the background, and brought back from inside a frame by an outside service's callback.
        { "second level loaded under an ad, seek", BotMode.Seek, 4, false, [0, 1], true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_recorded_run_replays_to_the_same_outcome_in_another_process(string name, BotMode bot, int seed, bool takeReward, int[] levels, bool ad)
    {
        var run = RecordedRuns.Record(bot, seed, takeReward, levels, ad ? RecordedRuns.SecondLevelLoadsUnderAnAd : null);
        if (ad) Assert.True(run.Header.Paused, "the level did not begin in the background");
        using var folder = new TempFolder();
        var file = folder.PathOf("run.rrp");
        File.WriteAllBytes(file, run.Encode());

        var (code, output, error) = Ringrun("simulate", "--replay", file, "--json");

        Assert.True(code == 0, $"{name}: exit {code}: {output} {error}");
        using var line = JsonDocument.Parse(output);
        var root = line.RootElement;
        Assert.True(root.GetProperty("same").GetBoolean(), name);
        var replayed = root.GetProperty("replayed");
        var recorded = run.Header.Outcome;
        Assert.Equal(recorded.Result, replayed.GetProperty("result").GetString());
        Assert.Equal(recorded.Income, replayed.GetProperty("income").GetInt32());
        Assert.Equal(recorded.Payout, replayed.GetProperty("payout").GetInt64());
        Assert.Equal(recorded.MaxMembers, replayed.GetProperty("maxMembers").GetInt32());
        Assert.Equal(recorded.FinishMembers, replayed.GetProperty("finishMembers").GetInt32());
        Assert.Equal(run.Header.Frames, root.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void A_changed_input_changes_the_run_and_the_first_frame_it_differs_is_named()
    {
        var run = RecordedRuns.Record(BotMode.Casual, 7, false, [3]);
        var tape = Tape.Decode(run.Tape, ReplayFile.MaxFrames);
        // Half way through the run, the finger is put down 60 pixels further right: one drag that steers hard right.
        int from = tape.Frames.Count / 2;
        var changed = RecordedRuns.Rewrite(run, (frame, op) => frame >= from && op.Kind == TapeOpKind.PointerMove && frame == FirstMoveFrom(tape, from)
            ? op with { X = op.X + 60 } : op);
        var file = ReplayFile.Parse(ReplayFile.Encode(run.Header, changed));

        var check = ReplayCheck.Check(file);

        Assert.False(check.Same);
        Assert.NotNull(check.FirstDifference);
        Assert.InRange(check.FirstDifference.Frame, from, tape.Frames.Count);
        // The unchanged tape, written the same way, replays the same: the change is what differs.
        Assert.True(ReplayCheck.Check(ReplayFile.Parse(ReplayFile.Encode(run.Header, RecordedRuns.Rewrite(run, (_, op) => op)))).Same);
    }

    private static int FirstMoveFrom(Tape tape, int from)
    {
        for (int f = from; f < tape.Frames.Count; f++)
            for (int i = tape.Frames[f].FirstOp; i < tape.Frames[f].FirstOp + tape.Frames[f].OpCount; i++)
                if (tape.Ops[i].Kind == TapeOpKind.PointerMove) return f;
        return -1;
    }

    internal static (int Code, string Output, string Error) Ringrun(params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(typeof(RingRun.Program).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            Assert.Fail("ringrun did not finish within 120 s");
        }
        return (p.ExitCode, output.Result.Trim(), error.Result.Trim());
    }
}
