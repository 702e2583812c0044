using RingRun.Host;

namespace RingRun.Tests.Host;

public class FrameTimingsTests
{
    // The bench leaves parts out of some frames; those must not pull the ordinary frames' median down.
    [Fact]
    public void Frames_drawn_without_a_part_are_kept_apart_from_the_ordinary_frames()
    {
        var t = new FrameTimings();
        foreach (var ms in new[] { 10.0, 12, 11 }) t.AddWhole(ms);
        foreach (var ms in new[] { 4.0, 5, 3 }) t.AddWhole(ms, FrameParts.Interface);
        t.AddWhole(9, FrameParts.Sky);
        Assert.Equal(11, t.MedianWholeMs);
        Assert.Equal(4, t.WithoutMs(FrameParts.Interface));
        Assert.Equal(9, t.WithoutMs(FrameParts.Sky));
        Assert.Equal(0, t.WithoutMs(FrameParts.Interface | FrameParts.Sky));
        t.Clear();
        Assert.Equal(0, t.WithoutMs(FrameParts.Interface));
        Assert.Equal(0, t.MedianWholeMs);
    }
}
