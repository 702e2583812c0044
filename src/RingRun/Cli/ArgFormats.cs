using System.Globalization;

namespace RingRun.Cli;

/// <summary>The small value formats of the command line: window sizes "WxH" and level ranges "A..B".</summary>
internal static class ArgFormats
{
    /// <summary>Parses "540x960"; each side 100 to 10000 pixels.</summary>
    public static bool TryParseWindow(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 100 and <= 10000 && height is >= 100 and <= 10000;
    }

    /// <summary>Parses "3..7" or a single "4"; levels run upwards from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static bool TryParseLevels(string text, out int first, out int last, int min = 1, int max = int.MaxValue)
    {
        first = last = 0;
        var t = text.Trim();
        var dots = t.IndexOf("..", StringComparison.Ordinal);
        var ok = dots < 0
            ? int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out first) && (last = first) == first
            : int.TryParse(t[..dots], NumberStyles.None, CultureInfo.InvariantCulture, out first)
              && int.TryParse(t[(dots + 2)..], NumberStyles.None, CultureInfo.InvariantCulture, out last);
        return ok && first >= min && last >= first && last <= max;
    }
}
