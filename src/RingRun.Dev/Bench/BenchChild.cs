using System.Diagnostics;
using System.Text.Json;

namespace RingRun.Bench;

/// <summary>Runs a program of the game in a fresh process, for figures that must start cold or from a clean window system.</summary>
internal static class BenchChild
{
    /// <summary>Runs this program (ringrun-dev) again with <paramref name="args"/>; returns what it printed (standard
    /// output, then error).</summary>
    public static string Run(params string[] args) => Start(typeof(BenchChild).Assembly.GetName().Name!, args);

    /// <summary>Runs the player's program (ringrun, which lies beside this one) with <paramref name="args"/>.</summary>
    public static string RunPlayer(params string[] args) => Start("ringrun", args);

    private static string Start(string program, string[] args)
    {
        // The program's own launcher where there is one; else through the dotnet host, with the program's assembly
        // as the first argument.
        var launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? program + ".exe" : program);
        var info = File.Exists(launcher) ? new ProcessStartInfo(launcher) : new ProcessStartInfo("dotnet");
        if (!File.Exists(launcher)) info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program + ".dll"));
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        var text = output.Result + error.Result;
        // 0 is a run and 1 a run that could not start (no display, a held data folder), which the figure says; anything
        // else (a signal, an unhandled exception) is a crash, which the whole bench reports.
        if (p.ExitCode is not (0 or 1))
        {
            var last = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(3);
            lock (Crashes) Crashes.Add($"{program} {string.Join(' ', args)}: exit code {p.ExitCode}: {string.Join(" | ", last)}");
        }
        return text;
    }

    /// <summary>The child runs that crashed, each with its command, exit code and last lines.</summary>
    public static List<string> Crashes { get; } = new();

    /// <summary>The figures a child printed with --json.</summary>
    public static List<BenchFigure> Figures(string output)
    {
        var figures = new List<BenchFigure>();
        foreach (var line in output.Split('\n'))
        {
            var t = line.Trim();
            if (!t.StartsWith('{')) continue;
            try { if (JsonSerializer.Deserialize<BenchFigure>(t) is { } f) figures.Add(f); }
            catch (JsonException) { }
        }
        return figures;
    }
}
