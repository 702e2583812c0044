/*
 * Reads the .deps.json files beside the tests and checks that the chart libraries are listed for
 * ringrun-dev and absent for ringrun.
 */
using System.Text.Json;

namespace RingRun.Tests.Dev;

/// <summary>What the player's program depends on: the developers' libraries stay in ringrun-dev.</summary>
public class PlayerBuildTests
{
    /// <summary>
    /// Entries are named as library, slash, version, so the part before the slash is the bare name.
    /// </summary>
    private static List<string> Libraries(string program)
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, program + ".deps.json")));
        return deps.RootElement.GetProperty("libraries").EnumerateObject().Select(static p => p.Name.Split('/')[0]).ToList();
    }

    [Theory]
    [InlineData("ScottPlot")]
    [InlineData("SkiaSharp")]
    [InlineData("HarfBuzzSharp")]
    public void The_player_program_carries_no_chart_library_and_the_developers_program_does(string library)
    {
        Assert.DoesNotContain(library, Libraries("ringrun"));
        Assert.Contains(library, Libraries("ringrun-dev"));
    }
}
