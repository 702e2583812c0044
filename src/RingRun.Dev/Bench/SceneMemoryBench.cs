using RingRun.Engine.Core;
using RingRun.Play;

namespace RingRun.Bench;

/// <summary>
/// Managed memory after 200 loads of the game scene against after 10, for every kind of level (hand-built, table
/// row, random, procedural), each judged against a fixed allowance: nothing may grow with the number of loads.
/// </summary>
internal static class SceneMemoryBench
{
    public const int Early = 10, Late = 200;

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
            var early = new List<double>();
            var late = new List<double>();
            for (int r = 0; r < runs; r++)
            {
                using var sim = new LevelSimulator(BotMode.None, seed: 1);
                if (kind.Procedural) TrackChoice.Choose(true);
                for (int i = 1; i <= Late; i++)
                {
                    sim.Load(kind.Level(i));
                    sim.Frame();
                    if (i == Early) early.Add(Measure());
                }
                late.Add(Measure());
            }
            var value = Math.Round(BenchStats.Median(late), 2);
            var reference = Math.Round(BenchStats.Median(early), 2);
            yield return new BenchFigure
            {
                Name = $"managed memory after {Late} loads, {kind.Name} levels",
                Value = value,
                Unit = "MB",
                ReferenceName = $"after {Early} loads",
                Reference = reference,
                Runs = runs,
                Detail = value <= reference * Allowance ? $"within the allowance of +{Allowance - 1:P0}" : $"OVER the allowance of +{Allowance - 1:P0}",
            };
        }
    }

    private static double Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true) / (1024.0 * 1024.0);
    }
}
