using System.Text;

namespace RingRun.Host;

/// <summary>
/// The codepoints a font atlas holds: printable ASCII and the few symbols the game's own texts print from the start,
/// growing by the codepoints of any text that brings new ones. Knows nothing of Raylib, so it can be tested alone.
/// </summary>
internal sealed class GlyphSet
{
    // The middle dot separates the ad banner's title from its line; every other text the game writes is ASCII.
    private static readonly int[] StartSymbols = { 0x00B7 };
    private readonly SortedSet<int> codepoints = new();

    /// <summary>Starts with printable ASCII (32 to 126, which an explicit list must hold) and the start symbols.</summary>
    public GlyphSet()
    {
        for (int c = 32; c <= 126; c++) codepoints.Add(c);
        foreach (var c in StartSymbols) codepoints.Add(c);
    }

    /// <summary>How many codepoints the set holds.</summary>
    public int Count => codepoints.Count;

    /// <summary>True when <paramref name="codepoint"/> is in the set.</summary>
    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>
    /// Adds the codepoints of <paramref name="text"/> that are missing (control characters excepted, they draw
    /// nothing); true when any was added, so the atlas must be made again.
    /// </summary>
    public bool AddMissing(string text)
    {
        var added = false;
        foreach (var c in text)
        {
            // The common case: every character already known, no allocation and no rune decoding.
            if (c < 127 || codepoints.Contains(c)) continue;
            added |= AddRunes(text);
            break;
        }
        return added;
    }

    private bool AddRunes(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            added |= codepoints.Add(rune.Value);
        }
        return added;
    }

    /// <summary>The codepoints in ascending order, for loading the atlas.</summary>
    public int[] ToArray() => codepoints.ToArray();
}
