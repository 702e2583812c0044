namespace RingRun.Bench;

/// <summary>
/// A drawn frame in the real window (logic, drawing and the buffer swap, unthrottled) while the seek bot plays the
/// busiest hand-built level: the median of whole frames after a warm-up, with the triangles, vertices and draw calls
/// per frame, against the drawn floor (the same frames' batches replayed through bare Raylib calls with a plain lit
/// shader, in the same window, in turns between the game's frames), and the interface's share of the frame. Measured
/// in the portrait window the game opens with and on two landscape screens, 1280x720 and 1920x1080 (the world at
/// the renderer's own scale, and at two thirds of each side beside it), each against the portrait frame of the same runs. Runs
/// where the game was paused are discarded and said so. Needs a display.
/// </summary>
internal static class DrawnFrameBench
{
    public const int BusyLevel = 3;
    public const double Seconds = 8, WarmupSeconds = 2;

    /// <summary>Triangles a busy frame may send for 60 frames a second on a software renderer.</summary>
    public const int TriangleBudget = 70_000;

    /// <summary>The most of a drawn frame the interface may take.</summary>
    public const double InterfaceBudgetPercent = 5;

    /// <summary>The windows measured, the portrait one first.</summary>
    public static readonly DrawnWindow[] Windows = [DrawnWindow.Portrait, new(1280, 720), new(1920, 1080), new(1920, 1080, 0.66f)];

    public static bool HasDisplay => !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// The figures of every window, or of <paramref name="only"/> alone in this process. Each run of a window runs in
    /// a fresh process (a window system and GL driver as a player's game starts with; in one process a few windows in
    /// a row exhausted the X server's connections), the windows taking turns, so each sees the same load on the
    /// machine; with one run the portrait window runs here and writes the frame's meshes to <paramref name="breakdown"/>.
    /// </summary>
    public static IReadOnlyList<BenchFigure> Run(int runs, TextWriter? breakdown = null, DrawnWindow? only = null)
    {
        if (!HasDisplay) return [];
        if (only != null) return DrawnFrameRun.Run(only, breakdown);
        var children = Windows.ToDictionary(static w => w, static _ => new List<IReadOnlyList<BenchFigure>>());
        for (int r = 0; r < runs; r++)
            foreach (var w in Windows)
                children[w].Add(runs == 1 && w == DrawnWindow.Portrait ? DrawnFrameRun.Run(w, breakdown)
                    : BenchChild.Figures(BenchChild.Run(["bench", "--only", "drawn", "--runs", "1", "--json", .. w.Arguments])));
        var figures = new List<BenchFigure>();
        var portrait = Merged(children[DrawnWindow.Portrait], DrawnWindow.Portrait, runs);
        foreach (var w in Windows)
        {
            var frame = w == DrawnWindow.Portrait ? portrait : Merged(children[w], w, runs);
            // A landscape window against the portrait frame of the same runs: what the larger window costs on top. Its
            // own floor (bare Raylib at the full window size) goes into the detail.
            figures.Add(w == DrawnWindow.Portrait || frame.Runs == 0 ? frame : frame with
            {
                ReferenceName = $"drawn frame at {DrawnWindow.Portrait.Width}x{DrawnWindow.Portrait.Height}, same runs",
                Reference = portrait.Value,
                Detail = $"own floor {frame.Reference:0.00} ms; {frame.Detail}",
            });
            if (w == DrawnWindow.Portrait) figures.AddRange(MedianOf(children[w], w.TrianglesName));
            figures.AddRange(MedianOf(children[w], w.InterfaceName));
        }
        return figures;
    }

    /// <summary>One window's frame over several runs: the value, the floor and each part the median over the runs that
    /// drew (the split of one run beside the median of all would mislead).</summary>
    internal static BenchFigure Merged(List<IReadOnlyList<BenchFigure>> children, DrawnWindow window, int runs)
    {
        var drawn = children.Select(c => c.FirstOrDefault(f => f.Name == window.FrameName && f.Runs > 0)).OfType<BenchFigure>().ToList();
        var discarded = runs - drawn.Count;
        if (drawn.Count == 0) return Discarded(discarded, window);
        if (runs == 1 && discarded == 0) return drawn[0];
        var parts = PartNames.ToDictionary(static n => n, n => BenchStats.Median(drawn.Select(f => f.Parts?.GetValueOrDefault(n) ?? 0)));
        return drawn[^1] with
        {
            Value = Math.Round(BenchStats.Median(drawn.Select(static f => f.Value)), 2),
            Reference = Math.Round(BenchStats.Median(drawn.Select(static f => f.Reference)), 2),
            Runs = drawn.Count,
            Parts = parts,
            Detail = $"medians of {drawn.Count} fresh processes{(discarded > 0 ? $", {discarded} runs discarded (paused or no window)" : "")}: {Describe(parts, drawn[^1].Setup)}",
        };
    }

    /// <summary>The parts a drawn frame's figure carries, each a median over the frames of a run.</summary>
    public static readonly string[] PartNames = ["logic ms", "drawing and swap ms", "draw calls", "vertices", "sky %"];

    /// <summary>The detail of a drawn frame from its parts and what it was drawn on.</summary>
    public static string Describe(IReadOnlyDictionary<string, double> parts, string? setup)
        => $"whole frame (logic {parts["logic ms"]:0.00} ms, drawing and the swap {parts["drawing and swap ms"]:0.00} ms); "
            + $"{parts["draw calls"]:0} draw calls, {parts["vertices"]:0} vertices per frame; sky {parts["sky %"]:0.0} % of the frame; {setup}";

    /// <summary>The named figure's median over the runs that have it (nothing when none has).</summary>
    private static IEnumerable<BenchFigure> MedianOf(List<IReadOnlyList<BenchFigure>> children, string name)
    {
        var found = children.Select(c => c.FirstOrDefault(f => f.Name == name)).OfType<BenchFigure>().ToList();
        if (found.Count == 0) yield break;
        yield return found[^1] with { Value = Math.Round(BenchStats.Median(found.Select(static f => f.Value)), 2), Runs = found.Count };
    }

    /// <summary>The figure of a window whose every run was discarded.</summary>
    public static BenchFigure Discarded(int runs, DrawnWindow window) => new()
    {
        Name = window.FrameName,
        Value = 0,
        Unit = "ms",
        ReferenceName = "drawn floor",
        Reference = 0,
        Runs = 0,
        Detail = $"all {runs} runs discarded: the game was paused (window hidden or unfocused) or no window opened",
    };
}
