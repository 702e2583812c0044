using System.Diagnostics;

namespace RingRun.Tests.Support;

/// <summary>
/// Runs the store's crash-test child (tests/RingRun.PrefsWriter, built next to the tests) and kills it once it has
/// printed enough lines, and a moment later; returns the numbers it printed and what it wrote to stderr.
/// </summary>
internal static class KilledWriter
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "prefs-writer", "RingRun.PrefsWriter.dll");

    public static (List<long> Printed, string Errors) RunAndKill(IEnumerable<string> args, int waitForLines, int extraDelayMs)
    {
        Assert.True(File.Exists(Dll), $"the writer is built next to the tests: {Dll}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Dll);
        foreach (var a in args) start.ArgumentList.Add(a);

        var printed = new List<long>();
        var errors = new System.Text.StringBuilder();
        using var enough = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (printed)
            {
                printed.Add(long.Parse(e.Data));
                if (printed.Count >= waitForLines) enough.Set();
            }
        };
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var reached = enough.Wait(TimeSpan.FromSeconds(30));
            if (!reached) Assert.Fail($"the writer printed too little: exited={process.HasExited}; {errors}");
            if (extraDelayMs > 0) Thread.Sleep(extraDelayMs);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(); // also waits for the last redirected lines
        }
        lock (printed) lock (errors) return (printed.ToList(), errors.ToString());
    }
}
