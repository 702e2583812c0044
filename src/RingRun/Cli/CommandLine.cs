using System.CommandLine;

namespace RingRun.Cli;

/// <summary>The program's command line: `ringrun` alone plays; play, simulate, levels, prefs and sounds as subcommands.</summary>
internal static class CommandLine
{
    /// <summary>Exit code for arguments that could not be understood.</summary>
    public const int BadArguments = 2;

    /// <summary>Exit code when another running game holds the data folder.</summary>
    public const int InUse = 1;

    /// <summary>Builds the command tree.</summary>
    public static RootCommand Build()
    {
        var root = new RootCommand("RingRun: steer a rolling ring of little figures down the track.");
        root.Subcommands.Add(PlayCommand.Create());
        root.Subcommands.Add(SimulateCommand.Create());
        root.Subcommands.Add(PrefsCommand.Create());
        root.Subcommands.Add(LevelsCommand.Create());
        root.Subcommands.Add(SoundsCommand.Create());
        root.SetAction(_ => PlayCommand.Run(new PlayRequest()));
        return root;
    }

    /// <summary>Parses and runs <paramref name="args"/>; bad arguments print a message and give exit code 2.</summary>
    public static int Run(string[] args, TextWriter? error = null) => Run(Build(), "ringrun", args, error);

    /// <summary>Parses and runs <paramref name="args"/> against <paramref name="root"/>, the command line of the program
    /// named <paramref name="program"/>; bad arguments print one line and give exit code 2.</summary>
    internal static int Run(RootCommand root, string program, string[] args, TextWriter? error = null)
    {
        error ??= Console.Error;
        ParseResult result;
        try { result = root.Parse(args); }
        catch (InvalidOperationException e)
        {
            // A check that read a value the parser had already refused: still one line, never a stack trace.
            return Refuse(error, e.Message, program);
        }
        // The first fault is enough to mend; more lines would bury it. A word that is no command of this program
        // ("ringrun bench") is that fault, rather than the command it left missing.
        if (result.Errors.Count > 0)
        {
            var fault = result.Errors.FirstOrDefault(e => result.UnmatchedTokens.Any(t => e.Message.Contains($"'{t}'", StringComparison.Ordinal))) ?? result.Errors[0];
            return Refuse(error, fault.Message, CommandName(result.CommandResult, program));
        }
        return result.Invoke();
    }

    /// <summary>Prints one line for a refused command line, pointing to the help of <paramref name="command"/> (e.g.
    /// "ringrun levels check"), and gives exit code 2.</summary>
    internal static int Refuse(TextWriter error, string message, string command = "ringrun")
    {
        error.WriteLine($"{command.Split(' ')[0]}: {InPlainWords(message.ReplaceLineEndings(" "))} (see '{command} --help')");
        return BadArguments;
    }

    /// <summary>The words that name the command a parse reached, from the program's name down.</summary>
    private static string CommandName(System.CommandLine.Parsing.CommandResult reached, string program)
    {
        var names = new List<string>();
        for (var r = reached; r != null; r = r.Parent as System.CommandLine.Parsing.CommandResult)
            if (r.Parent != null) names.Insert(0, r.Command.Name);
        names.Insert(0, program);
        return string.Join(' ', names);
    }

    private static readonly System.Text.RegularExpressions.Regex ParserWords = new(
        @"^Cannot parse argument '(?<value>.*)' for option '(?<option>[^']*)' as expected type '(?<type>[^']*)'\.?$");

    // An option made without NumberOption gets the parser's own message, which names .NET types.
    private static string InPlainWords(string message)
    {
        var m = ParserWords.Match(message);
        if (!m.Success) return message;
        var type = m.Groups["type"].Value;
        var what = type.Contains("Int", StringComparison.Ordinal) ? "a whole number" : type.Contains("Double", StringComparison.Ordinal) || type.Contains("Single", StringComparison.Ordinal) ? "a number" : "another kind of value";
        return NumberOption.Message(m.Groups["option"].Value, what, m.Groups["value"].Value);
    }
}
