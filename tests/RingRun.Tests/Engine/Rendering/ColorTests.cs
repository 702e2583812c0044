/*
 * Checks that Color reads hex text with or without a hash, in either letter case, and refuses
 * malformed text, and that blending and alpha replacement give exact channels.
 */
using RingRun.Engine.Rendering;

namespace RingRun.Tests.Engine.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#ff8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("#FFFFFF", 1f, 1f, 1f, 1f)]
    public void ParsesHex(string hex, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(new Color(r, g, b, a), c);
    }

    /// <summary>
    /// Four digits are no short form with alpha; they are refused like any other wrong length.
    /// </summary>
    [Theory]
    [InlineData("#ffff")]
    [InlineData("#gg0000")]
    [InlineData("")]
    public void RejectsMalformedHex(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void LerpClampsAndWithAlphaKeepsTheRest()
    {
        var a = new Color(0, 0, 0, 0);
        var b = new Color(1, 0.5f, 0.2f, 1);
        Assert.Equal(new Color(0.5f, 0.25f, 0.1f, 0.5f), Color.Lerp(a, b, 0.5f));
        // Factors beyond either end return that end's colour, not an extrapolated one.
        Assert.Equal(b, Color.Lerp(a, b, 3f));
        Assert.Equal(a, Color.Lerp(a, b, -1f));
        Assert.Equal(new Color(1, 0.5f, 0.2f, 0.3f), b.WithAlpha(0.3f));
        // Channels are scaled by 255 and rounded: 0.5 gives 127.5, written 80, and 0.2 gives 51,
        // written 33.
        Assert.Equal("#FF8033FF", b.ToHex());
    }
}
