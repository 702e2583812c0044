using RingRun.Play;

namespace RingRun.Tests.Runs;

/// <summary>The whole game, headless: every hand-built level and every row of variant 1's table is won by the seek bot.</summary>
[Trait("Category", "Slow")]
public class VariantOneTableWinTests
{
    [Fact]
    public void The_seek_bot_wins_every_level_of_variant_1() => TableWins.Check(1);
}
