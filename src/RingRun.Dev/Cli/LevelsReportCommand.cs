/*
 * Turns the options of the report command into a call to WriteReport, which does the work and can
 * also be called directly with its own writers and simulation options. WriteReport checks the
 * folder, has LevelsReport.Build play the runs, then writes report.json and the charts and prints
 * a summary. Progress and problems go to the error writer, the summary to the output writer. The
 * exit code is 0 only when the files are written and the balance targets are met.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using RingRun.Cli;
using RingRun.Play;

namespace RingRun.Dev.Cli;

/// <summary>`ringrun-dev levels report`: the balance report over bots and seeds, as report.json and charts.</summary>
internal static class LevelsReportCommand
{
    /// <summary>
    /// Relaxed escaping leaves characters such as + and &lt; as they are in the JSON, so this text
    /// must be escaped before it goes into an HTML page.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, WriteIndented = true };

    public static Command Create()
    {
        var variant = CommonOptions.Variant("Level-table variant to play (0 is \"Control\")");
        var bots = new Option<string>("--bots") { Description = "Bots to play with, comma-separated: none, center, casual, seek", HelpName = "none,casual,seek", DefaultValueFactory = _ => "none,casual,seek" };
        bots.Validators.Add(r =>
        {
            // Uses the parser the action uses, so a list accepted here also parses there.
            if (!TryParseBots(r.GetValueOrDefault<string>() ?? "", out _)) r.AddError($"--bots takes a comma-separated list of none, center, casual and seek (got '{r.GetValueOrDefault<string>()}').");
        });
        var seeds = NumberOption.Whole("--seeds", "Seeds per level and bot", "N", 1, 1000);
        var jobs = NumberOption.Whole("--jobs", "Levels played at once (default: one per core)", "N", 1, 1024);
        var outDir = new Option<string>("--out") { Description = "Folder for report.json and the charts (created if missing)", HelpName = "DIR", Required = true };
        var cmd = new Command("report", "Play every hand-built level and table row with each bot over several seeds; write report.json and charts (win rate per level, multipliers, members along the run, members at the finish); exit 1 when a balance target is missed")
        {
            variant, bots, seeds, jobs, outDir,
        };
        cmd.SetAction(r =>
        {
            var listed = r.GetValue(bots)!;
            // The result can be ignored because the validator has already refused a list that does
            // not parse. The plain split below counts gaps and repeats, which modes leaves out:
            // "seek,,casual" has 3 parts and "seek,seek" has 2, against 2 modes and 1.
            TryParseBots(listed, out var modes);
            // Each bot plays once whatever the list says; a slip in it is worth a word.
            if (listed.Split(',').Length != modes.Count)
                Console.Error.WriteLine($"{DevCommandLine.Program}: --bots '{listed}' names a bot twice or leaves a gap; playing {string.Join(",", modes).ToLowerInvariant()}, each once.");
            var dir = r.GetValue(outDir)!;
            // A missing --jobs is passed on as 0, which stands for the default rather than for a
            // number of workers.
            return WriteReport(r.GetValue(variant) ?? 0, modes, r.GetValue(seeds) ?? 3, r.GetValue(jobs) ?? 0, dir, Console.Out, Console.Error);
        });
        return cmd;
    }

    /// <summary>Builds the report, writes report.json and the charts into <paramref name="dir"/>; 1 when a target is missed.</summary>
    /// <remarks>The folder is checked before any run is played: a bad one is one line and exit code 2, a write that fails at the end one line and 1.</remarks>
    public static int WriteReport(int variant, IReadOnlyList<BotMode> bots, int seeds, int jobs, string dir, TextWriter output, TextWriter error, SimulationOptions? options = null)
    {
        // The chart names come from the array the charts are saved under, so a chart added there
        // is covered by this check too.
        if (OutputPaths.FolderProblem(dir, ["report.json", .. LevelsReportCharts.FileNames]) is string problem)
            return OutputPaths.Refuse(error, DevCommandLine.Program, "--out", dir, problem);
        // Made absolute so that a failure message names the full folder even when --out was
        // relative.
        dir = Path.GetFullPath(dir);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var report = LevelsReport.Build(variant, bots, seeds, jobs, options, progress: (done, all) =>
        {
            // With 120 runs this prints at 50, 100 and 120; the second test gives the last line
            // when the total is no multiple of 50.
            if (done % 50 == 0 || done == all) error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{done}/{all} runs"));
        });
        // Set before the report is serialized, so the time in report.json covers playing and
        // building but not the writing of files.
        report = report with { WallSeconds = Math.Round(clock.Elapsed.TotalSeconds, 2) };
        IReadOnlyList<string> charts;
        try
        {
            // Written before the charts, so report.json stays in the folder when drawing one of
            // them fails.
            File.WriteAllText(Path.Combine(dir, "report.json"), JsonSerializer.Serialize(report, Json));
            charts = LevelsReportCharts.Write(report, dir);
        }
        catch (Exception e) when (OutputPaths.IsWriteFailure(e))
        {
            return OutputPaths.Failed(error, DevCommandLine.Program, $"the report in {dir}", e);
        }
        var t = report.Targets;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"variant {variant}: {report.Runs} runs on {report.Workers} workers in {report.WallSeconds:0.0} s; levels {t.Levels}: "
            + $"none loses {t.NoneLossRate:P0}, seek wins {t.SeekWinRate:P0} with the finish top on {t.SeekFinishTopRate:P0}, "
            + $"casual wins {t.CasualWinRate:P0} ({t.CasualX20Share:P0} of its wins at x20); targets {(t.Met ? "met" : "MISSED")}"));
        output.WriteLine("wrote report.json, " + string.Join(", ", charts));
        // The files are already written at this point, so a missed target still leaves a full
        // report to read.
        return t.Met ? 0 : 1;
    }

    /// <summary>
    /// Reads names in any letter case and keeps the order of first mention: "seek, none,Seek" gives
    /// seek, none. On false, modes may hold the names read before the bad one.
    /// </summary>
    private static bool TryParseBots(string text, out List<BotMode> modes)
    {
        modes = new List<BotMode>();
        foreach (var name in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Enum.TryParse also accepts numbers, and IsDefined lets through those that match a
            // member, so the int test is what turns away a "1".
            if (!Enum.TryParse<BotMode>(name, ignoreCase: true, out var mode) || !Enum.IsDefined(mode) || int.TryParse(name, out _)) return false;
            if (!modes.Contains(mode)) modes.Add(mode);
        }
        // An empty text or one of commas only names no bot and is refused here.
        return modes.Count > 0;
    }
}
