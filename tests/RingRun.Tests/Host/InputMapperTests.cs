/*
 * Feeds InputMapper one frame at a time and compares the pointer events it sends with an exact
 * list. Mouse input passes through as it is, while keys and stick are turned into a synthetic drag
 * that starts at a fixed point. The mapper keeps state between updates, so the order of the Update
 * calls in a test is part of what is tested.
 */
using System.Numerics;
using RingRun.Host;
using RingRun.Tests.Support;

namespace RingRun.Tests.Host;

public class InputMapperTests
{
    /// <summary>
    /// Writes each call as text with at most two decimals, so one list comparison covers kind,
    /// position and order while small float errors disappear.
    /// </summary>
    private sealed class Recorder : IPointerInput
    {
        public readonly List<string> Events = new();
        public void PointerDown(float x, float y) => Events.Add($"down {x:0.##} {y:0.##}");
        public void PointerMove(float x, float y) => Events.Add($"move {x:0.##} {y:0.##}");
        public void PointerUp(float x, float y) => Events.Add($"up {x:0.##} {y:0.##}");
        public void Submit() => Events.Add("submit");
    }

    /// <summary>
    /// The screen is fixed at 1000 by 2000, which is why synthetic drags start at 500 1500: half
    /// the width and three quarters of the height.
    /// </summary>
    private static InputFrame Frame(Vector2 mouse = default, bool down = false, int keys = 0, float stick = 0, bool submit = false)
        => new(1000, 2000, mouse, down, keys, stick, submit);

    [Fact]
    public void MousePressDragAndReleaseBecomePointerEvents()
    {
        var rec = new Recorder();
        var map = new InputMapper(rec);
        map.Update(Frame(new(10, 20)));
        map.Update(Frame(new(10, 20), down: true));
        // Held without moving, which must add no event.
        map.Update(Frame(new(10, 20), down: true));
        map.Update(Frame(new(40, 25), down: true));
        // A release at a new position gives only the up event there, with no move before it.
        map.Update(Frame(new(50, 30)));
        Assert.Equal(new[] { "down 10 20", "move 40 25", "up 50 30" }, rec.Events);
    }

    [Fact]
    public void HeldKeysFeedAFullSteeringDragUntilReleased()
    {
        var rec = new Recorder();
        var map = new InputMapper(rec);
        var step = InputMapper.SteerDragPerFrame * 1000;
        map.Update(Frame(keys: 1));
        map.Update(Frame(keys: 1));
        Assert.True(map.SyntheticDragActive);
        // The drag stands two steps right by now; reversing takes it back one step instead of
        // starting a new press, so the release lands at one step.
        map.Update(Frame(keys: -1));
        map.Update(Frame());
        Assert.False(map.SyntheticDragActive);
        Assert.Equal(new[]
        {
            "down 500 1500", $"move {500 + step:0.##} 1500", $"move {500 + 2 * step:0.##} 1500",
            $"move {500 + step:0.##} 1500", $"up {500 + step:0.##} 1500",
        }, rec.Events);
    }

    [Fact]
    public void AMousePressTakesOverFromTheKeys()
    {
        var rec = new Recorder();
        var map = new InputMapper(rec);
        map.Update(Frame(keys: -1));
        map.Update(Frame(new(100, 100), down: true, keys: -1));
        // Events 0 and 1 are the key drag's down and move. It must be lifted where it stood before
        // the mouse goes down, and the key still held adds nothing.
        Assert.Equal($"up {500 - InputMapper.SteerDragPerFrame * 1000:0.##} 1500", rec.Events[2]);
        Assert.Equal("down 100 100", rec.Events[3]);
        Assert.Equal(4, rec.Events.Count);
    }

    /// <summary>
    /// The share is not the raw deflection: -0.6 steers at half strength, 1 at full strength, and
    /// 0.1 does not even cause a press.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.6f, -0.5f)]
    public void TheStickSteersBeyondItsDeadZone(float stick, float share)
    {
        var rec = new Recorder();
        var map = new InputMapper(rec);
        map.Update(Frame(stick: stick));
        if (share == 0) { Assert.Empty(rec.Events); return; }
        var x = 500 + share * InputMapper.SteerDragPerFrame * 1000;
        Assert.Equal(new[] { "down 500 1500", $"move {x:0.##} 1500" }, rec.Events);
    }

    [Fact]
    public void SubmitPassesThrough()
    {
        var rec = new Recorder();
        new InputMapper(rec).Update(Frame(submit: true));
        Assert.Equal(new[] { "submit" }, rec.Events);
    }
}
