using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Engine.Input;

namespace RingRun.Play;

/// <summary>
/// Plays a replay headless, as fast as the machine allows, through the same host loop a window feeds it through, and
/// records it again as it plays: the two runs must end the same, and the ring must stand where it stood after every
/// physics step. What differs first is named by its frame.
/// </summary>
public static class ReplayCheck
{
    /// <summary>Plays <paramref name="file"/> and compares the run with its recording.</summary>
    /// <exception cref="ReplayFileException">The replay cannot be played by this build (another play version, a level that builds differently).</exception>
    public static ReplayCheckResult Check(ReplayFile file)
    {
        ReplaySetup.CheckPlayable(file);
        var tape = file.Tape;
        using var runtime = new Runtime(new RuntimeOptions
        {
            Seed = file.Header.Seed,
            LogToConsole = false,
            Development = false,
            PoseWriting = PoseWriting.Never,
        });
        using var recorder = new RunRecorder(runtime, file.Header.Player);
        ReplaySetup.Prepare(runtime, file.Header);
        var loop = new HostLoop(runtime);
        for (int i = 0; i < tape.Frames.Count; i++) loop.Replay(tape, i);
        var replayed = recorder.Snapshot() ?? throw new ReplayFileException("its run could not be played here");
        var again = Tape.Decode(replayed.Tape, ReplayFile.MaxFrames);
        return new ReplayCheckResult
        {
            Level = file.Header.Level,
            Source = file.Header.Source,
            Key = file.Header.Key,
            Player = file.Header.Player,
            Frames = tape.Frames.Count,
            Recorded = file.Header.Outcome,
            Replayed = replayed.Header.Outcome,
            FirstDifference = FirstDifference(tape, again),
        };
    }

    /// <summary>The first frame whose physics steps put the ring somewhere else (or ran another number of steps), or null.</summary>
    public static ReplayDifference? FirstDifference(Tape recorded, Tape replayed)
    {
        int frames = Math.Min(recorded.Frames.Count, replayed.Frames.Count);
        for (int f = 0; f < frames; f++)
        {
            var (a, b) = (recorded.Frames[f], replayed.Frames[f]);
            int steps = Math.Max(a.SampleCount, b.SampleCount);
            for (int s = 0; s < steps; s++)
            {
                TapeSample? x = s < a.SampleCount ? recorded.Samples[a.FirstSample + s] : null;
                TapeSample? y = s < b.SampleCount ? replayed.Samples[b.FirstSample + s] : null;
                if (x != y) return new ReplayDifference(f, a.FirstSample + s, RingAt.Of(x), RingAt.Of(y));
            }
            if (a.Paused != b.Paused || a.TimeScale != b.TimeScale) return new ReplayDifference(f, a.FirstSample, null, null);
        }
        return recorded.Frames.Count == replayed.Frames.Count ? null : new ReplayDifference(frames, recorded.Samples.Count, null, null);
    }
}
