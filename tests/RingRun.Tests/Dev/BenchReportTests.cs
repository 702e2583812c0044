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
        File.WriteAllText(saved, "figure header line\n" + System.Text.Json.JsonSerializer.Serialize(before) + "\n");

        var figures = BenchSuite.Load(saved);
        Assert.Single(figures);
        var now = before with { Value = 600, Saved = figures[0].Value };
        Assert.Equal(1.5, now.SavedRatio);
        Assert.Null((before with { Name = "another" }).SavedRatio);
    }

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

    // Runs are merged by figure name, so two windows sharing a name would mix their runs; a child is told its window
    // through the arguments that name it.
    [Fact]
    public void Every_drawn_window_names_its_figures_apart_and_passes_its_size_and_scale_to_the_child()
    {
        var names = DrawnFrameBench.Windows.SelectMany(w => new[] { w.FrameName, w.InterfaceName }).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(["--window", "1920x1080", "--render-scale", "0.66"], new DrawnWindow(1920, 1080, 0.66f).Arguments);
        Assert.Equal(["--window", "1280x720"], new DrawnWindow(1280, 720).Arguments);
        Assert.Equal(DrawnWindow.Portrait, DrawnFrameBench.Windows[0]);
    }
}

