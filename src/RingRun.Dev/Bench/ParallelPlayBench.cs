using System.Diagnostics;
using RingRun.Play;

namespace RingRun.Bench;

/// <summary>
/// Levels per second over levels 0..79 with 1, 4, 8 and 15 jobs, each against one job in the same runs (alternated),
/// with the processor seconds spent per level, and whether the results match one job's. On a shared machine the wall
/// figures are capped by the other load; the processor seconds per level say what the jobs themselves cost.
/// </summary>
internal static class ParallelPlayBench
{
    public const int LastLevel = 79;

    public static readonly int[] Series = [1, 4, 8, 15];

    public static IEnumerable<BenchFigure> Run(int runs)
    {
        var rate = Series.ToDictionary(j => j, _ => new List<double>());
        var cpu = Series.ToDictionary(j => j, _ => new List<double>());
        var same = Series.ToDictionary(j => j, _ => true);
        HeadlessPlayBench.PlayAll(out _, out _, jobs: 8);
        for (int r = 0; r < runs; r++)
        {
            List<LevelRun>? one = null;
            foreach (var jobs in Series)
            {
                var process = Process.GetCurrentProcess();
                var cpuStart = process.TotalProcessorTime;
                var start = Stopwatch.GetTimestamp();
                HeadlessPlayBench.PlayAll(out _, out var played, jobs: jobs, last: LastLevel);
                var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
                process.Refresh();
                rate[jobs].Add(played.Count / wall);
                cpu[jobs].Add((process.TotalProcessorTime - cpuStart).TotalSeconds / played.Count);
                one ??= played;
                same[jobs] &= one.Count == played.Count && one.Zip(played).All(static p => Same(p.First, p.Second));
            }
        }
        var serial = Math.Round(BenchStats.Median(rate[1]), 1);
        var serialCpu = BenchStats.Median(cpu[1]);
        foreach (var jobs in Series)
        {
            var perLevel = BenchStats.Median(cpu[jobs]);
            yield return new BenchFigure
            {
                Name = $"headless play, levels 0..{LastLevel}, {jobs} job{(jobs == 1 ? "" : "s")}",
                Value = Math.Round(BenchStats.Median(rate[jobs]), 1),
                Unit = "levels per s",
                ReferenceName = "one job",
                Reference = serial,
                Runs = runs,
                Detail = (same[jobs] ? "same results as one job" : "RESULTS DIFFER from one job")
                    + $"; {perLevel * 1000:0} ms of processor time per level (x{perLevel / serialCpu:0.00} one job's); {Environment.ProcessorCount} cores",
            };
        }
    }

    // A run's samples along the level are a list, which record equality compares by reference: compare them by value.
    private static bool Same(LevelRun a, LevelRun b) =>
        a with { MembersAlong = [] } == b with { MembersAlong = [] } && a.MembersAlong.SequenceEqual(b.MembersAlong);
}
