/*
 * Loads the game scene 200 times in one simulator and measures the managed heap after the 10th
 * load and after the last, so growth in between shows as Value above Reference. Each run starts a
 * new simulator, and medians are reported.
 */
using RingRun.Play;

namespace RingRun.Bench;

/// <summary>Managed memory after 200 loads of the game scene against after 10: nothing may grow without bound.</summary>
internal static class SceneMemoryBench
{
    public const int Early = 10, Late = 200;

    public static BenchFigure Run(int runs)
    {
        var early = new List<double>();
        var late = new List<double>();
        for (int r = 0; r < runs; r++)
        {
            using var sim = new LevelSimulator(BotMode.None, seed: 1);
            for (int i = 1; i <= Late; i++)
            {
                // Cycles through 0 to 6: load 10 takes 3, load 200 takes 4.
                sim.Load(i % 7);
                sim.Frame();
                if (i == Early) early.Add(Measure());
            }
            late.Add(Measure());
        }
        return new BenchFigure
        {
            Name = $"managed memory after {Late} game-scene loads",
            Value = Math.Round(BenchStats.Median(late), 1),
            Unit = "MB",
            ReferenceName = $"after {Early} loads",
            Reference = Math.Round(BenchStats.Median(early), 1),
            Runs = runs,
        };
    }

    private static double Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Frees the objects whose finalizers have just run.
        GC.Collect();
        return GC.GetTotalMemory(true) / (1024.0 * 1024.0);
    }
}
