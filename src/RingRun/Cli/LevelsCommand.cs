/*
 * Builds the `levels` command with its parse, check, generate and report subcommands. Each builder
 * method pairs options and validators with an action; validators run during parsing, so bad
 * arguments are refused before an action starts. Parse and Check read their table through
 * WithReader, which turns file errors into one line and exit code 1. Generate and WriteReport hold
 * the work of the other two and take their writers as parameters, so they can be called without a
 * command line.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using RingRun.Engine.Core;
using RingRun.Play;

namespace RingRun.Cli;

/// <summary>`ringrun levels parse|check|generate`: the designer's tools for level tables and keys.</summary>
internal static class LevelsCommand
{
    /// <summary>The most keys one generate call prints.</summary>
    public const int MaxKeys = 10_000_000;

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

    /// <summary>
    /// Streams the table as one JSON array without holding all of it. The opening bracket goes out
    /// with the first chunk and the closing one with the last, so a table without rows prints [].
    /// If reading fails midway, the chunks already written stay printed and the exit code is 1.
    /// </summary>
    private static Command Parse()
    {
        var file = new Argument<FileInfo?>("FILE") { Description = "A level table (comma-separated text)" };
        MustExist(file);
        var cmd = new Command("parse", "Print the rows of a level table as the game reads them: one JSON array of arrays of strings") { file };
        cmd.SetAction(r => WithReader(r.GetValue(file)!, reader =>
        {
            // Row by row, as they are read: the same text as serialising the whole table at once.
            var chunk = new System.Text.StringBuilder("[");
            bool first = true;
            foreach (var row in CsvParser2.ReadRows(reader))
            {
                // The comma hangs on the flag, not on an empty chunk: after a flush the chunk is
                // empty but a separator is still due.
                if (!first) chunk.Append(',');
                chunk.Append(JsonSerializer.Serialize(row, Json));
                first = false;
                // Collects at least 65536 characters before each write.
                if (chunk.Length < 1 << 16) continue;
                Console.Out.Write(chunk.ToString());
                chunk.Clear();
            }
            Console.Out.WriteLine(chunk.Append(']').ToString());
            return 0;
        }));
        return cmd;
    }

    /// <summary>
    /// Takes its table either from a path or from a variant number. A missing FILE is refused by
    /// the validator, while a missing variant table only shows when WithReader opens it and ends
    /// with exit code 1.
    /// </summary>
    private static Command Check()
    {
        var file = new Argument<FileInfo?>("FILE") { Description = "A level table; or give --variant", Arity = ArgumentArity.ZeroOrOne };
        var variant = CommonOptions.Variant("Check the game's table of this variant (0 is \"Control\")");
        var simulate = new Option<bool>("--simulate") { Description = "Also play every hand-built level and every row with the seek bot and report the losses" };
        var seed = CommonOptions.Seed();
        var jobs = CommonOptions.Jobs();
        var cmd = new Command("check", "Report every token of a level table the game would not lay, with its row and column; exit 1 when anything is wrong")
        {
            file, variant, simulate, seed, jobs,
        };
        cmd.Validators.Add(r =>
        {
            // Counts typed tokens. Equal flags mean both or neither were given, and both cases are
            // refused.
            bool hasFile = r.GetResult(file) is { Tokens.Count: > 0 }, hasVariant = r.GetResult(variant) is { Tokens.Count: > 0 };
            if (hasFile == hasVariant) r.AddError("Give either a FILE or --variant V.");
            else if (hasFile) MustExist(r.GetResult(file)!.Tokens[0].Value, r.AddError);
        });
        cmd.SetAction(r =>
        {
            var fileInfo = r.GetValue(file);
            // The validator has let exactly one source through, so a null file means that
            // --variant was given.
            var path = fileInfo?.FullName ?? LevelTables.PathOf(r.GetValue(variant) ?? 0);
            return WithReader(new FileInfo(path), reader => LevelsCheck.Run(reader, r.GetValue(simulate), r.GetValue(seed) ?? 1, Console.Out, r.GetValue(jobs) ?? ParallelLevels.DefaultJobs));
        });
        return cmd;
    }

    /// <summary>
    /// Without --seed the seed is 1, not a random one, so repeated calls start from the same seed.
    /// </summary>
    private static Command GenerateKeys()
    {
        var count = NumberOption.Whole("--count", "How many keys", "N", 1, MaxKeys);
        count.Required = true;
        var seed = CommonOptions.Seed();
        var append = new Option<FileInfo?>("--append") { Description = "Also append the keys to this file, one per line, as the builder's debug list (rounds.txt) holds them", HelpName = "FILE" };
        var cmd = new Command("generate", "Print random level keys, one per line, as the level builder writes them (each ends with a space)") { count, seed, append };
        cmd.SetAction(r => Generate(r.GetValue(count) ?? 1, r.GetValue(seed) ?? 1, r.GetValue(append)?.FullName, Console.Out, Console.Error));
        return cmd;
    }

    /// <summary>
    /// Prints <paramref name="count"/> keys as they are made and, with <paramref name="appendTo"/>, appends each to that
    /// file too; 1 when it cannot be written.
    /// </summary>
    public static int Generate(int count, int seed, string? appendTo, TextWriter output, TextWriter error)
    {
        StreamWriter? file = null;
        try
        {
            // Opened before the first key is made, so a file that cannot be opened leaves the
            // output empty.
            if (appendTo != null) file = new StreamWriter(appendTo, append: true);
            foreach (var key in LevelKeyGenerator.Generate(count, seed))
            {
                output.WriteLine(key);
                file?.WriteLine(key);
            }
            // Closing flushes the last buffered keys, which can fail too; doing it inside the try
            // turns that into the message and exit code 1. The dispose in the finally block covers
            // the early exits and does nothing after this one.
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ringrun: cannot append to {appendTo}: {PrintableText.Of(e.Message, 200)}"));
            return 1;
        }
        finally { file?.Dispose(); }
        return 0;
    }

    private static Command Report()
    {
        var variant = CommonOptions.Variant("Level-table variant to play (0 is \"Control\")");
        var bots = new Option<string>("--bots") { Description = "Bots to play with, comma-separated: none, center, casual, seek", HelpName = "none,casual,seek", DefaultValueFactory = _ => "none,casual,seek" };
        // Parses the list only to refuse a bad one; the action parses it again and can then ignore
        // the result.
        bots.Validators.Add(r =>
        {
            if (!TryParseBots(r.GetValueOrDefault<string>() ?? "", out _)) r.AddError($"--bots takes a comma-separated list of none, center, casual and seek (got '{r.GetValueOrDefault<string>()}').");
        });
        var seeds = NumberOption.Whole("--seeds", "Seeds per level and bot", "N", 1, 1000);
        var jobs = NumberOption.Whole("--jobs", "Levels played at once (default: one per core)", "N", 1, 1024);
        var outDir = new Option<DirectoryInfo>("--out") { Description = "Folder for report.json and the charts (created if missing)", HelpName = "DIR", Required = true };
        var cmd = new Command("report", "Play every hand-built level and table row with each bot over several seeds; write report.json and charts (win rate per level, multipliers, members along the run, members at the finish); exit 1 when a balance target is missed")
        {
            variant, bots, seeds, jobs, outDir,
        };
        cmd.SetAction(r =>
        {
            TryParseBots(r.GetValue(bots)!, out var modes);
            var dir = r.GetValue(outDir)!.FullName;
            // The option's range starts at 1, so a jobs value of 0 tells the report that none was
            // given.
            return WriteReport(r.GetValue(variant) ?? 0, modes, r.GetValue(seeds) ?? 3, r.GetValue(jobs) ?? 0, dir, Console.Out, Console.Error);
        });
        return cmd;
    }

    /// <summary>Builds the report, writes report.json and the charts into <paramref name="dir"/>; 1 when a target is missed.</summary>
    public static int WriteReport(int variant, IReadOnlyList<BotMode> bots, int seeds, int jobs, string dir, TextWriter output, TextWriter error, SimulationOptions? options = null)
    {
        // Comes first, so a folder that cannot be made stops the command before any level is
        // played.
        Directory.CreateDirectory(dir);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Progress goes to the error writer, which keeps the output to the two closing lines. With
        // 120 runs it reports at 50, 100 and 120.
        var report = LevelsReport.Build(variant, bots, seeds, jobs, options, progress: (done, all) =>
        {
            if (done % 50 == 0 || done == all) error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{done}/{all} runs"));
        });
        // Taken before the files are written, so the time covers building the report but not
        // drawing the charts.
        report = report with { WallSeconds = Math.Round(clock.Elapsed.TotalSeconds, 2) };
        File.WriteAllText(Path.Combine(dir, "report.json"), JsonSerializer.Serialize(report, new JsonSerializerOptions(Json) { WriteIndented = true }));
        var charts = LevelsReportCharts.Write(report, dir);
        var t = report.Targets;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"variant {variant}: {report.Runs} runs on {report.Workers} workers in {report.WallSeconds:0.0} s; levels {t.Levels}: "
            + $"none loses {t.NoneLossRate:P0}, seek wins {t.SeekWinRate:P0} with the finish top on {t.SeekFinishTopRate:P0}, "
            + $"casual wins {t.CasualWinRate:P0} ({t.CasualX20Share:P0} of its wins at x20); targets {(t.Met ? "met" : "MISSED")}"));
        output.WriteLine("wrote report.json, " + string.Join(", ", charts));
        // A missed target gives 1 even though report.json and all charts have been written.
        return t.Met ? 0 : 1;
    }

    /// <summary>
    /// Reads names in any letter case, drops empty entries and keeps the first of any duplicates:
    /// "seek, Seek,none" gives seek, none. A list with no names, such as ",", is refused. After a
    /// false result, modes may still hold the names read before the bad one.
    /// </summary>
    private static bool TryParseBots(string text, out List<BotMode> modes)
    {
        modes = new List<BotMode>();
        foreach (var name in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Enum.TryParse also takes numbers, so the int check refuses text such as "1" that
            // would otherwise pass as a bot.
            if (!Enum.TryParse<BotMode>(name, ignoreCase: true, out var mode) || !Enum.IsDefined(mode) || int.TryParse(name, out _)) return false;
            if (!modes.Contains(mode)) modes.Add(mode);
        }
        return modes.Count > 0;
    }

    /// <summary>
    /// Adds the existence check as a validator; with no token there is no path to test, so it stays
    /// silent.
    /// </summary>
    private static void MustExist(Argument<FileInfo?> file) => file.Validators.Add(r =>
    {
        if (r.Tokens.Count > 0) MustExist(r.Tokens[0].Value, r.AddError);
    });

    /// <summary>
    /// File.Exists is false for a folder as well, so a directory path is refused here. Check calls
    /// this directly, because its FILE is optional.
    /// </summary>
    private static void MustExist(string path, Action<string> error)
    {
        if (!File.Exists(path)) error($"FILE: no level table at '{path}'.");
    }

    /// <summary>
    /// Runs the action inside the try, because rows are read while it works: an error halfway
    /// through the file is caught just like one on opening. Otherwise the action's result is the
    /// exit code.
    /// </summary>
    private static int WithReader(FileInfo file, Func<TextReader, int> action)
    {
        try
        {
            using var reader = new StreamReader(file.FullName, detectEncodingFromByteOrderMarks: true);
            return action(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ringrun: cannot read {file.FullName}: {e.Message}"));
            return 1;
        }
    }
}
