using RingRun.Engine.Core;
using RingRun.Host;
using RingRun.Play;

namespace RingRun.Cli;

/// <summary>
/// `ringrun play --replay FILE`: a recorded run watched in the window, on a game of its own whose store lives in memory
/// (seeded from the replay's header), so nothing of the player's is read or written: no progress, coins, counters or
/// outside records. It ends at the fade where the result screen would begin; the window stays on its last frame until
/// it is closed.
/// </summary>
internal static class ReplayInWindow
{
    public static int Run(PlayRequest request, string dataDir)
    {
        var path = request.Replay!;
        ReplayFile file;
        try
        {
            file = ReplayFile.Read(path);
            ReplaySetup.CheckPlayable(file);
        }
        catch (ReplayFileException e) { return Refuse(path, e); }
        var header = file.Header;
        using var runtime = new Runtime(new RuntimeOptions { Seed = header.Seed, Development = false });
        try { ReplaySetup.Prepare(runtime, header); }
        catch (ReplayFileException e) { return Refuse(path, e); }
        GameHost opened;
        var (width, height) = ReplayPlayback.FirstSize(file.Tape, header.Screen);
        try
        {
            opened = new GameHost(runtime, request.Host with { Width = width, Height = height, FixedSize = true, DataDir = dataDir });
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"ringrun: {e.Message}; `ringrun simulate --replay` checks a replay without one.");
            return 1;
        }
        using var host = opened;
        if (!PlayCommand.TryOpenTrace(request.Trace, out var trace, out var failed)) return failed;
        using var traced = trace;
        var playback = new ReplayPlayback(file.Tape, header.Describe());
        if (trace != null) playback.FrameStepped += index => trace.Write(runtime, index, host.SecondsRunning, host.Fps, index);
        runtime.Log.Info($"Replaying {header.Describe()}, recorded {PrintableText.Of(header.Recorded, 40)} by {PrintableText.Of(header.Player, 40)}");
        return PlayCommand.Finished(host.RunReplay(playback), host, trace, request.Trace);
    }

    private static int Refuse(string path, ReplayFileException e)
    {
        Console.Error.WriteLine($"ringrun: {PrintableText.Of(path, 200)}: {e.Message}.");
        return CommandLine.BadArguments;
    }

    /// <summary>
    /// A bug report's replay, saved beside its screenshot <paramref name="picture"/> (same name, the replay's ending): the
    /// run in progress, or the one just ended when none is.
    /// </summary>
    public static void SaveBeside(string picture, RunRecorder recorder, ReplayLibrary library, EngineLog log)
    {
        var run = recorder.Snapshot() ?? recorder.LastRun;
        if (run == null)
        {
            log.Info("No run has been played yet: the bug report is the screenshot alone");
            return;
        }
        var path = Path.ChangeExtension(picture, ReplayFile.Extension);
        library.Save(run, path);
        log.Info($"Bug report: {picture} and its replay {path} (`ringrun play --replay` watches it)");
    }
}
