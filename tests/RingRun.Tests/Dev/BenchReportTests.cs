/*
 * Checks the arithmetic and naming behind the benchmark reports on figures made by hand, so no
 * timing enters the results. The tests cover the comparison with a saved run, the keys of the
 * level length series, the merging of several drawn frame runs, and the names and arguments of the
 * drawn windows. They share no state and can be changed one at a time.
 */
using RingRun.Bench;

namespace RingRun.Tests.Dev;

public class BenchReportTests
{
    [Fact]
    public void A_saved_json_run_gives_each_figure_of_the_same_name_its_ratio_and_others_none()
    {
        using var folder = new TempFolder();
        var saved = Path.Combine(folder.Path, "saved.json");
        var before = new BenchFigure { Name = "headless play", Value = 400, Unit = "game s per wall s", ReferenceName = "real time", Reference = 1 };
        // The first line is not JSON; Load must pass over it and still find the one figure.
        File.WriteAllText(saved, "figure header line\n" + System.Text.Json.JsonSerializer.Serialize(before) + "\n");

        var figures = BenchSuite.Load(saved);
        Assert.Single(figures);
        // 600 now against 400 saved gives 1.5. The renamed copy below is given no Saved value, so
        // its ratio is null.
        var now = before with { Value = 600, Saved = figures[0].Value };
        Assert.Equal(1.5, now.SavedRatio);
        Assert.Null((before with { Name = "another" }).SavedRatio);
    }

    /// <summary>
    /// Nine tokens are half of the 18-token key, so it is cut; 36 and 144 are 2 and 8 whole
    /// repeats. A null expectation selects the check by repetition.
    /// </summary>
    [Theory]
    [InlineData(9, "f9 f9 t6 f9 t6 f9 t0 f1 t5")]
    [InlineData(36, null)]
    [InlineData(144, null)]
    public void The_length_series_cuts_or_repeats_the_18_token_key(int tokens, string expected)
    {
        var key = LevelLengthBench.KeyOf(tokens);
        Assert.Equal(tokens, key.Split(' ').Length);
        if (expected != null) Assert.Equal(expected, key);
        else Assert.Equal(string.Join(' ', Enumerable.Repeat(LevelLengthBench.Key18, tokens / 18)), key);
    }

    [Fact]
    public void The_drawn_frame_of_several_runs_gives_the_median_of_each_part_not_the_last_runs_split()
    {
        var window = DrawnWindow.Portrait;
        IReadOnlyList<BenchFigure> Child(double whole, double logic, double drawing, double calls) =>
        [
            new BenchFigure
            {
                Name = window.FrameName, Value = whole, Unit = "ms", ReferenceName = "drawn floor",
                Reference = whole / 2, Runs = 1, Setup = "window 540x960",
                Parts = new Dictionary<string, double> { ["logic ms"] = logic, ["drawing and swap ms"] = drawing, ["draw calls"] = calls, ["vertices"] = 1000, ["sky %"] = 4 },
            },
        ];
        // Each part takes its own median: logic 3 from 2, 9 and 3, drawing 21 from 18, 21 and 22.
        // Copying the parts of the median run, which is also the last one with figures, would give
        // 22 for drawing. The parts therefore need not add up: 3 + 21 is not 25. The empty fourth
        // child counts as discarded, leaving 3 of 4 runs.
        var drawn = DrawnFrameBench.Merged([Child(20, 2, 18, 300), Child(30, 9, 21, 310), Child(25, 3, 22, 305), []], window, runs: 4);

        Assert.Equal(25, drawn.Value);
        Assert.Equal(3, drawn.Runs);
        Assert.Equal(3, drawn.Parts["logic ms"]);
        Assert.Equal(21, drawn.Parts["drawing and swap ms"]);
        Assert.Equal(305, drawn.Parts["draw calls"]);
        Assert.Contains("logic 3.00 ms, drawing and the swap 21.00 ms", drawn.Detail);
        Assert.Contains("1 runs discarded", drawn.Detail);
        Assert.Contains("window 540x960", drawn.Detail);
    }

    // Runs are merged by figure name, so two windows sharing a name would mix their runs; a child is told its window
    // through the arguments that name it.
    [Fact]
    public void Every_drawn_window_names_its_figures_apart_and_passes_its_size_and_scale_to_the_child()
    {
        var names = DrawnFrameBench.Windows.SelectMany(w => new[] { w.FrameName, w.InterfaceName }).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The window built without a scale, checked next, passes no --render-scale at all.
        Assert.Equal(["--window", "1920x1080", "--render-scale", "0.66"], new DrawnWindow(1920, 1080, 0.66f).Arguments);
        Assert.Equal(["--window", "1280x720"], new DrawnWindow(1280, 720).Arguments);
        Assert.Equal(DrawnWindow.Portrait, DrawnFrameBench.Windows[0]);
    }
}

