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
        var jobs = CommonOptions.Jobs();
        var cmd = new Command("check", "Report every token of a level table the game would not lay, with its row and column; exit 1 when anything is wrong")
        {
            file, variant, simulate, seed, jobs,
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
            return WithText(new FileInfo(path), text => LevelsCheck.Run(text, r.GetValue(simulate), r.GetValue(seed) ?? 1, Console.Out, r.GetValue(jobs)));
        });
        return cmd;
    }

    private static Command GenerateKeys()
    {
        var count = new Option<int>("--count") { Description = "How many keys", HelpName = "N", Required = true };
        count.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--count takes 1 or more."); });
        var seed = CommonOptions.Seed();
        var cmd = new Command("generate", "Print random level keys, one per line, as the level builder writes them (each ends with a space)") { count, seed };
        cmd.SetAction(r =>
        {
            foreach (var key in LevelKeyGenerator.Generate(r.GetValue(count), r.GetValue(seed) ?? 1)) Console.WriteLine(key);
            return 0;
        });
        return cmd;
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
