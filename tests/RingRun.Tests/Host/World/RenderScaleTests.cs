/*
 * Checks how the size of the rendered world is derived from the window: For picks a scale from the
 * renderer kind or an explicit choice, and Size turns it into whole pixels.
 */
using RingRun.Host;

namespace RingRun.Tests.Host;

public class RenderScaleTests
{
    // A software renderer shrinks the world only where the stretch pays: screens of at least five times 0.9 megapixels.
    [Theory]
    [InlineData(540, 960, true, 1f)]
    [InlineData(1920, 1080, true, 1f)]
    [InlineData(2560, 1440, true, 1f)]
    [InlineData(3840, 2160, true, 0.3294f)]
    [InlineData(3840, 2160, false, 1f)]
    [InlineData(1920, 1080, false, 1f)]
    public void The_renderer_chooses_full_size_unless_a_software_renderer_fills_a_very_large_window(int w, int h, bool software, float expected)
    {
        // 3840 x 2160 is 8.29 megapixels, above the 4.5 limit, so the scale is √(0.9 / 8.29) ≈
        // 0.329; 2560 x 1440 has 3.69 and stays at 1.
        var scale = RenderScale.For(w, h, software, chosen: null);
        Assert.Equal(expected, scale, 3);
        var (sw, sh) = RenderScale.Size(w, h, scale);
        // Shrunk, the world holds about 0.9 megapixels and keeps the window's shape.
        if (scale < 1) Assert.InRange(sw * (double)sh, 0.89e6, 0.91e6);
        Assert.Equal((double)w / h, (double)sw / sh, 2);
    }

    /// <summary>
    /// The choice is clamped: 3 becomes 1 and 0 becomes 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(0.85f, true, 0.85f)]
    [InlineData(3f, true, 1f)]
    [InlineData(0f, false, 0.1f)]
    public void A_chosen_scale_wins_over_the_renderer_within_a_tenth_and_full_size(float chosen, bool software, float expected)
        => Assert.Equal(expected, RenderScale.For(3840, 2160, software, chosen));

    /// <summary>
    /// 181 · 0.7 = 126.7 rounds to 127, while 180 · 0.001 = 0.18 would round to 0 and is raised to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 960, 540)]
    [InlineData(181, 321, 0.7f, 127, 225)]
    [InlineData(180, 320, 0.001f, 1, 1)]
    [InlineData(540, 960, 1f, 540, 960)]
    public void The_worlds_size_is_each_side_scaled_and_rounded_and_never_empty(int w, int h, float scale, int sw, int sh)
        => Assert.Equal((sw, sh), RenderScale.Size(w, h, scale));
}
