namespace RingRun.Engine.Core;

/// <summary>A small, fast, seeded generator (xoshiro128**), identical on every platform.</summary>
public sealed class SeededRandom : IRandomSource
{
    private uint s0, s1, s2, s3;

    /// <summary>Seeds the generator; the same seed gives the same draws.</summary>
    public SeededRandom(int seed)
    {
        ulong z = (ulong)seed + 0x9E3779B97F4A7C15UL;
        s0 = Next32(ref z); s1 = Next32(ref z); s2 = Next32(ref z); s3 = Next32(ref z);
        // The step only shifts, rotates and xors, so an all-zero state would yield zero forever.
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private SeededRandom() { }

    /// <summary>The generator's whole state as 32 hex digits: a generator made from it draws on exactly as this one would.</summary>
    public string State => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{s0:x8}{s1:x8}{s2:x8}{s3:x8}");

    /// <summary>A generator that continues from <paramref name="state"/> (see <see cref="State"/>); false when it is not 32 hex digits of a reachable state.</summary>
    public static bool TryFromState(string? state, out SeededRandom random)
    {
        random = new SeededRandom();
        if (state is not { Length: 32 }) return false;
        Span<uint> words = stackalloc uint[4];
        for (int i = 0; i < 4; i++)
            if (!uint.TryParse(state.AsSpan(8 * i, 8), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out words[i])) return false;
        if ((words[0] | words[1] | words[2] | words[3]) == 0) return false;
        (random.s0, random.s1, random.s2, random.s3) = (words[0], words[1], words[2], words[3]);
        return true;
    }

    private static uint Next32(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong x = z;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((x ^ (x >> 31)) >> 16);
    }

    /// <summary>The next raw 32-bit draw.</summary>
    public uint NextUInt()
    {
        uint result = RotL(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <inheritdoc />
    public int Range(int min, int maxExclusive)
    {
        // An empty or reversed range returns min without using up a draw.
        if (maxExclusive <= min) return min;
        // Widening to long first keeps int.MinValue to int.MaxValue from overflowing.
        var span = (ulong)((long)maxExclusive - min);
        // Scales the draw into 0 to span - 1: with span 6, draw 0x80000000 gives 3.
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <inheritdoc />
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <inheritdoc />
    public float Value => (NextUInt() >> 8) / 16777215f;
}
