/*
 * Times a fresh simulator through the whole level range in each run and divides the simulated
 * seconds by the wall seconds. The median of these speeds becomes the figure, so one slow run
 * hardly moves it.
 */
using System.Diagnostics;
using RingRun.Play;

namespace RingRun.Bench;

/// <summary>Game seconds played per wall second: levels 0..19 headless with the seek bot, result scenes included.</summary>
internal static class HeadlessPlayBench
{
    public const int FirstLevel = 0, LastLevel = 19;

    public static BenchFigure Run(int runs)
    {
        var speeds = new List<double>();
        int won = 0;
        for (int r = 0; r < runs; r++)
        {
            // Built before the clock starts, so its set-up stays out of the measured time.
            using var sim = new LevelSimulator(BotMode.Seek, seed: 1);
            var start = Stopwatch.GetTimestamp();
            // Starts again with each run, so Detail gives the wins of the last run, not a sum.
            won = 0;
            for (int level = FirstLevel; level <= LastLevel; level++)
                if (sim.Play(level).Won) won++;
            var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var game = sim.Frames * Engine.Core.HeadlessRunner.FrameSeconds;
            speeds.Add(game / wall);
        }
        return new BenchFigure
        {
            Name = $"headless play, levels {FirstLevel}..{LastLevel}, seek bot",
            Value = Math.Round(BenchStats.Median(speeds), 1),
            Unit = "game s per wall s",
            ReferenceName = "real time",
            Reference = 1,
            Runs = runs,
            Detail = $"{won} of {LastLevel - FirstLevel + 1} won",
        };
    }
}
