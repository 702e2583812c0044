/*
 * Reads the assembly references of the engine and the game through one type from each, so a
 * forbidden dependency fails a test run rather than a review.
 */
using RingRun.Engine.Core;

namespace RingRun.Tests.Engine.Core;

/// <summary>The layers point down only: the engine knows physics but no window, the game knows no window either.</summary>
public class LayeringTests
{
    /// <summary>
    /// Lists direct references only, so a library reached through another assembly does not show up
    /// here; a missing name becomes an empty string.
    /// </summary>
    private static string[] References(Type inAssembly) =>
        inAssembly.Assembly.GetReferencedAssemblies().Select(static a => a.Name ?? "").ToArray();

    [Fact]
    public void TheEngineUsesJitterAndNeitherRaylibNorTheGame()
    {
        var refs = References(typeof(Runtime));
        Assert.Contains("Jitter2", refs);
        Assert.DoesNotContain(refs, r => r.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("RingRun.Game", refs);
        Assert.DoesNotContain("ringrun", refs);
    }

    [Fact]
    public void TheGameUsesTheEngineButNotTheWindow()
    {
        var refs = References(typeof(MainController));
        Assert.Contains("RingRun.Engine", refs);
        Assert.DoesNotContain(refs, r => r.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("ringrun", refs);
    }
}
