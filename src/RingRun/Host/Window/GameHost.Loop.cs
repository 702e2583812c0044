using System.Diagnostics;
using Raylib_cs;
using RingRun.Engine.Core;

namespace RingRun.Host;

// The frame loop: the devices read, the host loop's frame, its timing; the frame cap applied.
public sealed partial class GameHost
{
    /// <summary>Runs until the window closes or the exit time passes; quits the runtime and returns the exit code.</summary>
    public int Run()
    {
        var start = Raylib.GetTime();
        // Time spent between frames (see BetweenFrames) is left out of the run's time too.
        double between = 0;
        long frameStart = 0;
        var drawnWithout = FrameParts.None;
        Action drawFrame = () => DrawFrame(false), drawLast = () => DrawFrame(true);
        while (true)
        {
            var now = Stopwatch.GetTimestamp();
            if (frameStart != 0 && !loop.AppPaused) FrameTimes.AddWhole(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds, drawnWithout);
            frameStart = now;
            if (loop.AppPaused) PausedFrames++;
            var closing = Raylib.WindowShouldClose() || replay is { QuitRequested: true };
            var timeUp = options.ExitAfterSeconds is double limit && Raylib.GetTime() - start - between >= limit;
            var last = closing || timeUp;
            FrameStarting?.Invoke();
            drawnWithout = LeftOut;
            var frame = devices.Read(Raylib.GetFrameTime());
            Fps = frame.Seconds > 0 ? 1 / frame.Seconds : 0;
            var stepStart = Stopwatch.GetTimestamp();
            if (replay == null) loop.Frame(frame, last ? drawLast : drawFrame, last);
            else if (!last) replay.Frame(loop, frame, drawFrame);
            else drawLast();
            if (!last)
            {
                if (drawnWithout == FrameParts.None) FrameTimes.Add(Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds, lastDrawMs);
                sound.Update();
            }
            if (Frames == 0)
            {
                using var self = Process.GetCurrentProcess();
                runtime.Log.Info($"First frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after the program started");
            }
            SecondsRunning = Raylib.GetTime() - start - between;
            if (!last) FrameEnded?.Invoke();
            if (!last && BetweenFrames != null)
            {
                // Whatever runs between the frames is not part of the next frame's time.
                var interlude = Stopwatch.GetTimestamp();
                BetweenFrames();
                var spent = Stopwatch.GetTimestamp() - interlude;
                frameStart += spent;
                between += (double)spent / Stopwatch.Frequency;
            }
            Frames++;
            if (last) break;
        }
        runtime.Log.Info($"Window closed after {Frames} frames; the last one drew {renderer.Instances} meshes ({renderer.Triangles} triangles) in {renderer.DrawCalls} draw calls. {FrameTimes}");
        runtime.Quit();
        return 0;
    }

    private void SetFrameRate(int cap) => Raylib.SetTargetFPS(options.Unthrottled ? 0 : cap);

    /// <summary>Medians of the frames run so far: the whole frame, the engine's logic and the drawing.</summary>
    public FrameTimings FrameTimes { get; } = new();
}
