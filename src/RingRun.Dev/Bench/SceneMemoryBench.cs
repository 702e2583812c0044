using RingRun.Engine.Core;
using RingRun.Play;

namespace RingRun.Bench;

/// <summary>
/// How managed memory grows with loads of the game scene, for every kind of level (hand-built, table row, random,
/// procedural): the slope of a line fitted to checkpoints from load 10 to load 200, judged against a fixed allowance
/// (10 % of the memory at load 10 over the 190 loads): nothing may grow with the number of loads. A slope over several
/// points is not flipped by the noise of one measurement, as a ratio of two points is.
/// </summary>
internal static class SceneMemoryBench
{
    public const int Early = 10, Late = 200, Checkpoints = 6;

    /// <summary>How much more the late figure may be than the early one.</summary>
    public const double Allowance = 1.10;

    public static IEnumerable<BenchFigure> Run(int runs)
    {
        int handBuilt = GameScene.Levels.levels.Length;
        var kinds = new (string Name, Func<int, int> Level, bool Procedural)[]
        {
            ("hand-built", i => i % handBuilt, false),
            ("table", i => handBuilt + i % 7, false),
            ("random", i => 5000 + i % 7, false),
            ("procedural", _ => 0, true),
        };
        foreach (var kind in kinds)
        {
            var slopes = new List<double>();
            var firsts = new List<double>();
            var points = new List<(int Load, double Mb)>();
            for (int r = 0; r < runs; r++)
            {
                using var sim = new LevelSimulator(BotMode.None, seed: 1);
                if (kind.Procedural) TrackChoice.Choose(true);
                points.Clear();
                for (int i = 1; i <= Late; i++)
                {
                    sim.Load(kind.Level(i));
                    sim.Frame();
                    if (i >= Early && (i - Early) % ((Late - Early) / (Checkpoints - 1)) == 0) points.Add((i, Measure()));
                }
                slopes.Add(Slope(points) * 1024);
                firsts.Add(points[0].Mb);
            }
            var allowance = BenchStats.Median(firsts) * (Allowance - 1) / (Late - Early) * 1024;
            var value = Math.Round(BenchStats.Median(slopes), 2);
            yield return new BenchFigure
            {
                Name = $"managed memory growth per load, {kind.Name} levels",
                Value = value,
                Unit = "KB per load",
                ReferenceName = $"allowance (+{Allowance - 1:P0} of load {Early}'s over {Late - Early} loads)",
                Reference = Math.Round(allowance, 2),
                Runs = runs,
                Detail = (value <= allowance ? "within the allowance" : "OVER the allowance")
                    + "; last run's MB at loads " + string.Join(", ", points.Select(static p => FormattableString.Invariant($"{p.Load}: {p.Mb:0.00}"))),
            };
        }
    }

    /// <summary>Least-squares slope of megabytes against loads.</summary>
    private static double Slope(List<(int Load, double Mb)> points)
    {
        double mx = points.Average(static p => p.Load), my = points.Average(static p => p.Mb);
        double sxy = points.Sum(p => (p.Load - mx) * (p.Mb - my)), sxx = points.Sum(p => (p.Load - mx) * (p.Load - mx));
        return sxx == 0 ? 0 : sxy / sxx;
    }

    private static double Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true) / (1024.0 * 1024.0);
    }
}
