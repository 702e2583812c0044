using System.Globalization;
using System.Text.Json;

namespace RingRun.Bench;

/// <summary>Every benchmark scenario, printed as a table or as JSON lines.</summary>
internal static class BenchSuite
{
    /// <summary>The scenarios by name, in the order the suite runs them.</summary>
    public static readonly string[] Scenarios = ["cold", "headless", "length", "jobs", "build", "logic", "engine", "memory", "drawn"];

    /// <summary>Runs the scenarios; 0, or 1 when a child run crashed. With <paramref name="saved"/> (the figures of a
    /// saved `--json` run) each figure also shows its ratio to the saved one of the same name. With
    /// <paramref name="drawnWindow"/> the drawn frame is one run in that window, in this process.</summary>
    public static int Run(int runs, bool json, bool window, TextWriter output, IReadOnlyCollection<string>? only = null,
        IReadOnlyList<BenchFigure>? saved = null, DrawnWindow? drawnWindow = null)
    {
        void Add(BenchFigure f)
        {
            if (saved?.FirstOrDefault(s => s.Name == f.Name) is { } before) f = f with { Saved = before.Value };
            if (json) output.WriteLine(JsonSerializer.Serialize(f));
            else output.WriteLine(Row(f));
            output.Flush();
        }
        bool Wanted(string name) => only == null || only.Count == 0 || only.Contains(name);
        if (!json) output.WriteLine($"{"figure",-58} {"median",14}   reference");
        if (Wanted("cold")) Add(ColdStartBench.Run(runs));
        if (Wanted("headless")) Add(HeadlessPlayBench.Run(runs));
        if (Wanted("length")) foreach (var f in LevelLengthBench.Run(runs)) Add(f);
        if (Wanted("jobs")) foreach (var f in ParallelPlayBench.Run(runs)) Add(f);
        if (Wanted("build")) foreach (var f in LevelBuildBench.Run(runs)) Add(f);
        if (Wanted("logic")) Add(LogicFrameBench.Run(runs));
        if (Wanted("engine"))
            foreach (var withRenderers in new[] { false, true })
            {
                var medians = new List<double>();
                for (int r = 0; r < runs; r++)
                    medians.Add(EngineFrameBench.MedianFrameMicroseconds(warmupSeconds: r == 0 ? 2 : 0.5, renderers: withRenderers));
                Add(new BenchFigure
                {
                    Name = withRenderers
                        ? "engine frame with a renderer on every node and the frame's draw list built"
                        : "engine frame, 2,000 objects in rigs of 25 under moving parents, 300 boxes, 100 triggers, a wheel",
                    Value = Math.Round(BenchStats.Median(medians) / 1000.0, 3),
                    Unit = "ms",
                    ReferenceName = "one frame at 60 fps",
                    Reference = Math.Round(LevelBuildBench.FrameMs, 1),
                    Runs = runs,
                    Detail = "median over the runs of each run's median of 600 frames",
                });
            }
        if (Wanted("memory")) foreach (var f in SceneMemoryBench.Run(runs)) Add(f);
        if (window && Wanted("drawn"))
        {
            var drawn = DrawnFrameBench.Run(runs, json ? null : output, drawnWindow);
            foreach (var f in drawn) Add(f);
            if (drawn.Count == 0 && !json) output.WriteLine("drawn frame: skipped, no display (run under xvfb-run or on a desktop)");
        }
        foreach (var crash in BenchChild.Crashes) (json ? Console.Error : output).WriteLine($"CRASHED: {crash}");
        return BenchChild.Crashes.Count > 0 ? 1 : 0;
    }

    /// <summary>The figures of a saved `bench --json` run.</summary>
    public static List<BenchFigure> Load(string path) => BenchChild.Figures(File.ReadAllText(path));

    private static string Row(BenchFigure f)
    {
        var value = string.Create(CultureInfo.InvariantCulture, $"{f.Value:0.###} {f.Unit}");
        var reference = string.Create(CultureInfo.InvariantCulture, $"{f.ReferenceName}: {f.Reference:0.###} {f.Unit} (x{f.Ratio:0.###})");
        var detail = f.Detail == null ? "" : $"  [{f.Detail}]";
        var saved = f.Saved is double s ? string.Create(CultureInfo.InvariantCulture, $"   saved: {s:0.###} (x{f.SavedRatio:0.###})") : "";
        return $"{f.Name,-58} {value,14}   {reference}{saved}{detail}";
    }
}
