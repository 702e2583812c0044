using System.CommandLine;

namespace RingRun.Cli;

/// <summary>The program's command line: `ringrun` alone plays; play, simulate and prefs as subcommands.</summary>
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
        root.Subcommands.Add(BenchCommand.Create());
        root.SetAction(_ => PlayCommand.Run(new PlayRequest()));
        return root;
    }

    /// <summary>Parses and runs <paramref name="args"/>; bad arguments print a message and give exit code 2.</summary>
    public static int Run(string[] args, TextWriter? error = null)
    {
        error ??= Console.Error;
        ParseResult result;
        try { result = Build().Parse(args); }
        catch (InvalidOperationException e)
        {
            // A check that read a value the parser had already refused: still one line, never a stack trace.
            return Refuse(error, e.Message);
        }
        // The first fault is enough to mend; more lines would bury it.
        if (result.Errors.Count > 0) return Refuse(error, result.Errors[0].Message);
        return result.Invoke();
    }

    private static int Refuse(TextWriter error, string message)
    {
        error.WriteLine($"ringrun: {message.ReplaceLineEndings(" ")} (see 'ringrun COMMAND --help')");
        return BadArguments;
    }
}
