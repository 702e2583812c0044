using System.Globalization;
using System.Numerics;
using RingRun.Engine.Input;

namespace RingRun.Tests.Engine.Input;

public class InputMapperTests
{
    private sealed class Recorder(string name = "") : IPointerInput
    {
        public readonly List<string> Events = new();
        public void PointerDown(float x, float y) => Events.Add($"{name}down {x:0.##}");
        public void PointerMove(float x, float y) => Events.Add($"{name}move {x:0.##}");
        public void PointerUp(float x, float y) => Events.Add($"{name}up {x:0.##}");
        public void Submit() => Events.Add($"{name}submit");
        public void SteerAxis(float axis) => Events.Add($"{name}axis {axis:0.##}");
    }

    private static InputFrame Frame(Vector2 mouse = default, bool down = false, int keys = 0, float stick = 0, bool pressed = false, bool released = false)
        => new(1 / 60.0, 1000, 2000, mouse, down, keys, stick, pressed, released);

    /// <summary>
    /// One frame of the mouse as the window reports it: a letter and the x position. p: went down this frame (held
    /// at its end), d: held, r: went up this frame, c: went down and up within the frame, u: up, no edge.
    /// </summary>
    private static InputFrame Parse(string token)
    {
        var x = float.Parse(token[1..], CultureInfo.InvariantCulture);
        var m = new Vector2(x, 100);
        return token[0] switch
        {
            'p' => Frame(m, down: true, pressed: true),
            'd' => Frame(m, down: true),
            'r' => Frame(m, released: true),
            'c' => Frame(m, pressed: true, released: true),
            'u' => Frame(m),
            _ => throw new ArgumentException(token),
        };
    }

    private static List<string> Feed(string frames, Func<bool> overlayUp = null, Recorder overlay = null, bool blocked = false)
    {
        var game = new Recorder();
        var map = new InputMapper(game, overlay, overlayUp);
        foreach (var t in frames.Split(' ')) map.Update(Parse(t), blocked: blocked);
        return game.Events;
    }

    [Theory]
    // A press, a drag and a still hand: moves only when the mouse moves (the interface makes the still drags).
    [InlineData("u10 p10 d10 d30 d30 d30 r30", "down 10|move 30|up 30")]
    // A click within one frame counts once, as a press and its release.
    [InlineData("u10 c10 u10 u10", "down 10|up 10")]
    // Two quick clicks on successive frames are two clicks.
    [InlineData("c10 c20", "down 10|up 10|down 20|up 20")]
    // A release moved in the same frame: the release carries the last position.
    [InlineData("p10 r40", "down 10|up 40")]
    // A button held when the game first looks (pressed before the window had it) is no press; nor its release.
    [InlineData("d10 d20 r20 u20", "")]
    // A release the window never reported still ends the press.
    [InlineData("p10 d10 u10 u10", "down 10|up 10")]
    public void Raw_frames_become_the_pointer_events_a_finger_gives(string frames, string expected)
        => Assert.Equal(expected, string.Join("|", Feed(frames)));

    [Fact]
    public void A_press_taken_by_the_overlay_stays_there_until_its_release_even_when_the_overlay_closes()
    {
        var up = true;
        var game = new Recorder();
        var overlay = new Recorder("ad ");
        var map = new InputMapper(game, overlay, () => up);
        map.Update(Parse("p50"));
        up = false; // the press closed the ad
        foreach (var t in "d50 d80 d90 r90 u90".Split(' ')) map.Update(Parse(t));
        Assert.Empty(game.Events);
        Assert.Equal(new[] { "ad down 50", "ad up 90" }, overlay.Events);

        map.Update(Parse("c60"));
        Assert.Equal(new[] { "down 60", "up 60" }, game.Events);
    }

    [Fact]
    public void A_press_that_begins_while_the_app_is_paused_is_swallowed_to_its_release()
    {
        var game = new Recorder();
        var map = new InputMapper(game);
        map.Update(Parse("p10"), blocked: true);
        map.Update(Parse("d20"));
        map.Update(Parse("r20"));
        Assert.Empty(game.Events);
    }

    [Theory]
    [InlineData(1, 0f, 1f)]
    [InlineData(-1, 0.9f, -1f)]
    [InlineData(0, 0.1f, 0f)]
    [InlineData(0, 1f, 1f)]
    [InlineData(0, -0.6f, -0.5f)]
    public void Keys_and_stick_become_the_steering_axis_keys_first(int keys, float stick, float axis)
    {
        var rec = new Recorder();
        var map = new InputMapper(rec);
        map.Update(Frame(keys: keys, stick: stick));
        map.Update(Frame(keys: keys, stick: stick));
        map.Update(Frame());
        var expected = axis == 0 ? Array.Empty<string>() : new[] { $"axis {axis:0.##}", "axis 0" };
        Assert.Equal(expected, rec.Events);
    }

    [Fact]
    public void Submit_goes_to_the_overlay_while_it_is_up()
    {
        var game = new Recorder();
        var overlay = new Recorder("ad ");
        var up = true;
        var map = new InputMapper(game, overlay, () => up);
        map.Update(Frame(keys: 1), submit: true);
        up = false;
        map.Update(Frame(), submit: true);
        Assert.Equal(new[] { "ad submit" }, overlay.Events);
        Assert.Equal(new[] { "submit" }, game.Events);
    }
}
