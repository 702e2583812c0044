/*
 * Plays the busy level once in a real window and turns what the host measured into three figures:
 * frame time, triangles and the interface's share. Two host events share the locals of the run:
 * one drives the bot, records the last frame's counts and chooses what the next frame leaves out,
 * the other gives the floor its turns. Both wait for the flag that ends the warm-up. They are
 * attached before the scene loads and the host runs; the medians are taken once the host's loop
 * has returned. A run without a window gives no figures, and one with pauses gives a discarded
 * figure.
 */
using RingRun.Engine.Core;
using RingRun.Host;
using RingRun.Play;

namespace RingRun.Bench;

/// <summary>
/// One drawn run in this process: the seek bot plays the busy level in a window of one size, unthrottled, for
/// <see cref="DrawnFrameBench.Seconds"/>. After the warm-up, every sixth frame leaves the interface out and every
/// sixth the sky (kept apart from the ordinary frames' median), and every thirtieth frame is followed by a turn of the
/// drawn floor, so all of them see the same moments of the level and the same load on the machine.
/// </summary>
internal static class DrawnFrameRun
{
    /// <summary>
    /// The last must stay above 5, since the frame switch below picks remainders 2 and 5.
    /// </summary>
    private const int FramesPerFloorTurn = 30, FloorFramesPerTurn = 10, LeaveOutEvery = 6;

