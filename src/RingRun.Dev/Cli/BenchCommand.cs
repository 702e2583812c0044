/*
 * Declares the options of the bench command, checks them while the arguments are parsed, and hands
 * their values to BenchSuite.Run, whose result becomes the exit code. The validators report an
 * unknown scenario, a missing comparison file or a malformed window size as parse errors. What the
 * comparison file holds is looked at only in the action, once BenchSuite.Load has read it.
 */
using System.CommandLine;
using RingRun.Bench;
using RingRun.Cli;

namespace RingRun.Dev.Cli;

/// <summary>`ringrun-dev bench`: the performance scenarios, each a median paired with its reference.</summary>
internal static class BenchCommand
{
    public static Command Create()
    {
        var json = new Option<bool>("--json") { Description = "One JSON object per figure instead of the table" };
        var runs = NumberOption.Whole("--runs", "Repeated runs per figure (default 3)", "N", 1, 50);
        var noWindow = new Option<bool>("--no-window") { Description = "Leave out the drawn-frame figure (it opens a window)" };
        var only = new Option<string[]>("--only")
        {
            Description = $"Run only these scenarios: {string.Join(", ", BenchSuite.Scenarios)}",
            HelpName = "NAME",
            AllowMultipleArgumentsPerToken = true,
        };
        only.Validators.Add(r =>
        {
            // Without --only the value is null and the loop has nothing to check; otherwise every
            // unknown name adds its own error.
            foreach (var name in r.GetValueOrDefault<string[]>() ?? [])
                if (!BenchSuite.Scenarios.Contains(name)) r.AddError($"--only takes {string.Join(", ", BenchSuite.Scenarios)} (got '{name}').");
        });
        var compare = new Option<string?>("--compare")
        {
            Description = "Show each figure's ratio to the same figure of a run saved with --json",
            HelpName = "OTHER.json",
        };
        compare.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } path && !File.Exists(path)) r.AddError($"--compare: no file {path}");
        });
        var window = new Option<string?>("--window")
        {
            Description = "One run of the drawn frame at this window size, in this process (default: 540x960, 1280x720 and 1920x1080 in turns)",
            HelpName = "WxH",
        };
        window.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            // Only the verdict of the parse is used here; the action parses the same text again to
            // get the width and height.
            if (v != null && !ArgFormats.TryParseWindow(v, out _, out _)) r.AddError($"--window takes WIDTHxHEIGHT, each 100 to 10000 pixels (got '{v}').");
        });
        var scale = NumberOption.Real("--render-scale", "With --window: the world drawn at this scale of the window (default: the renderer's choice)", "S", 0.1, 1);
        var cmd = new Command("bench", "Measure speed and memory: headless play, level builds, logic and drawn frames, scene loads")
        {
            json, runs, noWindow, only, compare, window, scale,
        };
        cmd.SetAction(r =>
        {
            var saved = r.GetValue(compare) is { } path ? BenchSuite.Load(path) : null;
            // Matches a loaded but empty set only: without --compare saved is null and the bench
            // goes on. Code 2 is the one bad arguments give.
            if (saved is { Count: 0 })
            {
                Console.Error.WriteLine($"--compare: {r.GetValue(compare)} holds no bench figures (save one with bench --json)");
                return 2;
            }
            // Stays null without --window, and --render-scale is then never read, since its value
            // travels only inside DrawnWindow.
            var drawn = r.GetValue(window) is string w && ArgFormats.TryParseWindow(w, out var width, out var height)
                ? new DrawnWindow(width, height, (float?)r.GetValue(scale))
                : null;
            // The default of 3 runs is applied here, so a change must also be made in the help
            // text of --runs.
            return BenchSuite.Run(r.GetValue(runs) ?? 3, r.GetValue(json), !r.GetValue(noWindow), Console.Out, r.GetValue(only), saved, drawn);
        });
        return cmd;
    }
}
