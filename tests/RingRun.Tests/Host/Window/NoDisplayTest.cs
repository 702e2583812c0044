/*
 * Starts the real program's `play` command as a child process under a DISPLAY that cannot give it
 * a window, and checks that it ends with exit code 1 and a single line on stderr. One test names a
 * display without a server or none at all; the other starts its own Xvfb with GLX turned off and
 * uses the number that server reports. Both go through PlayOn, which runs the child in a temporary
 * directory and returns its exit code and stderr lines.
 */
using System.Diagnostics;

namespace RingRun.Tests.Host;

/// <summary>A display that is not there, does not answer or offers no OpenGL ends `play` with one line instead of a crash.</summary>
public class NoDisplayTest
{
    [Theory]
    [InlineData(":97")] // a display no server answers on
    [InlineData("")] // no display at all
    public async Task Play_without_a_display_that_answers_exits_with_one_line(string display)
    {
        // On other systems the case ends here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var (exit, stderr) = await PlayOn(display);
        Assert.Equal(1, exit);
        Assert.StartsWith("ringrun: no window could be opened", Assert.Single(stderr));
    }

    [SkippableFact]
    public async Task Play_on_an_X_server_without_OpenGL_exits_with_one_line_instead_of_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X servers are started on Linux only");
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server picks a free display number and writes it to its output once it listens.
        foreach (var a in new[] { "-displayfd", "1", "-extension", "GLX", "-screen", "0", "320x240x24", "-nolisten", "tcp" })
            psi.ArgumentList.Add(a);
        Process server;
        try { server = Process.Start(psi)!; }
        catch (System.ComponentModel.Win32Exception) { throw new SkipException("Xvfb is not installed"); }
        using var owned = server;
        // Nobody looks at this text, but it has to be drained: a server writing into a full pipe
        // would block.
        _ = server.StandardError.ReadToEndAsync();
        try
        {
            // If Xvfb exits early the line is null and the next assertion reports it; if it stays
            // silent, WaitAsync throws after 30 s.
            var number = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not say which display it listens on");
            var (exit, stderr) = await PlayOn(":" + number.Trim());
            Assert.Equal(1, exit);
            Assert.Contains("no usable OpenGL", Assert.Single(stderr));
        }
        finally
        {
            server.Kill();
            server.WaitForExit(10_000);
        }
    }

    private static async Task<(int Exit, string[] Stderr)> PlayOn(string display)
    {
        var dir = Directory.CreateTempSubdirectory("ringrun-nodisplay").FullName;
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dir,
        };
        psi.Environment["DISPLAY"] = display;
        // An inherited Wayland session could offer a window after all, so DISPLAY alone has to
        // decide.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var a in new[] { typeof(RingRun.Program).Assembly.Location, "play", "--exit-after", "1", "--data-dir", Path.Combine(dir, "data") })
            psi.ArgumentList.Add(a);

        using var p = Process.Start(psi)!;
        // Reading starts before stdout is awaited, so the child cannot stall on a full stderr
        // pipe.
        var stderr = p.StandardError.ReadToEndAsync();
        await p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000));
        var lines = (await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Directory.Delete(dir, recursive: true);
        return (p.ExitCode, lines);
    }
}
