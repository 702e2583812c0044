using System.Diagnostics;
using RingRun.Engine.Core;
using RingRun.Play;

namespace RingRun.Bench;

/// <summary>Time to load the game scene (destroy the old one, lay out the whole level, start it) for a level-table row
/// and for a random level, with a frame played between loads as in the game; warmed up first. Before every load the
/// run's random source is reseeded, so each load builds the same level (a random level otherwise differs with every
/// draw made before it). `bench --only build` measures it alone.</summary>
internal static class LevelBuildBench
{
    public const double FrameMs = 1000.0 / 60;

    /// <summary>Seconds of untimed loads before the timed ones.</summary>
    public const double WarmupSeconds = 1.5;

    public static IEnumerable<BenchFigure> Run(int runs)
    {
        using var sim = new LevelSimulator(BotMode.None, seed: 1);
        var handBuilt = GameScene.Levels.levels.Length;
        var tableLevel = handBuilt + 10;
        const int randomLevel = 5000;
        foreach (var (name, level) in new[] { ("table level", tableLevel), ("random level", randomLevel) })
        {
            // Warm up by time, not by count: the runtime compiles the build's code fully only after it has run a while,
            // and measured alone nothing before has warmed it.
            var warm = Stopwatch.GetTimestamp();
            for (int i = 0; i < 20 || Stopwatch.GetElapsedTime(warm).TotalSeconds < WarmupSeconds; i++) { sim.Load(level, 0); sim.Frame(); }
            var times = new List<double>();
            for (int i = 0; i < Math.Max(5, runs * 10); i++)
            {
                sim.Runtime.Random = new SeededRandom(1);
                var start = Stopwatch.GetTimestamp();
                sim.Load(level, 0);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                sim.Frame();
            }
            var objects = sim.Runtime.AllObjects.Count;
            yield return new BenchFigure
            {
                Name = $"level build, {name} (stored level {level})",
                Value = Math.Round(BenchStats.Median(times), 2),
                Unit = "ms",
                ReferenceName = "one frame at 60 fps",
                Reference = Math.Round(FrameMs, 1),
                Runs = times.Count,
                Detail = $"{objects} objects in the scene",
            };
        }
    }
}
