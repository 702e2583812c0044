/*
 * Builds the `levels` command with its three subcommands and holds the actions behind them.
 * Validators look at the typed words first, so a table file that does not exist is refused before
 * an action starts. Both actions that read a table go through WithReader, which opens it, passes
 * on the action's exit code and turns a failed read into 1. Key generation reads no table and
 * writes to the output and, if asked, to a file.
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
        return levels;
    }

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
                if (!first) chunk.Append(',');
                chunk.Append(JsonSerializer.Serialize(row, Json));
                // Kept apart from the chunk's length: the chunk is emptied after a write, yet the
                // next row still needs its comma.
                first = false;
                // Rows gather until the chunk holds 65536 characters, so a long table is printed
                // in pieces instead of being held as one string.
                if (chunk.Length < 1 << 16) continue;
                Console.Out.Write(chunk.ToString());
                chunk.Clear();
            }
            // Prints what is left with the closing bracket; a table without rows gives [].
            Console.Out.WriteLine(chunk.Append(']').ToString());
            return 0;
        }));
        return cmd;
    }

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
            // Counts typed tokens, so an argument or option that is present without a value does
            // not pass as given.
            bool hasFile = r.GetResult(file) is { Tokens.Count: > 0 }, hasVariant = r.GetResult(variant) is { Tokens.Count: > 0 };
            // Equal flags mean both or neither were given, and either case is refused. Only a
            // typed FILE is then checked for existence; a variant's table that is missing shows up
            // in WithReader, with exit code 1 instead of 2.
            if (hasFile == hasVariant) r.AddError("Give either a FILE or --variant V.");
            else if (hasFile) MustExist(r.GetResult(file)!.Tokens[0].Value, r.AddError);
        });
        cmd.SetAction(r =>
        {
            var fileInfo = r.GetValue(file);
            // The validator let exactly one source through, so a null file means that the variant
            // was given.
            var path = fileInfo?.FullName ?? LevelTables.PathOf(r.GetValue(variant) ?? 0);
            return WithReader(new FileInfo(path), reader => LevelsCheck.Run(reader, r.GetValue(simulate), r.GetValue(seed) ?? 1, Console.Out, r.GetValue(jobs) ?? ParallelLevels.DefaultJobs));
        });
        return cmd;
    }

    private static Command GenerateKeys()
    {
        var count = NumberOption.Whole("--count", "How many keys", "N", 1, MaxKeys);
        count.Required = true;
        var seed = CommonOptions.Seed();
        var append = new Option<FileInfo?>("--append") { Description = "Also append the keys to this file, one per line, as the builder's debug list (rounds.txt) holds them", HelpName = "FILE" };
        var cmd = new Command("generate", "Print random level keys, one per line, as the level builder writes them (each ends with a space)") { count, seed, append };
        // The count is required, so its fallback only satisfies the nullable type. The seed's
        // fallback does count: calls without --seed all use seed 1.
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
            if (appendTo != null) file = new StreamWriter(appendTo, append: true);
            foreach (var key in LevelKeyGenerator.Generate(count, seed))
            {
                output.WriteLine(key);
                file?.WriteLine(key);
            }
            // Closing writes out the buffered keys, so it happens inside the try: a disk that
            // fills up at this point still gives exit code 1. The Dispose in the finally block
            // serves the failing paths and does nothing after this one.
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

    private static void MustExist(Argument<FileInfo?> file) => file.Validators.Add(r =>
    {
        if (r.Tokens.Count > 0) MustExist(r.Tokens[0].Value, r.AddError);
    });

    /// <summary>
    /// Also refuses a folder, since File.Exists is false for one.
    /// </summary>
    private static void MustExist(string path, Action<string> error)
    {
        if (!File.Exists(path)) error($"FILE: no level table at '{path}'.");
    }

    private static int WithReader(FileInfo file, Func<TextReader, int> action)
    {
        try
        {
            using var reader = new StreamReader(file.FullName, detectEncodingFromByteOrderMarks: true);
            // Runs inside the try, so a read that fails halfway through the table is reported like
            // a failed open, even if rows were already printed.
            return action(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ringrun: cannot read {file.FullName}: {e.Message}"));
            return 1;
        }
    }
}
