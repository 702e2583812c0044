using System.CommandLine;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using RingRun.Play;

namespace RingRun.Cli;

/// <summary>`ringrun levels parse|check|generate`: the designer's tools for level tables and keys.</summary>
internal static class LevelsCommand
{
    private static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static Command Create()
    {
        var levels = new Command("levels", "Read, check and generate level tables and level keys");
        levels.Subcommands.Add(Parse());
        levels.Subcommands.Add(Check());
        levels.Subcommands.Add(GenerateKeys());
        levels.Subcommands.Add(Report());
        return levels;
    }

    private static Command Parse()
    {
        var file = new Argument<FileInfo>("FILE") { Description = "A level table (comma-separated text)" };
        var cmd = new Command("parse", "Print the rows of a level table as the game reads them: one JSON array of arrays of strings") { file };
        cmd.SetAction(r => WithText(r.GetValue(file)!, text =>
        {
            Console.WriteLine(JsonSerializer.Serialize(CsvParser2.Parse(text), Json));
            return 0;
        }));
        return cmd;
    }

    private static Command Check()
    {
        var file = new Argument<FileInfo?>("FILE") { Description = "A level table; or give --variant", Arity = ArgumentArity.ZeroOrOne };
        var variant = new Option<int?>("--variant") { Description = "Check the game's table of this variant (0 is \"Control\")", HelpName = "V" };
        var simulate = new Option<bool>("--simulate") { Description = "Also play every hand-built level and every row with the seek bot and report the losses" };
        var seed = CommonOptions.Seed();
        var cmd = new Command("check", "Report every token of a level table the game would not lay, with its row and column; exit 1 when anything is wrong")
        {
            file, variant, simulate, seed,
        };
        cmd.Validators.Add(r =>
        {
            bool hasFile = r.GetValue(file) != null, hasVariant = r.GetValue(variant) != null;
            if (hasFile == hasVariant) r.AddError("Give either a FILE or --variant V.");
            if (r.GetValue(variant) is int v && (v < 0 || v >= LevelTables.FileNames.Length))
                r.AddError($"--variant takes 0 to {LevelTables.FileNames.Length - 1} (got {v}).");
        });
        cmd.SetAction(r =>
        {
            var fileInfo = r.GetValue(file);
            var path = fileInfo?.FullName ?? LevelTables.PathOf(r.GetValue(variant) ?? 0);
            return WithText(new FileInfo(path), text => LevelsCheck.Run(text, r.GetValue(simulate), r.GetValue(seed) ?? 1, Console.Out));
        });
        return cmd;
    }

    private static Command GenerateKeys()
    {
        var count = new Option<int>("--count") { Description = "How many keys", HelpName = "N", Required = true };
        count.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--count takes 1 or more."); });
        var seed = CommonOptions.Seed();
        var append = new Option<FileInfo?>("--append") { Description = "Also append the keys to this file, one per line, as the builder's debug list (rounds.txt) holds them", HelpName = "FILE" };
        var cmd = new Command("generate", "Print random level keys, one per line, as the level builder writes them (each ends with a space)") { count, seed, append };
        cmd.SetAction(r => Generate(r.GetValue(count), r.GetValue(seed) ?? 1, r.GetValue(append)?.FullName, Console.Out, Console.Error));
        return cmd;
    }

    /// <summary>Prints <paramref name="count"/> keys and, with <paramref name="appendTo"/>, appends them to that file; 1 when it cannot be written.</summary>
    public static int Generate(int count, int seed, string? appendTo, TextWriter output, TextWriter error)
    {
        var keys = LevelKeyGenerator.Generate(count, seed);
        foreach (var key in keys) output.WriteLine(key);
        if (appendTo == null) return 0;
        try
        {
            File.AppendAllLines(appendTo, keys);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ringrun: cannot append to {appendTo}: {e.Message}"));
            return 1;
        }
        return 0;
    }

