namespace RingRun.Dev;

/// <summary>Entry point of ringrun-dev: the developers' command line.</summary>
public static class Program
{
    /// <summary>Runs the command line and returns the exit code.</summary>
    public static int Main(string[] args) => Cli.DevCommandLine.Run(args);
}
