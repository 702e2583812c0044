using System.Diagnostics;
using RingRun.Play;

namespace RingRun.Bench;

/// <summary>
/// Headless speed against the level's length: one 18-token key cut to 9 tokens and repeated to 36, 72 and 144, each
/// played warm with the seek bot, the build not counted (the level is loaded before the clock starts). Each figure's
/// reference is the 18-token key's speed from the same runs, so a ratio near 1 says the cost of a frame does not grow
/// with the level.
/// </summary>
internal static class LevelLengthBench
{
    /// <summary>The key the series is made of: a table row of 18 tokens.</summary>
    public const string Key18 = "f9 f9 t6 f9 t6 f9 t0 f1 t5 t4 t2 t2 f1 f9 t3 f3 t3 f9";

    public static readonly int[] Lengths = [9, 18, 36, 72, 144];

    private const int Level = 5;

    public static string KeyOf(int tokens)
    {
        var t = Key18.Split(' ');
        return string.Join(' ', Enumerable.Range(0, tokens).Select(i => t[i % t.Length]));
    }

    public static IEnumerable<BenchFigure> Run(int runs)
    {
        var speeds = Lengths.ToDictionary(n => n, _ => new List<double>());
        foreach (var n in Lengths) Play(n);
        // Alternated, so every length sees the same moments of a shared machine.
        for (int r = 0; r < runs; r++)
            foreach (var n in Lengths) speeds[n].Add(Play(n));
        var reference = Math.Round(BenchStats.Median(speeds[18]), 1);
        foreach (var n in Lengths)
            yield return new BenchFigure
            {
                Name = $"headless play, warm, a {n}-token level (build not counted)",
                Value = Math.Round(BenchStats.Median(speeds[n]), 1),
                Unit = "game s per wall s",
                ReferenceName = "the 18-token level",
                Reference = reference,
                Runs = runs,
                Detail = $"key of {n} tokens: the 18-token key {(n < 18 ? "cut" : "repeated")}, seek bot",
            };
    }

    private static double Play(int tokens)
    {
        var options = new SimulationOptions { Key = KeyOf(tokens), KeyRows = Level };
        using var sim = options.CreateSimulator();
        sim.Load(Level, 0);
        var frames = sim.Frames;
        var start = Stopwatch.GetTimestamp();
        sim.Play(Level, 0);
        var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return (sim.Frames - frames) * Engine.Core.HeadlessRunner.FrameSeconds / wall;
    }
}