    private static Command Report()
    {
        var variant = new Option<int>("--variant") { Description = "Level-table variant to play (0 is \"Control\")", HelpName = "V", DefaultValueFactory = _ => 0 };
        variant.Validators.Add(r =>
        {
            int v = r.GetValueOrDefault<int>();
            if (v < 0 || v >= LevelTables.FileNames.Length) r.AddError($"--variant takes 0 to {LevelTables.FileNames.Length - 1} (got {v}).");
        });
        var bots = new Option<string>("--bots") { Description = "Bots to play with, comma-separated: none, center, casual, seek", HelpName = "none,casual,seek", DefaultValueFactory = _ => "none,casual,seek" };
        bots.Validators.Add(r =>
        {
            if (!TryParseBots(r.GetValueOrDefault<string>() ?? "", out _)) r.AddError($"--bots takes a comma-separated list of none, center, casual and seek (got '{r.GetValueOrDefault<string>()}').");
        });
        var seeds = new Option<int>("--seeds") { Description = "Seeds per level and bot (1 to N)", HelpName = "N", DefaultValueFactory = _ => 3 };
        seeds.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--seeds takes 1 or more."); });
        var jobs = new Option<int>("--jobs") { Description = "Levels played at once (default: one per core)", HelpName = "N", DefaultValueFactory = _ => 0 };
        jobs.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 0) r.AddError("--jobs takes 0 (one per core) or more."); });
        var outDir = new Option<DirectoryInfo>("--out") { Description = "Folder for report.json and the charts (created if missing)", HelpName = "DIR", Required = true };
        var cmd = new Command("report", "Play every hand-built level and table row with each bot over several seeds; write report.json and charts (win rate per level, multipliers, members along the run, members at the finish); exit 1 when a balance target is missed")
        {
            variant, bots, seeds, jobs, outDir,
        };
        cmd.SetAction(r =>
        {
            TryParseBots(r.GetValue(bots)!, out var modes);
            var dir = r.GetValue(outDir)!.FullName;
            return WriteReport(r.GetValue(variant), modes, r.GetValue(seeds), r.GetValue(jobs), dir, Console.Out, Console.Error);
        });
        return cmd;
    }

    /// <summary>Builds the report, writes report.json and the charts into <paramref name="dir"/>; 1 when a target is missed.</summary>
    public static int WriteReport(int variant, IReadOnlyList<BotMode> bots, int seeds, int jobs, string dir, TextWriter output, TextWriter error, SimulationOptions? options = null)
    {
        Directory.CreateDirectory(dir);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var report = LevelsReport.Build(variant, bots, seeds, jobs, options, progress: (done, all) =>
        {
            if (done % 50 == 0 || done == all) error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{done}/{all} runs"));
        });
        report = report with { WallSeconds = Math.Round(clock.Elapsed.TotalSeconds, 2) };
        File.WriteAllText(Path.Combine(dir, "report.json"), JsonSerializer.Serialize(report, new JsonSerializerOptions(Json) { WriteIndented = true }));
        var charts = LevelsReportCharts.Write(report, dir);
        var t = report.Targets;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"variant {variant}: {report.Runs} runs on {report.Workers} workers in {report.WallSeconds:0.0} s; levels {t.Levels}: "
            + $"none loses {t.NoneLossRate:P0}, seek wins {t.SeekWinRate:P0} with the finish top on {t.SeekFinishTopRate:P0}, "
            + $"casual wins {t.CasualWinRate:P0} ({t.CasualX20Share:P0} of its wins at x20); targets {(t.Met ? "met" : "MISSED")}"));
        output.WriteLine("wrote report.json, " + string.Join(", ", charts));
        return t.Met ? 0 : 1;
    }

    private static bool TryParseBots(string text, out List<BotMode> modes)
    {
        modes = new List<BotMode>();
        foreach (var name in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse<BotMode>(name, ignoreCase: true, out var mode) || !Enum.IsDefined(mode) || int.TryParse(name, out _)) return false;
            if (!modes.Contains(mode)) modes.Add(mode);
        }
        return modes.Count > 0;
    }

    private static int WithText(FileInfo file, Func<string, int> action)
    {
        string text;
        try { text = File.ReadAllText(file.FullName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ringrun: cannot read {file.FullName}: {e.Message}"));
            return 1;
        }
        return action(text);
    }
}
