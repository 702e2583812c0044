using RingRun.Engine.Core;
using RingRun.Host;
using RingRun.Play;

namespace RingRun.Bench;

/// <summary>
/// A drawn frame in the real window (logic, drawing and the buffer swap, unthrottled) while the seek bot plays the
/// busiest hand-built level: the median of whole frames after a warm-up, with the triangles, vertices and draw calls
/// per frame, against the drawn floor (the same frames' batches replayed through bare Raylib calls with a plain lit
/// shader, in the same window, in turns between the game's frames). Runs where the game was paused are discarded and
/// said so. Needs a display.
/// </summary>
internal static class DrawnFrameBench
{
    public const int BusyLevel = 3;
    public const double Seconds = 8, WarmupSeconds = 2;
    private const int FramesPerFloorTurn = 30, FloorFramesPerTurn = 10;

    public static bool HasDisplay => !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// The figures: the drawn frame against its floor, and the busy frame's triangles against the budget. Several runs
    /// each run in a fresh process (a window system and GL driver as a player's game starts with; in one process a
    /// few windows in a row exhausted the X server's connections); one run runs here and writes the frame's meshes to
    /// <paramref name="breakdown"/>.
    /// </summary>
    public static IReadOnlyList<BenchFigure> Run(int runs, TextWriter? breakdown = null)
    {
        if (!HasDisplay) return [];
        if (runs == 1) return RunHere(breakdown);
        var children = new List<List<BenchFigure>>();
        for (int r = 0; r < runs; r++)
            children.Add(BenchChild.Figures(BenchChild.Run("bench", "--only", "drawn", "--runs", "1", "--json")));
        return Combine(children);
    }

    /// <summary>The figures of several child runs (each the figures one run printed) as one: each value and each part the
    /// median over the runs that drew.</summary>
    internal static IReadOnlyList<BenchFigure> Combine(IReadOnlyList<List<BenchFigure>> children)
    {
        var runs = children.Count;
        var drawn = children.Select(static c => c.FirstOrDefault(static f => f.Name == DrawnName && f.Runs > 0)).OfType<BenchFigure>().ToList();
        var tris = children.Select(static c => c.FirstOrDefault(static f => f.Unit == "triangles")).OfType<BenchFigure>().ToList();
        var discarded = runs - drawn.Count;
        if (drawn.Count == 0) return [Discarded(discarded)];
        // Each part is the median over the runs too: the split of one run beside the median of all would mislead.
        var parts = PartNames.ToDictionary(static n => n, n => BenchStats.Median(drawn.Select(f => f.Parts?.GetValueOrDefault(n) ?? 0)));
        return
        [
            drawn[^1] with
            {
                Value = Math.Round(BenchStats.Median(drawn.Select(static f => f.Value)), 2),
                Reference = Math.Round(BenchStats.Median(drawn.Select(static f => f.Reference)), 2),
                Runs = drawn.Count,
                Parts = parts,
                Detail = $"medians of {drawn.Count} fresh processes{(discarded > 0 ? $", {discarded} runs discarded (paused or no window)" : "")}: {Describe(parts, drawn[^1].Setup)}",
            },
            tris[^1] with { Value = BenchStats.Median(tris.Select(static f => f.Value)), Runs = tris.Count },
        ];
    }

    private static readonly string[] PartNames = ["logic ms", "drawing and swap ms", "draw calls", "vertices"];

    private static string Describe(IReadOnlyDictionary<string, double> parts, string? setup)
        => $"whole frame (logic {parts["logic ms"]:0.00} ms, drawing and the swap {parts["drawing and swap ms"]:0.00} ms); "
            + $"{parts["draw calls"]:0} draw calls, {parts["vertices"]:0} vertices per frame; {setup}";

    private static BenchFigure Discarded(int runs) => new()
    {
        Name = DrawnName,
        Value = 0,
        Unit = "ms",
        ReferenceName = "drawn floor",
        Reference = 0,
        Runs = 0,
        Detail = $"all {runs} runs discarded: the game was paused (window hidden or unfocused) or no window opened",
    };

