using System.CommandLine;
using RingRun.Cli;

namespace RingRun.Dev.Cli;

/// <summary>The developers' command line: `ringrun-dev bench` and `ringrun-dev levels report`.</summary>
internal static class DevCommandLine
{
    /// <summary>The program's name, as its messages begin.</summary>
    public const string Program = "ringrun-dev";

    /// <summary>Builds the command tree.</summary>
    public static RootCommand Build()
    {
        var root = new RootCommand("RingRun's developer tools: the bench and the balance report (never part of a player build).");
        root.Subcommands.Add(BenchCommand.Create());
        var levels = new Command("levels", "Level balance over bots and seeds");
        levels.Subcommands.Add(LevelsReportCommand.Create());
        root.Subcommands.Add(levels);
        return root;
    }

    /// <summary>Parses and runs <paramref name="args"/>; bad arguments print one line and give exit code 2.</summary>
    public static int Run(string[] args, TextWriter? error = null) => CommandLine.Run(Build(), Program, args, error);
}
