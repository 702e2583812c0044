using System.CommandLine;

namespace RingRun.Cli;

/// <summary>The program's command line: `ringrun` alone plays; play, simulate and prefs as subcommands.</summary>
internal static class CommandLine
{
    /// <summary>Exit code for arguments that could not be understood.</summary>
    public const int BadArguments = 2;

    /// <summary>Builds the command tree.</summary>
    public static RootCommand Build()
    {
        var root = new RootCommand("RingRun: steer a rolling ring of little figures down the track.");
        root.Subcommands.Add(PlayCommand.Create());
        root.Subcommands.Add(SimulateCommand.Create());
        root.Subcommands.Add(PrefsCommand.Create());
        root.Subcommands.Add(LevelsCommand.Create());
        root.Subcommands.Add(BenchCommand.Create());
        root.Subcommands.Add(SoundsCommand.Create());
        root.SetAction(_ => PlayCommand.Run(new PlayRequest()));
        return root;
    }

    /// <summary>Parses and runs <paramref name="args"/>; bad arguments print a message and give exit code 2.</summary>
    public static int Run(string[] args, TextWriter? error = null)
    {
        error ??= Console.Error;
        var result = Build().Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine($"ringrun: {e.Message}");
            error.WriteLine("Run 'ringrun --help' (or 'ringrun COMMAND --help') for the options.");
            return BadArguments;
        }
        return result.Invoke();
    }
}
