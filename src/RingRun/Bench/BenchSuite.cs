/*
 * Runs the benchmarks one after another and writes each figure as soon as it is measured, so the
 * order of the calls is the order of the rows. The local Add is the one path to a printed figure:
 * it drops null and picks JSON or Row. The drawn-frame benchmark runs only on request, as it needs
 * a window.
 */
using System.Globalization;
using System.Text.Json;

namespace RingRun.Bench;

/// <summary>Every benchmark scenario, printed as a table or as JSON lines.</summary>
internal static class BenchSuite
{
    public static int Run(int runs, bool json, bool window, TextWriter output)
    {
        var figures = new List<BenchFigure>();
        void Add(BenchFigure? f)
        {
            if (f == null) return;
            figures.Add(f);
            if (json) output.WriteLine(JsonSerializer.Serialize(f));
            else output.WriteLine(Row(f));
        }
        // The widths 58 and 14 match those in Row; changing one alone breaks the columns. JSON
        // output gets no header, so each line stays an object.
        if (!json) output.WriteLine($"{"figure",-58} {"median",14}   reference");
        Add(HeadlessPlayBench.Run(runs));
        foreach (var f in LevelBuildBench.Run(runs)) Add(f);
        Add(LogicFrameBench.Run(runs));
        // The bench answers in microseconds; dividing by 1000 puts it in the same unit as the
        // frame time it is set against.
        Add(new BenchFigure
        {
            Name = "engine frame, 2,000 objects, 300 boxes, 100 triggers, a wheel",
            Value = Math.Round(EngineFrameBench.MedianFrameMicroseconds(warmupSeconds: 2) / 1000.0, 3),
            Unit = "ms",
            ReferenceName = "one frame at 60 fps",
            Reference = Math.Round(LevelBuildBench.FrameMs, 1),
            Runs = 1,
            Detail = "median of 600 frames",
        });
        // Capped at two runs, however many were asked for.
        Add(SceneMemoryBench.Run(Math.Min(runs, 2)));
        if (window)
        {
            var drawn = DrawnFrameBench.Run(runs);
            if (drawn != null) Add(drawn);
            else if (!json) output.WriteLine("drawn frame: skipped, no display (run under xvfb-run or on a desktop)");
        }
        return 0;
    }

    private static string Row(BenchFigure f)
    {
        var value = string.Create(CultureInfo.InvariantCulture, $"{f.Value:0.###} {f.Unit}");
        var reference = string.Create(CultureInfo.InvariantCulture, $"{f.ReferenceName}: {f.Reference:0.###} {f.Unit} (x{f.Ratio:0.###})");
        var detail = f.Detail == null ? "" : $"  [{f.Detail}]";
        return $"{f.Name,-58} {value,14}   {reference}{detail}";
    }
}
