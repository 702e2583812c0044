using System.Diagnostics;

namespace RingRun.Tests.Host;

/// <summary>A display that is not there, or does not answer, ends `play` with one line instead of a crash.</summary>
public class NoDisplayTest
{
    [Theory]
    [InlineData(":97")] // a display no server answers on
    [InlineData("")] // no display at all
    public async Task Play_without_a_display_that_answers_exits_with_one_line(string display)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Directory.CreateTempSubdirectory("ringrun-nodisplay").FullName;
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dir,
        };
        psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var a in new[] { typeof(RingRun.Program).Assembly.Location, "play", "--exit-after", "1", "--data-dir", Path.Combine(dir, "data") })
            psi.ArgumentList.Add(a);

        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        await p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("ringrun: no window could be opened", await stderr);
        Directory.Delete(dir, recursive: true);
    }
}
