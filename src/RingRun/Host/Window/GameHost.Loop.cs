using System.Diagnostics;
using Raylib_cs;
using RingRun.Engine.Core;

namespace RingRun.Host;

// The frame loop: the device's frame time, the frame-rate cap, the host's own settings applied each frame.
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
        while (true)
        {
            var now = Stopwatch.GetTimestamp();
            if (frameStart != 0 && !appPaused) FrameTimes.AddWhole(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds, drawnWithout);
            frameStart = now;
            if (appPaused) PausedFrames++;
            var closing = Raylib.WindowShouldClose();
            var timeUp = options.ExitAfterSeconds is double limit && Raylib.GetTime() - start - between >= limit;
            var last = closing || timeUp;
            FrameStarting?.Invoke();
            drawnWithout = LeftOut;
            HandleKeys();
            ApplySettings();
            UpdatePause();
            SetFrameRate();
            var resumed = firstFrame;
            frameDt = Raylib.GetFrameTime();
            Fps = frameDt > 0 ? 1 / frameDt : 0;
            if (resumed || frameDt > 0.25f) frameDt = Math.Min(frameDt, 1f / NominalFrameRate);
            runtime.Ui.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (!last)
            {
                // Fed every frame, paused or not, so a press is known from its start to its release.
                input.Update(ReadInput(), blocked: appPaused && !AdOverlayRenderer.Captures(runtime));
                // While paused the runtime only keeps real time and the outside services going (an ad's countdown).
                var stepStart = Stopwatch.GetTimestamp();
                runtime.Step(frameDt, () => DrawFrame(false));
                if (drawnWithout == FrameParts.None) FrameTimes.Add(Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds, lastDrawMs);
                sound.Update();
            }
            else DrawFrame(last);
            if (Frames == 0)
            {
                using var self = Process.GetCurrentProcess();
                runtime.Log.Info($"First frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after the program started");
            }
            firstFrame = false;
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

    private void SetFrameRate()
    {
        runtime.MakeCurrent();
        // The player's cap wins over the game's request (60); no cap draws as fast as the machine allows.
        var cap = PlayerSettings.FpsCapValue;
        var target = cap > 0 ? cap : 0;
        if (target == frameRate) return;
        frameRate = target;
        Raylib.SetTargetFPS(options.Unthrottled ? 0 : target);
    }

    /// <summary>Frame rate the clamps of a long frame assume: the cap, or the game's request without one.</summary>
    private int NominalFrameRate => frameRate > 0 ? frameRate : runtime.Time.TargetFrameRate > 0 ? runtime.Time.TargetFrameRate : DefaultFrameRate;

    /// <summary>Applies the player's settings that are the host's own, at once, whoever changed them.</summary>
    private void ApplySettings()
    {
        runtime.MakeCurrent();
        var muted = sessionMute || !PlayerSettings.SoundOn;
        if (muted != Muted)
        {
            Muted = muted;
            runtime.Log.Info(Muted ? "Sound off" : "Sound on");
            MuteChanged?.Invoke(Muted);
        }
        var volume = PlayerSettings.VolumeLevel;
        if (volume != sound.Volume) sound.Volume = volume;
        if (PlayerSettings.FullscreenOn != fullscreen && !(options.Fullscreen && !runtime.Store.HasKey(PlayerSettings.Fullscreen)))
        {
            fullscreen = !fullscreen;
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Medians of the frames run so far: the whole frame, the engine's logic and the drawing.</summary>
    public FrameTimings FrameTimes { get; } = new();
}
