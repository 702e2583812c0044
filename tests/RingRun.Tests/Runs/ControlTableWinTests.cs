using RingRun.Play;

namespace RingRun.Tests.Runs;

/// <summary>The whole game, headless: every hand-built level and every row of the Control table is won by the seek bot.</summary>
[Trait("Category", "Slow")]
public class ControlTableWinTests
{
    [Fact]
    public void The_seek_bot_wins_every_level_of_variant_0() => TableWins.Check(0);
}
