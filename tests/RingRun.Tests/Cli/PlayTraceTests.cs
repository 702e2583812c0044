/*
 * Checks the JSON line PlayTrace writes for one frame, during a run and in a runtime that has no
 * ring. Both tests go through Line, which writes a single frame to a string, checks the line's
 * shape and returns the parsed root for the value checks. Fields holds the property names they
 * share, in the expected order.
 */
using System.Text.Json;
using RingRun.Engine.Core;
using RingRun.Play;

namespace RingRun.Tests.Cli;

public class PlayTraceTests
{
    private static readonly string[] Fields = { "frame", "t", "scene", "paused", "running", "ringX", "ringY", "ringZ", "targetX", "steer", "members", "fps", "runFrame" };

    /// <summary>
    /// Order counts in the comparison with Fields, so adding, removing, renaming or moving a
    /// property fails both tests.
    /// </summary>
    private static JsonElement Line(Runtime rt, long frame)
    {
        var text = new StringWriter();
        using var trace = new PlayTrace(text);
        trace.Write(rt, frame, 1.25, 59.9);
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        var line = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(Fields, line.EnumerateObject().Select(p => p.Name));
        return line;
    }

    [Fact]
    public void A_line_of_a_run_carries_the_ring_the_steering_and_the_pause()
    {
        using var game = new GameHarness();
        game.StartRun();
        game.BeginDrag();
        game.DragBy(18);
        game.Find<PauseScreen>().TogglePause();
        var line = Line(game.Rt, 7);
        Assert.Equal(7, line.GetProperty("frame").GetInt64());
        Assert.Equal("game", line.GetProperty("scene").GetString());
        Assert.True(line.GetProperty("paused").GetBoolean());
        Assert.True(line.GetProperty("running").GetBoolean());
        // The drag of 18 must read back as 0.5 to three decimals, even though the game was paused
        // after it.
        Assert.Equal(0.5, line.GetProperty("steer").GetDouble(), 3);
        Assert.Equal(game.Mover.Transform.DrawnPosition.Z, line.GetProperty("ringZ").GetSingle(), 3);
        Assert.Equal(game.Stack.myParticles.Count, line.GetProperty("members").GetInt32());
    }

    [Fact]
    public void Without_a_ring_the_ring_fields_are_null()
    {
        using var rt = TestRuntime.Create(rethrow: false);
        var line = Line(rt, 0);
        // The fields must be present and hold a JSON null: GetProperty throws if one is left out.
        foreach (var f in new[] { "ringX", "ringY", "ringZ", "targetX", "steer", "members" })
            Assert.Equal(JsonValueKind.Null, line.GetProperty(f).ValueKind);
        Assert.False(line.GetProperty("running").GetBoolean());
    }
}
