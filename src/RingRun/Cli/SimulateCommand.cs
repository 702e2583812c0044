using System.CommandLine;
using System.Text.Json;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

namespace RingRun.Cli;

/// <summary>
/// `ringrun simulate`: the game headless, as fast as the machine allows (frames of 1/60 s, physics of 0.02 s), one
/// result line per level. Until the game's run is wired in, each level opens scene 0 and plays it for --seconds.
/// </summary>
internal static class SimulateCommand
{
    public static Command Create()
    {
        var dataDir = CommonOptions.DataDir();
        var seed = CommonOptions.Seed();
        var levels = new Option<string>("--levels") { Description = "Levels to play: A..B or N", HelpName = "A..B", DefaultValueFactory = _ => "1" };
        levels.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string>();
            if (!ArgFormats.TryParseLevels(v, out _, out _)) r.AddError($"--levels takes FIRST..LAST or one level, counting from 1 (got '{v}').");
        });
        var seconds = new Option<double>("--seconds") { Description = "Seconds of play per level", HelpName = "S", DefaultValueFactory = _ => 10 };
        seconds.Validators.Add(r => { if (!(r.GetValueOrDefault<double>() > 0)) r.AddError("--seconds takes a number above 0."); });
        var json = new Option<bool>("--json") { Description = "Print one JSON object per level" };
        var cmd = new Command("simulate", "Play headless and print one line per level") { dataDir, seed, levels, seconds, json };
        cmd.SetAction(r =>
        {
            ArgFormats.TryParseLevels(r.GetValue(levels)!, out var first, out var last);
            return Run(r.GetValue(dataDir), r.GetValue(seed) ?? 1, first, last, r.GetValue(seconds), r.GetValue(json));
        });
        return cmd;
    }

    private static int Run(string? dataDir, int seed, int first, int last, double seconds, bool json)
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = seed, DataDir = DataFolder.Resolve(dataDir), LogToConsole = !json, Development = false });
        GameScenes.Register(runtime);
        var runner = new HeadlessRunner(runtime);
        for (int level = first; level <= last; level++)
        {
            GameScenes.StartLevel = level;
            var errorsBefore = runtime.Log.ErrorCount;
            var framesBefore = runner.Frames;
            runtime.Scenes.LoadNow(0);
            runner.RunSeconds(seconds);
            var result = new
            {
                level,
                scene = runtime.Scenes.ActiveName,
                frames = runner.Frames - framesBefore,
                seconds = Math.Round((runner.Frames - framesBefore) * HeadlessRunner.FrameSeconds, 3),
                objects = runtime.AllObjects.Count,
                errors = runtime.Log.ErrorCount - errorsBefore,
            };
            Console.WriteLine(json
                ? JsonSerializer.Serialize(result)
                : $"level {result.level}: {result.scene}, {result.frames} frames ({result.seconds} s), {result.objects} objects, {result.errors} errors");
        }
        runtime.Quit();
        return 0;
    }
}
