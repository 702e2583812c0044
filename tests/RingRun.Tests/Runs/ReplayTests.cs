/*
 * Starts the game's own assembly as a child process twice with one seed and compares the JSON
 * lines it prints, once the wall time in them is set to 0.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace RingRun.Tests.Runs;

/// <summary>A seeded headless run replays exactly, also in another process (hash orders and clocks differ there).</summary>
public class ReplayTests
{
    private static string Simulate(string seed)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { typeof(RingRun.Program).Assembly.Location, "simulate", "--levels", "3..4", "--seed", seed, "--json" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are read while the child runs, because a child writing to a full pipe blocks
        // and would then sit there until the 120 s limit.
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            Assert.Fail("simulate did not finish within 120 s");
        }
        Assert.Equal(0, p.ExitCode);
        // Wall time is the one field that may differ.
        return Regex.Replace(output.Result, "\"wallMs\":[0-9.]+", "\"wallMs\":0");
    }

    [Fact]
    public void TheSameSeedPlaysTheSameLevelsInTwoProcesses()
    {
        var first = Simulate("7");
        // Levels 3..4 give two lines, one per level; without this count two empty outputs would
        // pass as equal.
        Assert.Equal(2, first.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(first, Simulate("7"));
    }
}
