namespace RingRun.Engine.Animation;

/// <summary>
/// Adding the same number many times over, with the very result of adding it one time after another. No sum of the
/// sequence rounds when every one of them is a whole multiple of the smaller of the two numbers' lowest set bits and
/// stays below 2^53 of those: then each addition is exact, and so is the single multiplication and addition.
/// </summary>
internal static class ExactRepeatedSum
{
    /// <summary>Adds <paramref name="count"/> times <paramref name="add"/> (0 or above) to <paramref name="sum"/> (0 or
    /// above) when that is provably what adding it one time after another gives; false (and nothing added) otherwise.</summary>
    public static bool TryAdd(ref double sum, double add, long count)
    {
        if (count == 0) return true;
        if (count < 0 || !(sum >= 0) || !(add >= 0) || double.IsInfinity(sum) || double.IsInfinity(add) || count >= 1L << 52) return false;
        if (add == 0)
        {
            sum += add; // what every one of the additions does (a negative zero turns positive)
            return true;
        }
        var unit = LowestBit(add);
        if (sum > 0) unit = Math.Min(unit, LowestBit(sum));
        var limit = Math.ScaleB(unit, 53);
        // Bounds in plain doubles: the check may only err towards the slow way.
        if (!(sum + count * add * (1 + 1e-12) < limit)) return false;
        sum += count * add;
        return true;
    }

    /// <summary>The value of the lowest set bit of a positive, finite double.</summary>
    private static double LowestBit(double v)
    {
        var bits = BitConverter.DoubleToInt64Bits(v);
        var exponent = (int)((bits >> 52) & 0x7FF);
        var mantissa = bits & 0xF_FFFF_FFFF_FFFFL;
        if (exponent != 0) mantissa |= 1L << 52;
        else exponent = 1;
        return Math.ScaleB(1.0, exponent - 1075 + System.Numerics.BitOperations.TrailingZeroCount(mantissa));
    }
}
