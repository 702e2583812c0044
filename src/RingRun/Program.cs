namespace RingRun;

/// <summary>Entry point: the command line.</summary>
public static class Program
{
    /// <summary>Runs the command line and returns the exit code.</summary>
    public static int Main(string[] args)
    {
        Cli.ParentConsole.AttachOnWindows();
        return Cli.CommandLine.Run(args);
    }
}
