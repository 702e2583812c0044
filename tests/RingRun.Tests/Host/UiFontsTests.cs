using RingRun.Host;

namespace RingRun.Tests.Host;

public class UiFontsTests
{
    [Fact]
    public void The_font_atlas_holds_printable_ascii_and_the_symbols_the_screens_print()
    {
        var set = UiFonts.Codepoints().ToHashSet();
        // An explicit list without the whole printable ASCII range leaves holes in ordinary text.
        Assert.All(Enumerable.Range(32, 95), c => Assert.Contains(c, set));
        Assert.Contains((int)'%', set);
        Assert.Contains((int)'×', set);
        Assert.Contains((int)'•', set);
        Assert.Equal(set.Count, UiFonts.Codepoints().Length);
    }
}
