using System.Globalization;
using System.Text.Json;

namespace RingRun.Bench;

/// <summary>Every benchmark scenario, printed as a table or as JSON lines.</summary>
internal static class BenchSuite
{
    /// <summary>The scenarios by name, in the order the suite runs them.</summary>
    public static readonly string[] Scenarios = ["cold", "headless", "jobs", "build", "logic", "engine", "memory", "drawn"];

    public static int Run(int runs, bool json, bool window, TextWriter output, IReadOnlyCollection<string>? only = null,
        DrawnWindow? drawnWindow = null)
    {
        void Add(BenchFigure f)
        {
            if (json) output.WriteLine(JsonSerializer.Serialize(f));
            else output.WriteLine(Row(f));
        }
        bool Wanted(string name) => only == null || only.Count == 0 || only.Contains(name);
        if (!json) output.WriteLine($"{"figure",-58} {"median",14}   reference");
        if (Wanted("cold")) Add(ColdStartBench.Run(runs));
        if (Wanted("headless")) Add(HeadlessPlayBench.Run(runs));
        if (Wanted("jobs")) foreach (var f in ParallelPlayBench.Run(runs)) Add(f);
        if (Wanted("build")) foreach (var f in LevelBuildBench.Run(runs)) Add(f);
        if (Wanted("logic")) Add(LogicFrameBench.Run(runs));
        if (Wanted("engine"))
            Add(new BenchFigure
            {
                Name = "engine frame, 2,000 objects in rigs of 25 under moving parents, 300 boxes, 100 triggers, a wheel",
                Value = Math.Round(EngineFrameBench.MedianFrameMicroseconds(warmupSeconds: 2) / 1000.0, 3),
                Unit = "ms",
                ReferenceName = "one frame at 60 fps",
                Reference = Math.Round(LevelBuildBench.FrameMs, 1),
                Runs = 1,
                Detail = "median of 600 frames",
            });
        if (Wanted("memory")) foreach (var f in SceneMemoryBench.Run(Math.Min(runs, 2))) Add(f);
        if (window && Wanted("drawn"))
        {
            var drawn = DrawnFrameBench.Run(runs, json ? null : output, drawnWindow);
            foreach (var f in drawn) Add(f);
            if (drawn.Count == 0 && !json) output.WriteLine("drawn frame: skipped, no display (run under xvfb-run or on a desktop)");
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
