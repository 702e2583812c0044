using System.Diagnostics;
using RingRun.Play;

namespace RingRun.Bench;

/// <summary>
/// Game seconds played per wall second, warm: levels 0..19 headless with the seek bot, result scenes included, one
/// job, each level on a fresh runtime as `simulate` plays them; one untimed pass first so the code is compiled.
/// </summary>
internal static class HeadlessPlayBench
{
    public const int FirstLevel = 0, LastLevel = 19;

    public static BenchFigure Run(int runs)
    {
        PlayAll(out _, out _);
        var speeds = new List<double>();
        int won = 0;
        for (int r = 0; r < runs; r++)
        {
            var start = Stopwatch.GetTimestamp();
            var frames = PlayAll(out won, out _);
            var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            speeds.Add(frames * Engine.Core.HeadlessRunner.FrameSeconds / wall);
        }
        return new BenchFigure
        {
            Name = $"headless play, warm, levels {FirstLevel}..{LastLevel}, seek bot, one job",
            Value = Math.Round(BenchStats.Median(speeds), 1),
            Unit = "game s per wall s",
            ReferenceName = "real time",
            Reference = 1,
            Runs = runs,
            Detail = $"{won} of {LastLevel - FirstLevel + 1} won",
        };
    }

    /// <summary>Plays the levels with <paramref name="jobs"/> jobs; returns the frames played.</summary>
    public static long PlayAll(out int won, out List<LevelRun> results, int jobs = 1, int last = LastLevel)
    {
        long frames = 0;
        var options = new SimulationOptions { Variant = 0 };
        var cost = new LevelCost(options);
        results = ParallelLevels.Play(Enumerable.Range(FirstLevel, last - FirstLevel + 1).ToArray(), jobs, options.CreateSimulator, (s, level) =>
        {
            var run = s.Play(level, options.Variant);
            Interlocked.Add(ref frames, s.Frames);
            return run with { WallMs = 0 };
        }, level => cost.Of(level, options.Variant)).ToList();
        won = results.Count(static r => r.Won);
        return frames;
    }
}
