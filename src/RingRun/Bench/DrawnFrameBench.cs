/*
 * Times whole frames in a real window while a bot steers. Each run gets its own runtime and host,
 * plays until the host's time limit and adds one median to each list; the figure is the median of
 * those. The result is null when no display is found or the window cannot be opened, and callers
 * must expect that.
 */
using RingRun.Engine.Core;
using RingRun.Host;
using RingRun.Play;

namespace RingRun.Bench;

/// <summary>
/// A drawn frame in the real window (logic and drawing, unthrottled) while the seek bot plays the busiest
/// hand-built level, against the logic-only part of the same frames. Needs a display.
/// </summary>
internal static class DrawnFrameBench
{
    /// <summary>
    /// Counted from zero as stored; the figure's name shows it plus one, as level 4.
    /// </summary>
    public const int BusyLevel = 3;
    public const double Seconds = 8, WarmupSeconds = 2;

    /// <summary>
    /// Only Linux is tested, by its two display variables; other systems count as having one, and a
    /// failure to open the window is still caught in Run.
    /// </summary>
    public static bool HasDisplay => !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static BenchFigure? Run(int runs)
    {
        if (!HasDisplay) return null;
        var frames = new List<double>();
        var logic = new List<double>();
        int drawCalls = 0;
        string size = "";
        for (int r = 0; r < runs; r++)
        {
            using var runtime = new Runtime(new RuntimeOptions { Seed = 1, LogToConsole = false, Development = false });
            GameScenes.Register(runtime);
            runtime.Store.SetInt("level", BusyLevel);
            GameHost opened;
            // Giving up here also drops the figures of any earlier runs.
            try { opened = new GameHost(runtime, new HostOptions { ExitAfterSeconds = Seconds, Unthrottled = true, Muted = true }); }
            catch (WindowUnavailableException e)
            {
                Console.Error.WriteLine($"ringrun: drawn frame skipped: {e.Message}.");
                return null;
            }
            using var host = opened;
            var bot = new RingBot(runtime, BotMode.Seek);
            var begun = -1.0;
            // Must be attached before host.Run, since the bot has to post its input ahead of each
            // frame. The first frame past the warm-up clears the times once, begun no longer being
            // negative, so start-up frames stay out of the medians.
            host.FrameStarting += () =>
            {
                bot.Tick();
                if (begun < 0 && runtime.Time.RealtimeSinceStartup > WarmupSeconds)
                {
                    begun = runtime.Time.RealtimeSinceStartup;
                    host.FrameTimes.Clear();
                }
            };
            runtime.Scenes.LoadNow(0);
            host.Run();
            // Sums two medians, logic and drawing, rather than taking the median of whole frames.
            frames.Add(host.FrameTimes.MedianLogicMs + host.FrameTimes.MedianDrawMs);
            logic.Add(host.FrameTimes.MedianLogicMs);
            // Overwritten by each run, so the detail text describes the last one; read while its
            // window is still open.
            drawCalls = host.DrawCalls;
            size = $"{Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}";
        }
        return new BenchFigure
        {
            Name = $"drawn frame in the window, level {BusyLevel + 1} with the seek bot",
            Value = Math.Round(BenchStats.Median(frames), 2),
            Unit = "ms",
            ReferenceName = "the same frames' logic only",
            Reference = Math.Round(BenchStats.Median(logic), 3),
            Runs = runs,
            Detail = $"{drawCalls} draw calls in the last frame; window {size}",
        };
    }
}
