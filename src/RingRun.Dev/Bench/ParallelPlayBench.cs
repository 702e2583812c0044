using System.Diagnostics;
using RingRun.Play;

namespace RingRun.Bench;

/// <summary>Levels per second with 8 jobs against one job in the same run (levels 0..79), and whether the results match.</summary>
internal static class ParallelPlayBench
{
    // Enough levels that the last few long ones, finishing alone, weigh little in the throughput.
    public const int Jobs = 8, LastLevel = 79;

    public static IEnumerable<BenchFigure> Run(int runs)
    {
        var serial = new List<double>();
        var parallel = new List<double>();
        var same = true;
        HeadlessPlayBench.PlayAll(out _, out _, jobs: Jobs);
        for (int r = 0; r < runs; r++)
        {
            var start = Stopwatch.GetTimestamp();
            HeadlessPlayBench.PlayAll(out _, out var one, jobs: 1, last: LastLevel);
            serial.Add(one.Count / Stopwatch.GetElapsedTime(start).TotalSeconds);
            start = Stopwatch.GetTimestamp();
            HeadlessPlayBench.PlayAll(out _, out var many, jobs: Jobs, last: LastLevel);
            parallel.Add(many.Count / Stopwatch.GetElapsedTime(start).TotalSeconds);
            same &= one.Count == many.Count && one.Zip(many).All(static p => Same(p.First, p.Second));
        }
        yield return new BenchFigure
        {
            Name = $"headless play, levels 0..{LastLevel}, {Jobs} jobs",
            Value = Math.Round(BenchStats.Median(parallel), 1),
            Unit = "levels per s",
            ReferenceName = "one job",
            Reference = Math.Round(BenchStats.Median(serial), 1),
            Runs = runs,
            Detail = (same ? "same results as one job" : "RESULTS DIFFER from one job") + $"; {Environment.ProcessorCount} cores",
        };
    }

    // A run's samples along the level are a list, which record equality compares by reference: compare them by value.
    private static bool Same(LevelRun a, LevelRun b) =>
        a with { MembersAlong = [] } == b with { MembersAlong = [] } && a.MembersAlong.SequenceEqual(b.MembersAlong);
}