    private static IReadOnlyList<BenchFigure> RunHere(TextWriter? breakdown)
    {
        const int runs = 1;
        var frames = new List<double>();
        var floors = new List<double>();
        var triangles = new List<double>();
        var vertices = new List<double>();
        var calls = new List<double>();
        var logicMs = new List<double>();
        var issueMs = new List<double>();
        int discarded = 0;
        string size = "", gpu = "", aa = "";
        for (int r = 0; r < runs; r++)
        {
            using var runtime = new Runtime(new RuntimeOptions { Seed = 1, LogToConsole = false, Development = false });
            GameScenes.Register(runtime);
            runtime.Store.SetInt("level", BusyLevel);
            GameHost opened;
            try { opened = new GameHost(runtime, new HostOptions { ExitAfterSeconds = Seconds, Unthrottled = true, Muted = true }); }
            catch (WindowUnavailableException e)
            {
                Console.Error.WriteLine($"ringrun: drawn frame skipped: {e.Message}.");
                return [];
            }
            using var host = opened;
            var bot = new RingBot(runtime, BotMode.Seek);
            var begun = false;
            long pausedAtStart = 0;
            var perFrame = new List<(long Triangles, long Vertices, int Calls)>();
            var floorFrames = new List<double>();
            int sinceFloor = 0;
            // The floor is measured in short turns between the game's frames all through the run, so both see the
            // same moments of the level and the same load on the machine.
            host.BetweenFrames += () =>
            {
                if (!begun || ++sinceFloor < FramesPerFloorTurn) return;
                sinceFloor = 0;
                host.MeasureDrawnFloor(FloorFramesPerTurn, floorFrames);
            };
            host.FrameStarting += () =>
            {
                bot.Tick();
                if (begun && host.Frames > 0) perFrame.Add((host.Triangles, host.Vertices, host.DrawCalls));
                if (!begun && runtime.Time.RealtimeSinceStartup > WarmupSeconds)
                {
                    begun = true;
                    pausedAtStart = host.PausedFrames;
                    host.FrameTimes.Clear();
                    if (breakdown != null && r == 0) host.DrawBreakdown = new();
                }
            };
            runtime.Scenes.LoadNow(0);
            host.Run();
            if (host.PausedFrames > pausedAtStart || perFrame.Count == 0)
            {
                discarded++;
                continue;
            }
            frames.Add(host.FrameTimes.MedianWholeMs);
            logicMs.Add(host.FrameTimes.MedianLogicMs);
            issueMs.Add(host.FrameTimes.MedianDrawMs);
            if (floorFrames.Count == 0) host.MeasureDrawnFloor(FloorFramesPerTurn, floorFrames);
            floors.Add(BenchStats.Median(floorFrames));
            triangles.Add(BenchStats.Median(perFrame.Select(static f => (double)f.Triangles)));
            vertices.Add(BenchStats.Median(perFrame.Select(static f => (double)f.Vertices)));
            calls.Add(BenchStats.Median(perFrame.Select(static f => (double)f.Calls)));
            size = $"{Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}";
            gpu = host.GpuRenderer;
            aa = host.Multisampling > 0 ? $"MSAA {host.Multisampling}x" : "no MSAA";
            if (breakdown != null && host.DrawBreakdown is { } b)
            {
                var n = Math.Max(1, perFrame.Count);
                foreach (var (mesh, (inst, tris)) in b.OrderByDescending(static kv => kv.Value.Triangles).Take(12))
                    breakdown.WriteLine($"  {mesh,-28} {inst / n,6} instances {tris / n,8} triangles per frame");
            }
        }
        if (frames.Count == 0) return [Discarded(discarded)];
        var note = discarded > 0 ? $"; {discarded} paused runs discarded" : "";
        var partsHere = new Dictionary<string, double>
        {
            ["logic ms"] = BenchStats.Median(logicMs),
            ["drawing and swap ms"] = BenchStats.Median(issueMs),
            ["draw calls"] = BenchStats.Median(calls),
            ["vertices"] = BenchStats.Median(vertices),
        };
        var setup = $"window {size}, {aa}, {gpu}{note}";
        return
        [
            new BenchFigure
            {
                Name = DrawnName,
                Value = Math.Round(BenchStats.Median(frames), 2),
                Unit = "ms",
                ReferenceName = "drawn floor (same batches, bare Raylib, plain lit shader)",
                Reference = Math.Round(BenchStats.Median(floors), 2),
                Runs = frames.Count,
                Parts = partsHere,
                Setup = setup,
                Detail = $"median {Describe(partsHere, setup)}",
            },
            new BenchFigure
            {
                Name = $"triangles per drawn frame, level {BusyLevel + 1}",
                Value = BenchStats.Median(triangles),
                Unit = "triangles",
                ReferenceName = "budget for software GL",
                Reference = TriangleBudget,
                Runs = frames.Count,
            },
        ];
    }

    /// <summary>Triangles a busy frame may send for 60 frames a second on a software renderer.</summary>
    public const int TriangleBudget = 70_000;

    private static string DrawnName => $"drawn frame in the window, level {BusyLevel + 1} with the seek bot";
}
