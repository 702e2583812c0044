/*
 * Checks ExactRepeatedSum.TryAdd against a plain loop: where it reports true, the sum must equal
 * the loop's exactly, and where it reports false the sum must be untouched. Chosen rows fix which
 * answer is expected; a seeded random run covers the rest.
 */
using RingRun.Engine.Animation;

namespace RingRun.Tests.Engine.Animation;

public class ExactRepeatedSumTests
{
    private static double OneByOne(double sum, double add, long count)
    {
        for (long i = 0; i < count; i++) sum += add;
        return sum;
    }

    [Theory]
    [InlineData(0.0, 1 / 60f, 9000L, true)] // a headless level's frames of one figure's clip
    [InlineData(12.25, 1 / 60f * 1.3f, 100000L, true)]
    [InlineData(0.1, 1 / 50f, 5000L, false)] // 0.1 has bits far down: sums of it round, so one by one
    [InlineData(1e15, 0.1, 1000L, false)] // sums past 2^53 units round: added one by one
    [InlineData(3.0, 0.0, 40L, true)]
    [InlineData(3.0, 0.5, 0L, true)]
    public void Adding_a_number_many_times_at_once_gives_the_sum_of_adding_it_one_time_after_another(double sum, double add, long count, bool atOnce)
    {
        var s = sum;
        Assert.Equal(atOnce, ExactRepeatedSum.TryAdd(ref s, add, count));
        Assert.Equal(atOnce ? OneByOne(sum, add, count) : sum, s);
    }

    [Fact]
    public void Whenever_it_adds_at_once_the_result_is_the_one_by_one_sum()
    {
        var random = new Random(7);
        int atOnce = 0;
        for (int i = 0; i < 3000; i++)
        {
            double sum = random.Next(3) == 0 ? 0 : Math.Round(random.NextDouble() * Math.Pow(10, random.Next(-3, 8)), random.Next(0, 9));
            // The cast to float leaves at most 24 significant bits, so many multiples of the
            // addend fit a double without rounding.
            double add = (float)(random.NextDouble() * Math.Pow(10, random.Next(-6, 2)));
            long count = random.Next(1, 3000);
            var s = sum;
            if (!ExactRepeatedSum.TryAdd(ref s, add, count)) { Assert.Equal(sum, s); continue; }
            atOnce++;
            Assert.Equal(OneByOne(sum, add, count), s);
        }
        // Without this floor the test would pass even if TryAdd refused everything, since a
        // refusal only has to leave s unchanged.
        Assert.True(atOnce > 1000, $"only {atOnce} of 3000 added at once");
    }
}
