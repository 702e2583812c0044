/*
 * Checks the hex notation of Color in both directions, together with Lerp, using exact channel
 * values.
 */
using RingRun.Engine.Rendering;

namespace RingRun.Tests.Engine.Rendering;

public class ColorParsingTests
{
    /// <summary>
    /// Six digits give alpha 1, eight carry alpha last, and three are doubled: 8 becomes 88, which
    /// is 136. Spaces around the text are ignored.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("ff800080", 1f, 128 / 255f, 0f, 128 / 255f)]
    [InlineData("#f80", 1f, 136 / 255f, 0f, 1f)]
    [InlineData(" #000000 ", 0f, 0f, 0f, 1f)]
    public void Hex_colours_parse(string hex, float r, float g, float b, float a)
        => Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));

    /// <summary>
    /// The last case has six characters after the hash, so its length passes and only the digit
    /// check can refuse the minus sign.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#-12345")]
    public void Malformed_hex_is_refused(string hex)
    {
        Assert.False(Color.TryParseHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Lerp_clamps_and_hex_round_trips()
    {
        var a = new Color(0, 0, 0, 0);
        var b = new Color(1, 0.5f, 0.25f, 1);
        Assert.Equal(b, Color.Lerp(a, b, 2f));
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), Color.Lerp(a, b, 0.5f));
        Assert.Equal("#FF8040FF", b.ToHex());
        // Text is compared, because 0.5 is written as 80 and reads back as 128 / 255.
        Assert.Equal(b.ToHex(), Color.FromHex(b.ToHex()).ToHex());
    }
}
