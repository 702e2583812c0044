/*
 * Turns a seed input into a damaged copy by applying a few random edits to its bytes, one after
 * another, so later edits can hit what earlier ones inserted. A single seeded generator makes the
 * choices here and answers Next for the caller, so the results repeat only when both are called in
 * the same order.
 */
using System.Text;

namespace RingRun.Fuzz;

/// <summary>Byte- and token-level mutations of a seed input, the kind a damaged disk or a careless edit makes.</summary>
internal sealed class Mutator(int seed)
{
    /// <summary>
    /// Mostly JSON syntax, numbers at or just past the int limits (2147483647, then 2147483648),
    /// control characters, very long or deeply nested text, and fragments with keys the loaders
    /// know.
    /// </summary>
    private static readonly string[] Tokens =
    [
        "{", "}", "[", "]", ",", ":", "\"", "\\", "\\u0000", "\\ud800", "null", "true", "-0", "1e999", "-1e999",
        "2147483647", "2147483648", "-2147483649", "1099511627776", "NaN", "\"Infinity\"", "0.5", "\"25s\"",
        "\u001b[31m", "\u202e", "\u0085", "\r\n", "\n", "\t", "\u00ff", "f", "t", "f99999999999", "t-1", "f1 ", "\"\"",
        new string('9', 5000), new string('[', 300), "\"version\":1,", "\"entries\":{},", "\"level\":{\"int\":3},",
        "\"ads\":{\"fillRate\":2},", "\"ads\":{},\"ads\":{},", "\"int_ad_delay_android\":\"x\",",
    ];

    private readonly Random random = new(seed);

    public int Next(int max) => random.Next(max);

    /// <summary>One to four mutations of <paramref name="input"/>.</summary>
    public byte[] Mutate(byte[] input)
    {
        var data = new List<byte>(input);
        int rounds = 1 + random.Next(4);
        for (int r = 0; r < rounds; r++)
        {
            // May equal Count, so an insertion can also append. Edits of an existing byte clamp it
            // to Count - 1: with 10 bytes and at 10, byte 9 is changed.
            int at = data.Count == 0 ? 0 : random.Next(data.Count + 1);
            switch (random.Next(8))
            {
                case 0 when data.Count > 0: data[Math.Min(at, data.Count - 1)] ^= (byte)(1 << random.Next(8)); break;
                case 1: data.Insert(at, (byte)random.Next(256)); break;
                // Removes 1 to 16 bytes but no more than remain from the clamped position;
                // RemoveRange throws on a longer range.
                case 2 when data.Count > 0: data.RemoveRange(Math.Min(at, data.Count - 1), Math.Min(1 + random.Next(16), data.Count - Math.Min(at, data.Count - 1))); break;
                case 3: data.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)])); break;
                case 4 when data.Count > 0:
                    {
                        int from = random.Next(data.Count), length = Math.Min(1 + random.Next(64), data.Count - from);
                        data.InsertRange(at, data.GetRange(from, length));
                        break;
                    }
                // Cuts off everything from at onwards: at 0 leaves an empty input, at Count
                // changes nothing.
                case 5: data.RemoveRange(at, data.Count - at); break;
                case 6: data.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)])); break;
                default:
                    // Cases 0, 2 and 4 also land here when the data is empty, and then the round
                    // does nothing.
                    if (data.Count > 0) data[Math.Min(at, data.Count - 1)] = (byte)"{}[]\",:0\n"[random.Next(9)];
                    break;
            }
        }
        return data.ToArray();
    }
}
