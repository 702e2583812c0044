using RingRun.Engine.Input;
using RingRun.Play;

namespace RingRun.Tests.Game.Replays;

/// <summary>Runs recorded headless by the bots, the way `simulate --record` records them, and tapes rewritten from them.</summary>
internal static class RecordedRuns
{
    /// <summary>
    /// Plays stored levels <paramref name="levels"/> in one game and returns the run of the last one;
    /// <paramref name="setup"/> is done to the game before it plays.
    /// </summary>
    public static RecordedRun Record(BotMode bot, int seed, bool takeReward, int[] levels, Action<LevelSimulator> setup = null)
    {
        RecordedRun last = null;
        var options = new SimulationOptions { Bot = bot, Seed = seed, TakeReward = takeReward, OnRecorded = run => last = run };
        using (var sim = options.CreateSimulator())
        {
            setup?.Invoke(sim);
            for (int i = 0; i < levels.Length; i++) sim.Play(levels[i], then: i + 1 < levels.Length ? levels[i + 1] : null);
        }
        return last ?? throw new InvalidOperationException("no run was recorded");
    }

    /// <summary>
    /// The second game scene loads with the game in the background, as it does when a result screen's ad is still up,
    /// and the ad's close brings it back half a second later from inside a frame (an outside service's callback).
    /// </summary>
    public static void SecondLevelLoadsUnderAnAd(LevelSimulator sim)
    {
        var runtime = sim.Runtime;
        int loads = 0;
        runtime.Scenes.SceneLeaving += next =>
        {
            if (next != GameScene.Index || ++loads != 2) return;
            runtime.SetApplicationPaused(true);
            runtime.MainThread.Post(() => runtime.SetApplicationPaused(false), 0.5);
        };
    }

    /// <summary>The tape of <paramref name="run"/> written again with each input passed through <paramref name="change"/>
    /// (frame index, input), its frames and samples as they were.</summary>
    public static byte[] Rewrite(RecordedRun run, Func<int, TapeOp, TapeOp> change)
    {
        var tape = Tape.Decode(run.Tape, ReplayFile.MaxFrames);
        var copy = new InputTape(run.Tape.Length * 2 + 1024);
        copy.Start();
        for (int f = 0; f < tape.Frames.Count; f++)
        {
            var frame = tape.Frames[f];
            for (int i = frame.FirstOp; i < frame.FirstOp + frame.OpCount; i++)
            {
                var op = change(f, tape.Ops[i]);
                if (op.DuringFrame) continue;
                switch (op.Kind)
                {
                    case TapeOpKind.PointerDown or TapeOpKind.PointerMove or TapeOpKind.PointerUp: copy.Pointer(op.Kind, op.X, op.Y, op.A); break;
                    case TapeOpKind.Submit: copy.Submit(); break;
                    case TapeOpKind.SteerAxis: copy.SteerAxis(op.X); break;
                    case TapeOpKind.Navigate: copy.Navigate(op.A, op.B); break;
                    case TapeOpKind.SceneKey: copy.SceneKey((HostKey)op.A); break;
                    case TapeOpKind.AppPaused: copy.AppPaused(op.A != 0); break;
                    case TapeOpKind.ScreenSize: copy.ScreenSize(op.A, op.B); break;
                }
            }
            copy.BeginFrame(frame.Seconds, frame.Paused, frame.TimeScale);
            for (int s = frame.FirstSample; s < frame.FirstSample + frame.SampleCount; s++)
                copy.Sample(tape.Samples[s].Position, tape.Samples[s].Count);
            copy.EndFrame();
        }
        return copy.Written.ToArray();
    }
}
