using System.CommandLine;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;
using RingRun.Host;
using RingRun.Play;

namespace RingRun.Cli;

/// <summary>`ringrun play`: the game in a window.</summary>
internal static class PlayCommand
{
    public static Command Create()
    {
        var dataDir = CommonOptions.DataDir();
        var seed = CommonOptions.Seed();
        var level = NumberOption.Whole("--level", "Level to start at, counted from 1 as the game shows it (simulate --levels counts from 0)", "N", 1, StoredLevel.MaxLevel + 1);
        var fixture = new Option<string?>("--fixture") { Description = $"Open a fixture scene instead of the game ({string.Join(", ", Fixtures.Names)})", HelpName = "NAME" };
        fixture.Validators.Add(r =>
        {
            var name = r.GetValueOrDefault<string?>();
            if (name != null && !Fixtures.Has(name)) r.AddError($"Unknown fixture '{name}'. Known fixtures: {string.Join(", ", Fixtures.Names)}.");
        });
        var window = new Option<string?>("--window") { Description = "Window size in pixels (default 540x960)", HelpName = "WxH" };
        window.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            if (v != null && !ArgFormats.TryParseWindow(v, out _, out _)) r.AddError($"--window takes WIDTHxHEIGHT, each 100 to 10000 pixels (got '{v}').");
        });
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen" };
        var mute = new Option<bool>("--mute") { Description = "Start with sound off" };
        var exitAfter = NumberOption.Real("--exit-after", "Quit after this many seconds", "SECONDS", 0, 1e7, aboveMin: true);
        var track = TrackOption.Create();
        var adsFill = CommonOptions.AdsFill();
        var adsLatency = CommonOptions.AdsLatency();
        var development = new Option<bool>("--development") { Description = "Development build behaviour (the ad service's debugging screen opens at start)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG screenshot here just before exiting", HelpName = "FILE" };
        var bot = BotOption.Create(null);
        var trace = new Option<string?>("--trace") { Description = "Write one JSON line per frame (scene, pause, run, ring, steering, members, fps, the frame of the run's recording) to this file", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Watch a recorded run (a replay file) in the window it was recorded in, writing nothing of the player's", HelpName = "FILE" };

        var cmd = new Command("play", "Play the game in a window")
        {
            dataDir, seed, level, fixture, window, fullscreen, mute, exitAfter, screenshot, development, adsFill, adsLatency, track, bot, trace, replay,
        };
        // A replay brings its own level, seed, track and window: asking for others at once is a mistake worth a line.
        cmd.Validators.Add(r =>
        {
            if (r.GetValue(replay) == null) return;
            var clash = new Option[] { seed, level, fixture, window, development, adsFill, adsLatency, track, bot }.FirstOrDefault(o => r.GetResult(o) is { Implicit: false });
            if (clash != null) r.AddError($"--replay plays the recorded run as it was; {clash.Name} cannot be given with it.");
        });
        cmd.SetAction(r =>
        {
            int w = 540, h = 960;
            if (r.GetValue(window) is string ws) ArgFormats.TryParseWindow(ws, out w, out h);
            return Run(new PlayRequest
            {
                DataDir = r.GetValue(dataDir),
                Seed = r.GetValue(seed),
                Level = r.GetValue(level),
                Fixture = r.GetValue(fixture),
                Track = r.GetValue(track)!,
                Development = r.GetValue(development),
                AdsFill = r.GetValue(adsFill),
                AdsLatency = r.GetValue(adsLatency),
                Bot = r.GetValue(bot),
                Trace = r.GetValue(trace),
                Replay = r.GetValue(replay),
                Host = new HostOptions
                {
                    Width = w,
                    Height = h,
                    Fullscreen = r.GetValue(fullscreen),
                    Muted = r.GetValue(mute),
                    ExitAfterSeconds = r.GetValue(exitAfter),
                    ScreenshotPath = r.GetValue(screenshot),
                },
            });
        });
        return cmd;
    }

    /// <summary>Opens the window and plays until it closes; returns the exit code.</summary>
    public static int Run(PlayRequest request)
    {
        // Before the window opens: a path that cannot be written is known now, not after the session.
        foreach (var (option, path) in new[] { ("--screenshot", request.Host.ScreenshotPath), ("--trace", request.Trace) })
            if (path != null && OutputPaths.FileProblem(path) is string problem)
                return OutputPaths.Refuse(Console.Error, "ringrun", option, path, problem);
        if (!CommonOptions.TryResolveDataDir(request.DataDir, Console.Error, out var dataDir)) return CommandLine.BadArguments;
        if (request.Replay != null) return ReplayInWindow.Run(request, dataDir);
        Runtime runtime;
        try { runtime = new Runtime(new RuntimeOptions { Seed = request.Seed ?? Environment.TickCount, DataDir = dataDir, Development = request.Development }); }
        catch (DataFolderInUseException e)
        {
            // A second window on the same progress would lose one of them: this one does not open.
            Console.Error.WriteLine($"ringrun: {e.Message}.");
            return CommandLine.InUse;
        }
        using var owned = runtime;
        CommonOptions.ApplyAds(runtime, request.AdsFill, request.AdsLatency);
        GameScenes.Register(runtime);
        TrackOption.Apply(request.Track);
        if (request.Level is int level) GameScenes.StartAtLevel(runtime, level);
        var scene = request.Fixture != null ? GameScenes.RegisterFixture(runtime, request.Fixture) : 0;
        GameHost opened;
        try { opened = new GameHost(runtime, request.Host with { DataDir = dataDir }); }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"ringrun: {e.Message}; `ringrun simulate` plays without one.");
            return 1;
        }
        using var host = opened;
        if (!TryOpenTrace(request.Trace, out var trace, out var failed)) return failed;
        using var traced = trace;
        // Every run is kept in the data folder's replays; the best of a level won races the player as a ghost.
        using var library = new ReplayLibrary(ReplayLibrary.FolderOf(dataDir), runtime.Log, runtime.Options.Clock);
        using var recorder = new RunRecorder(runtime, request.Bot is string who ? "bot " + who : "player")
        {
            FindBest = library.FindBest,
        };
        recorder.Recorded += library.Add;
        host.BugReportSaved += picture => ReplayInWindow.SaveBeside(picture, recorder, library, runtime.Log);
        long recordedFrames = 0;
        host.FrameEnded += () =>
        {
            if (BugReport.Take(runtime)) host.RequestBugReport();
            if (trace == null) return;
            var tape = recorder.Tape;
            trace.Write(runtime, host.Frames, host.SecondsRunning, host.Fps, tape.FramesEver != recordedFrames ? tape.LastFrame : null);
            recordedFrames = tape.FramesEver;
        };
        if (request.Bot != null)
        {
            // A watched bot plays on through the result screens (base payout or continue) and lets ads run out.
            var bot = new RingBot(runtime, BotOption.Parse(request.Bot), runtime.Options.Seed);
            var results = new ResultScreenPilot(runtime, takeReward: false);
            runtime.Outside.Settings.AutoWatchAds = true;
            host.FrameStarting += () =>
            {
                bot.Tick();
                results.Step();
            };
        }
        runtime.Scenes.LoadNow(scene);
        return Finished(host.Run(), host, trace, request.Trace);
    }

    /// <summary>Opens the trace asked for (none: null); false with the exit code when it cannot be written.</summary>
    internal static bool TryOpenTrace(string? path, out PlayTrace? trace, out int code)
    {
        code = 0;
        try { trace = path == null ? null : PlayTrace.Open(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            trace = null;
            code = OutputPaths.Failed(Console.Error, "ringrun", "the trace " + path, e);
            return false;
        }
        return true;
    }

    /// <summary>
    /// The exit code of a session that ended with <paramref name="code"/>: the session was played, but a file asked for
    /// that is missing still fails the command, with one line each (the host has said so of a screenshot in its log).
    /// </summary>
    internal static int Finished(int code, GameHost host, PlayTrace? trace, string? tracePath)
    {
        trace?.Dispose();
        if (code != 0) return code;
        if (trace?.Failure is string failure)
        {
            Console.Error.WriteLine($"ringrun: the trace {tracePath} stopped early ({failure}).");
            code = OutputPaths.WriteFailed;
        }
        if (host.ScreenshotFailed) code = OutputPaths.WriteFailed;
        return code;
    }
}
