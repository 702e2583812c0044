using System.Diagnostics;
using System.Text.Json;

namespace RingRun.Bench;

/// <summary>Runs this program again in a fresh process, for figures that must start cold or from a clean window system.</summary>
internal static class BenchChild
{
    /// <summary>Runs the program with <paramref name="args"/>; returns what it printed (standard output, then error).</summary>
    public static string Run(params string[] args)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through the dotnet host, the program is its first argument (it lies in the base folder; a player
        // build is one file and is started as itself).
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(BenchChild).Assembly.GetName().Name + ".dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        return output.Result + error.Result;
    }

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