    /// <summary>The figures of one run: the frame against its floor, its triangles, and the interface's share; empty
    /// without a window.</summary>
    public static IReadOnlyList<BenchFigure> Run(DrawnWindow window, TextWriter? breakdown)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, LogToConsole = false, Development = false });
        GameScenes.Register(runtime);
        runtime.Store.SetInt("level", DrawnFrameBench.BusyLevel);
        if (window.Scale is float chosen) runtime.Store.SetFloat(PlayerSettings.RenderScale, chosen);
        GameHost opened;
        var options = new HostOptions { Width = window.Width, Height = window.Height, ExitAfterSeconds = DrawnFrameBench.Seconds, Unthrottled = true, Muted = true };
        try { opened = new GameHost(runtime, options); }
        catch (WindowUnavailableException e)
        {
            // Goes to the error stream; a parent bench reads both streams but parses only lines
            // that start with a brace, so this text does no harm there.
            Console.Error.WriteLine($"ringrun-dev: drawn frame skipped: {e.Message}.");
            return [];
        }
        // Declared after the runtime, so it is disposed first, while the runtime still exists.
        using var host = opened;
        var bot = new RingBot(runtime, BotMode.Seek);
        var begun = false;
        long pausedAtStart = 0, counted = 0;
        var perFrame = new List<(long Triangles, long Vertices, int Calls)>();
        var floorFrames = new List<double>();
        int sinceFloor = 0;
        host.BetweenFrames += () =>
        {
            // The count starts only after the warm-up, because the first test short-circuits; the
            // 30th call then measures 10 floor frames and counting starts again.
            if (!begun || ++sinceFloor < FramesPerFloorTurn) return;
            sinceFloor = 0;
            host.MeasureDrawnFloor(FloorFramesPerTurn, floorFrames);
        };
        host.FrameStarting += () =>
        {
            bot.Tick();
            // Must come before the choice below: the counts and the left-out part still belong to
            // the frame just finished, so frames drawn without a part stay out of the medians.
            if (begun && host.Frames > 0 && host.LeftOut == FrameParts.None) perFrame.Add((host.Triangles, host.Vertices, host.DrawCalls));
            if (!begun && runtime.Time.RealtimeSinceStartup > DrawnFrameBench.WarmupSeconds)
            {
                // Drops the warm-up's frame times and takes the pause count as a baseline, so only
                // later pauses discard the run.
                begun = true;
                pausedAtStart = host.PausedFrames;
                host.FrameTimes.Clear();
                if (breakdown != null) host.DrawBreakdown = new();
            }
            // Counting 0, 1, 2 and on from the end of the warm-up, frames 2, 8, 14 lose the
            // interface and 5, 11, 17 the sky; four of every six stay whole.
            host.LeftOut = !begun ? FrameParts.None : (counted++ % LeaveOutEvery) switch
            {
                2 => FrameParts.Interface,
                5 => FrameParts.Sky,
                _ => FrameParts.None,
            };
        };
        runtime.Scenes.LoadNow(0);
        host.Run();
        // A single paused frame is enough to discard the run; its figure carries zero runs, which
        // the merging of several runs filters out.
        if (host.PausedFrames > pausedAtStart || perFrame.Count == 0) return [DrawnFrameBench.Discarded(1, window)];
        // A run too short for a floor turn measures one now, as a median of nothing would make the
        // reference 0.
        if (floorFrames.Count == 0) host.MeasureDrawnFloor(FloorFramesPerTurn, floorFrames);
        var times = host.FrameTimes;
        var whole = times.MedianWholeMs;
        // A whole frame of 10 ms against 9.5 ms without the part gives 5 %. Noise can make the
        // shorter frame look slower, hence the floor at 0; a missing time also gives 0.
        double Share(FrameParts part) => whole <= 0 || times.WithoutMs(part) <= 0 ? 0 : Math.Max(0, whole - times.WithoutMs(part)) / whole * 100;
        var size = $"{Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}"
            + (host.WorldScale < 1 ? $" (world drawn at {host.WorldSize.Width}x{host.WorldSize.Height} and scaled up)" : "");
        var aa = host.Multisampling > 0 ? $"MSAA {host.Multisampling}x" : "no MSAA";
        if (breakdown != null && host.DrawBreakdown is { } b)
        {
            var n = Math.Max(1, perFrame.Count);
            foreach (var (mesh, (inst, tris)) in b.OrderByDescending(static kv => kv.Value.Triangles).Take(12))
                breakdown.WriteLine($"  {mesh,-28} {inst / n,6} instances {tris / n,8} triangles per frame");
        }
        // The keys must match the part names in DrawnFrameBench: describing the frame throws on a
        // missing one, and merging counts it as 0.
        var parts = new Dictionary<string, double>
        {
            ["logic ms"] = times.MedianLogicMs,
            ["drawing and swap ms"] = times.MedianDrawMs,
            ["draw calls"] = Median(perFrame, static f => f.Calls),
            ["vertices"] = Median(perFrame, static f => f.Vertices),
            ["sky %"] = Share(FrameParts.Sky),
        };
        var setup = $"window {size}, {aa}, {host.GpuRenderer}";
        return
        [
            new BenchFigure
            {
                // A parent process finds each figure by this exact name, so both sides take it
                // from the window.
                Name = window.FrameName,
                Value = Math.Round(whole, 2),
                Unit = "ms",
                ReferenceName = "drawn floor (same batches, bare Raylib, plain lit shader)",
                Reference = Math.Round(BenchStats.Median(floorFrames), 2),
                Runs = 1,
                Parts = parts,
                Setup = setup,
                Detail = $"median {DrawnFrameBench.Describe(parts, setup)}",
            },
            new BenchFigure
            {
                Name = window.TrianglesName,
                Value = Median(perFrame, static f => f.Triangles),
                Unit = "triangles",
                ReferenceName = "budget for software GL",
                Reference = DrawnFrameBench.TriangleBudget,
                Runs = 1,
            },
            new BenchFigure
            {
                Name = window.InterfaceName,
                Value = Math.Round(Share(FrameParts.Interface), 1),
                Unit = "%",
                ReferenceName = "budget",
                Reference = DrawnFrameBench.InterfaceBudgetPercent,
                Runs = 1,
                Detail = $"frames without the interface {times.WithoutMs(FrameParts.Interface):0.00} ms against {whole:0.00} ms whole",
            },
        ];
    }

    private static double Median(List<(long Triangles, long Vertices, int Calls)> frames, Func<(long Triangles, long Vertices, int Calls), double> pick)
        => BenchStats.Median(frames.Select(pick));
}
