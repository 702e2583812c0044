/*
 * Runs `play` for three seconds in a child process, has it save a screenshot, and judges the
 * picture by sampled statistics, not by a reference image. The test skips where no display is set,
 * then waits for the child, checks its exit code and the files it left, and decodes the image with
 * Raylib. A grid of pixels must show enough distinct colours and enough variation in brightness.
 */
using System.Diagnostics;
using Raylib_cs;

namespace RingRun.Tests.Host;

/// <summary>Starts the real program in a window, lets it play a few seconds and checks the picture it leaves.</summary>
public class WindowSmokeTest
{
    private static string MissingDisplay()
    {
        // Null means a window may open; only the remaining systems depend on DISPLAY.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No display: DISPLAY is unset, so no window can open (run the tests under xvfb-run, as .ci/run does)."
            : null;
    }

    [SkippableFact]
    public void TheProgramPlaysInAWindowAndSavesAScreenshotThatIsNotBlank()
    {
        var missing = MissingDisplay();
        Skip.If(missing != null, missing);

        var program = typeof(RingRun.Program).Assembly.Location;
        var dir = Directory.CreateTempSubdirectory("ringrun-smoke").FullName;
        var png = Path.Combine(dir, "smoke.png");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dir,
        };
        foreach (var a in new[] { program, "play", "--exit-after", "3", "--screenshot", png, "--data-dir", Path.Combine(dir, "data") })
            psi.ArgumentList.Add(a);

        using var p = Process.Start(psi)!;
        // Both pipes are read while the child runs, since waiting for its exit with a full pipe
        // would deadlock.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(90_000))
        {
            // True also kills whatever processes the child started.
            p.Kill(true);
            Assert.Fail("The program did not exit within 90 s of a 3 s run.");
        }
        var output = stdout.Result + stderr.Result;
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}:\n{output}");
        Assert.True(File.Exists(png), $"no screenshot was written:\n{output}");
        Assert.True(File.Exists(Path.Combine(dir, "data", "player.log")));

        var image = Raylib.LoadImage(png);
        try
        {
            Assert.True(Raylib.IsImageValid(image), "the screenshot does not decode as an image");
            Assert.True(image.Width >= 100 && image.Height >= 100, $"screenshot is {image.Width} x {image.Height}");
            var colours = new HashSet<(byte, byte, byte)>();
            double sum = 0, sumSq = 0;
            int n = 0;
            // The steps are integer divisions, and the size check above keeps them from being
            // zero, which would loop forever: 100 pixels give a step of 3 and 34 samples.
            for (int y = 0; y < image.Height; y += image.Height / 32)
                for (int x = 0; x < image.Width; x += image.Width / 32)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                    var lum = 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                    sum += lum; sumSq += lum * lum; n++;
                }
            // Standard deviation as the mean of squares less the square of the mean. Rounding can
            // push an even picture slightly below zero, where the root would be NaN, hence the
            // Max.
            var spread = Math.Sqrt(Math.Max(0, sumSq / n - (sum / n) * (sum / n)));
            Assert.True(colours.Count >= 16, $"only {colours.Count} distinct colours in the screenshot");
            Assert.True(spread > 8, $"brightness barely varies (deviation {spread:0.0})");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
