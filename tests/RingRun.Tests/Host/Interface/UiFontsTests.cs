using RingRun.Host;

namespace RingRun.Tests.Host;

public class UiFontsTests
{
    [Fact]
    public void The_font_atlas_starts_with_printable_ascii_and_the_game_texts_need_no_more()
    {
        var set = new GlyphSet();
        // An explicit list without the whole printable ASCII range leaves holes in ordinary text.
        Assert.All(Enumerable.Range(32, 95), c => Assert.Contains(c, set.ToArray()));
        Assert.Equal(set.Count, set.ToArray().Distinct().Count());
        Assert.Equal(set.ToArray().Order(), set.ToArray());
        // The game's own texts, the ad banner's middle dot included, are in the first atlas: no rasterising in play.
        Assert.False(set.AddMissing("Level 14  x20  +5 -3 100%\nTap to close"));
        Assert.False(set.AddMissing("Puzzle Picnic  \u00b7  free today"));
        Assert.False(set.Contains('\u00d7'));
    }

    [Fact]
    public void A_text_with_new_characters_adds_each_once_and_skips_controls()
    {
        var set = new GlyphSet();
        var before = set.Count;
        Assert.True(set.AddMissing("Caf\u00e9 \u00d7 \u2022 \u20ac 12"));
        Assert.Equal(before + 4, set.Count);
        Assert.True(set.Contains('\u00e9') && set.Contains('\u00d7') && set.Contains('\u2022') && set.Contains('\u20ac'));
        // Known already: the atlas is not made again.
        Assert.False(set.AddMissing("\u20ac \u00e9"));
        // A character outside the basic plane arrives as a surrogate pair and is one codepoint; a control draws nothing.
        Assert.True(set.AddMissing("\u2605 \U0001F600\u0085"));
        Assert.True(set.Contains(0x1F600) && set.Contains(0x2605));
        Assert.False(set.Contains(0x85));
        Assert.Equal(before + 6, set.Count);
        Assert.DoesNotContain(set.ToArray(), c => c is >= 0xD800 and <= 0xDFFF);
    }
}
